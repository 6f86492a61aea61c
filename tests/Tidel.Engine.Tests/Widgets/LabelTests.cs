/*
 * Checks link markup, line breaking and the reuse of laid-out lines in labels. Make builds a
 * top-aligned label at the screen's origin and steps one frame, so that its lines are ready to
 * read. Expected positions and breaks follow from the fixed character widths of the headless host.
 * Since a line holds a start and a length, the tests cut its text out of ShownText.
 */
using System.Numerics;
using Tidel.Engine.Widgets;

namespace Tidel.Engine.Tests.Widgets;

public sealed class LabelTests : WidgetFixture
{
    Label Make(string text, float width = 540, float size = 20)
    {
        var label = Ui.Label(Screen, "Text_Protocol", text, size).Place(Vector2.Zero, Vector2.Zero, new(width, 200), Vector2.Zero);
        // Top alignment makes the first line begin at y 0, which the pointer positions in the
        // tests rely on.
        label.VerticalAlign = TextVerticalAlign.Top;
        Host.Step();
        return label;
    }

    [Fact]
    public void Link_markup_is_hidden_and_its_words_are_found_under_the_pointer()
    {
        // Headless: 11 px a Latin character at size 20, lines 25 px apart.
        var label = Make("Read <link=\"1\">the policy</link> and <link=\"2\">terms</link>.");
        Assert.Equal("Read the policy and terms.", label.ShownText);
        // Positions count shown characters, not markup: "Read " takes five, so the first link runs
        // from 55 to 165 px, and 57 and 163 lie just inside its ends.
        Assert.Equal("1", label.LinkAt(new Vector2(5 * 11 + 2, 10)));
        Assert.Equal("1", label.LinkAt(new Vector2(15 * 11 - 2, 10)));
        // 178 px falls in " and ", between the links; the second link starts at character 20,
        // which is 220 px.
        Assert.Null(label.LinkAt(new Vector2(16 * 11 + 2, 10)));
        Assert.Equal("2", label.LinkAt(new Vector2(20 * 11 + 2, 10)));
        Assert.Null(label.LinkAt(new Vector2(20 * 11 + 2, 30))); // below the only line
    }

    [Fact]
    public void A_link_broken_across_lines_is_found_on_both()
    {
        var label = Make("aaaa <link=\"7\">bbbb cccc</link>", width: 10 * 11);
        // Ten characters fit. "aaaa bbbb" needs nine, and "cccc" would make fourteen, so the link
        // breaks at the blank.
        Assert.Equal(new[] { "aaaa bbbb", "cccc" }, label.Lines.Select(l => label.ShownText.Substring(l.Start, l.Length)));
        Assert.Equal("7", label.LinkAt(new Vector2(6 * 11, 10)));
        // y 35 is on the second line, which spans 25 to 50 px. The same x on the first line falls
        // in "aaaa", outside the link.
        Assert.Equal("7", label.LinkAt(new Vector2(2 * 11, 35)));
        Assert.Null(label.LinkAt(new Vector2(2 * 11, 10)));
    }

    [Theory]
    [InlineData("<link=\"1\">open", "<link=\"1\">open")]          // never closed: shown as written
    [InlineData("<link=\"\">x</link>", "<link=\"\">x</link>")]     // no id
    [InlineData("<link=9>nine</link> end", "nine end")]
    public void Faulty_markup_is_shown_rather_than_lost(string text, string shown)
    {
        var links = new List<LinkSpan>();
        // Parse returns the text to show. Markup without an end or an id stays visible, while an
        // id without quotes is accepted and its tags are hidden.
        Assert.Equal(shown, LinkMarkup.Parse(text, links));
    }

