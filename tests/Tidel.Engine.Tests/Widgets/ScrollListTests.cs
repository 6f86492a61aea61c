/*
 * Checks drawing, scrolling and tapping in a list of 10,000 rows. The constructor copies one
 * hidden template per row, and each row's tap area adds its index to the taps list. Rows are 50 px
 * high in a viewport that spans y 100 to 600, so a row's screen position is 100 + 50 * index -
 * offset; the expected numbers follow from that.
 */
using System.Numerics;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;

namespace Tidel.Engine.Tests.Widgets;

public sealed class ScrollListTests : WidgetFixture
{
    readonly ScrollView view;
    readonly List<int> taps = new();

    public ScrollListTests()
    {
        view = Ui.ScrollList(Screen, "RewardList").Place(Vector2.Zero, new(0, 100), new(540, 500), Vector2.Zero);
        var template = Ui.Node(view.Content!, "RewardItem");
        template.Rect.SetHeight(50);
        Ui.Label(template, "Text_Name", "");
        // The hidden template takes no room, so item 0 is the first row in the content.
        template.SetActive(false);
        for (var i = 0; i < 10_000; i++)
        {
            var copy = TemplateCopier.CopyAsChildOf(template, view.Content!);
            copy.Children[0].GetComponent<Label>()!.Text = $"item {i}";
            // A for loop has one variable for all its passes. Without this copy, every handler
            // would report the final value, 10,000.
            var index = i;
            copy.AddComponent<TapArea>().Tapped.Join(_ => taps.Add(index));
            copy.SetActive(true);
        }
        Host.Step();
    }

    [Fact]
    public void Only_rows_inside_the_viewport_are_drawn()
    {
        Host.Step();
        Assert.Equal(10, Host.Canvas.Texts);
        Assert.Equal(0, Host.Canvas.ClipDepth);
        // The greatest offset: the content's 500,000 px less the viewport's 500.
        view.ScrollTo(10_000 * 50 - 500);
        Host.Step();
        Assert.Equal(10, Host.Canvas.Texts);
        view.ScrollTo(25);
        Host.Step();
        Assert.Equal(11, Host.Canvas.Texts); // two rows cut in half
    }

    [Fact]
    public void Scrolling_moves_rows_without_laying_the_list_out_again()
    {
        var passes = Host.Host.Scene.LayoutPasses;
        view.ScrollTo(5000);
        Host.Step(3);
        Assert.Equal(passes, Host.Host.Scene.LayoutPasses);
        // Row 100 begins 100 * 50 = 5000 px into the content, so this offset puts it at the
        // viewport's top edge.
        Assert.Equal(100, Player.Find("RewardItem[100]").ScreenRect.Y);
    }

    [Fact]
    public void A_drag_that_starts_on_a_row_scrolls_instead_of_tapping_it()
    {
        var input = Host.Host.Input;
        // The press lands on row 8. Moving 200 px up turns it into a drag, so the release must not
        // tap.
        input.PointerDown(new Vector2(270, 500));
        input.PointerMove(new Vector2(270, 450));
        input.PointerMove(new Vector2(270, 300));
        input.PointerUp(new Vector2(270, 300));
        Host.Step();
        Assert.Empty(taps);
        Assert.Equal(200, view.Offset);
        Player.TapAt(270, 110);
        // y 110 is 10 px into the viewport; with the offset of 200 that is 210 px into the
        // content, in row 4 (200 to 250).
        Assert.Equal(new[] { 4 }, taps);
    }

    [Fact]
    public void The_wheel_scrolls_and_the_offset_stays_within_the_content()
    {
        Host.Host.Input.Wheel(new Vector2(270, 300), 3);
        Host.Step();
        // A positive wheel step scrolls towards the start, where the offset already stands at 0.
        Assert.Equal(0, view.Offset);
        Host.Host.Input.Wheel(new Vector2(270, 300), -2);
        Host.Step();
        Assert.Equal(2 * view.WheelStep, view.Offset);
        view.ScrollTo(1e9f);
        // The limit holds as soon as ScrollTo returns, without a step.
        Assert.Equal(10_000 * 50 - 500, view.Offset);
    }

    [Fact]
    public void The_drag_and_wheel_commands_a_recording_replays_scroll_as_a_finger_and_a_wheel_do()
    {
        Assert.Contains("\"ok\":true", Player.Execute("drag 270 500 270 300"));
        Assert.Empty(taps);
        Assert.Equal(200, view.Offset);

        Assert.Contains("\"ok\":true", Player.Execute("wheel 270 300 -2"));
        Assert.Equal(200 + 2 * view.WheelStep, view.Offset);
        // A comment line in a recording is answered as a success.
        Assert.Equal("{\"ok\":true}", Player.Execute("# a comment"));
    }

    [Fact]
    public void Rows_scrolled_out_of_the_viewport_cannot_be_tapped_through_the_clip()
    {
        view.ScrollTo(500);
        // At offset 500, row 9 would span y 50 to 100, just above the viewport.
        Assert.Null(Player.TapAt(270, 75)); // row 9 would be here without the clip
        Assert.Empty(taps);
    }
}
