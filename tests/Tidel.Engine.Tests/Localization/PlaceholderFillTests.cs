/*
 * Checks how Fill replaces each {[name]} with the callback's value and leaves everything else as
 * written. Values supplies the parameters, and the shared fixture supplies the term tag_fish that
 * a value may be translated through.
 */
using Tidel.Engine.Localization;

namespace Tidel.Engine.Tests.Localization;

public sealed class PlaceholderFillTests
{
    readonly LocalizationEngine engine = Fixtures.Engine();

    /// <summary>
    /// Null leaves the placeholder standing, while an empty string removes it. Sneaky returns
    /// placeholder text to show that a filled value is not scanned again.
    /// </summary>
    static string? Values(string name) => name switch
    {
        "Gold" => "25",
        "Fish" => "tag_fish",
        "Sneaky" => "{[Gold]}",
        "Empty" => "",
        _ => null,
    };

    /// <summary>
    /// In "{[x {[Gold]}" the later opening wins: "{[x " stays as plain text and Gold becomes 25. An
    /// empty name, as in "{[]}", is not filled.
    /// </summary>
    [Theory]
    [InlineData("{[Gold]} gold", "25 gold")]
    [InlineData("{[Gold]}{[Gold]}", "2525")]
    [InlineData("a {[Missing]} b {[Gold]}", "a {[Missing]} b 25")]
    [InlineData("{[Fish]} ", "Fish ")]
    [InlineData("{[Sneaky]}", "{[Gold]}")]
    [InlineData("[{[Empty]}]", "[]")]
    [InlineData("{[Gold", "{[Gold")]
    [InlineData("Gold]}", "Gold]}")]
    [InlineData("{[x {[Gold]}", "{[x 25")]
    [InlineData("{[]}", "{[]}")]
    public void Placeholders_are_filled_from_the_callback_and_the_rest_stays_as_written(string text, string expected)
    {
        Assert.Equal(expected, engine.Fill(text, Values));
    }

    [Fact]
    public void A_value_that_is_a_term_key_is_translated_only_when_allowed_and_in_the_current_language()
    {
        Assert.Equal("Fish ", engine.Fill("{[Fish]} ", Values));
        Assert.Equal("tag_fish ", engine.Fill("{[Fish]} ", Values, localizeValues: false));
        engine.SetLanguageByCode("zh-Hans");
        Assert.Equal("鱼类 ", engine.Fill("{[Fish]} ", Values));
    }

    [Fact]
    public void A_value_callback_that_fills_another_text_does_not_disturb_the_outer_fill()
    {
        // Inner starts a second Fill while the first is half done, so any working buffer the two
        // calls shared would spoil the outer text.
        string? Nested(string name) => name == "Inner" ? engine.Fill("<{[Gold]}>", Values) : Values(name);
        Assert.Equal("<25> and Fish", engine.Fill("{[Inner]} and {[Fish]}", Nested));
    }
}