    /// <summary>
    /// Widths are in characters of the text's own kind. At 9, "three four" needs ten and breaks at
    /// the blank; at 4, a ten-letter word is cut into 4, 4 and 2; at 40, only the newline breaks
    /// the text.
    /// </summary>
    [Theory]
    [InlineData("one two three four", 9, new[] { "one two", "three", "four" })]
    [InlineData("海边拾贝很开心", 3, new[] { "海边拾", "贝很开", "心" })]
    [InlineData("abcdefghij", 4, new[] { "abcd", "efgh", "ij" })]
    [InlineData("first\nsecond", 40, new[] { "first", "second" })]
    public void Lines_break_at_blanks_between_CJK_characters_and_inside_overlong_words(string text, float widthInEms, string[] expected)
    {
        // Size 20: a Latin character is 11 px, a CJK one 20 px.
        var em = text.Any(TextLayout.IsWide) ? 20f : 11f;
        var label = Make(text, width: widthInEms * em);
        Assert.Equal(expected, label.Lines.Select(l => label.ShownText.Substring(l.Start, l.Length)));
    }

    [Fact]
    public void Labels_showing_one_text_share_lines_only_where_size_width_and_wrapping_agree()
    {
        // Rows of a list repeat their texts and share the laid-out lines; a label of another width, size or
        // wrapping must still get lines of its own.
        var narrow = Make("one two three four", width: 9 * 11);
        var wide = Make("one two three four", width: 40 * 11);
        var big = Make("one two three four", width: 9 * 11, size: 40);
        var unwrapped = Make("one two three four", width: 9 * 11);
        // Make has already laid this label out with wrapping on, so the later step is needed to
        // lay it out again without.
        unwrapped.Wrap = false;
        var again = Make("one two three four", width: 9 * 11);
        Host.Step();

        string[] Shown(Label label) => label.Lines.Select(l => label.ShownText.Substring(l.Start, l.Length)).ToArray();
        Assert.Equal(["one two", "three", "four"], Shown(narrow));
        Assert.Equal(["one two three four"], Shown(wide));
        // At size 40 a character is 22 px, so 99 px hold four: "three" needs 110 px and is cut
        // after "thre".
        Assert.Equal(["one", "two", "thre", "e", "four"], Shown(big));
        Assert.Equal(["one two three four"], Shown(unwrapped));
        // The same object, not merely equal lines, shows that the layout was shared.
        Assert.Same(narrow.Lines, again.Lines);
    }

    /// <summary>
    /// A mark that may not start a line takes the character before it down too: at width 4 the
    /// comma would open line two, so 贝 moves with it and line one keeps three characters. An
    /// opening mark that would end a line moves down itself, as 《 does after 我读.
    /// </summary>
    [Theory]
    [InlineData("海边拾贝，很开心", 4, new[] { "海边拾", "贝，很开", "心" })]
    [InlineData("好吧。", 2, new[] { "好", "吧。" })]
    [InlineData("你好！？", 3, new[] { "你", "好！？" })]
    [InlineData("我读《海》了", 3, new[] { "我读", "《海》", "了" })]
    [InlineData("他说：「好」", 3, new[] { "他说：", "「好」" })]
    [InlineData("背包满了、回营地吧", 4, new[] { "背包满", "了、回营", "地吧" })]
    [InlineData("金币（100）够了", 5, new[] { "金币", "（100）够", "了" })]
    public void Chinese_lines_never_start_with_closing_punctuation_nor_end_with_an_opening_mark(string text, float widthInEms, string[] expected)
    {
        var label = Make(text, width: widthInEms * 20f);
        Assert.Equal(expected, label.Lines.Select(l => label.ShownText.Substring(l.Start, l.Length)));
    }

    [Fact]
    public void Lines_are_laid_out_again_only_when_text_size_or_width_change()
    {
        var label = Make("some words to wrap here", width: 100);
        var count = label.LayoutCount;
        Host.Step(5);
        // Assigning an equal text must not count as a change, and idle frames must not lay out
        // either.
        label.Text = label.Text;
        Assert.Equal(count, label.LayoutCount);
        label.Text = "other words";
        Host.Step();
        Assert.Equal(count + 1, label.LayoutCount);
        label.Owner.Rect.SetWidth(200);
        Host.Step();
        Assert.Equal(count + 2, label.LayoutCount);
        label.FontSize = 30;
        Host.Step(3);
        // Three frames after one change of size add a single layout.
        Assert.Equal(count + 3, label.LayoutCount);
    }
}
