/*
 * Checks that toggles and sliders take their value from the pointer and report only when it really
 * changes. Each test places its widget at the screen's centre and collects what Changed sends.
 * Input comes through the player driver, or straight from the host's input where a press and its
 * moves must be told apart.
 */
using System.Numerics;
using Tidel.Engine.Reactive;
using Tidel.Engine.Widgets;

namespace Tidel.Engine.Tests.Widgets;

public sealed class ToggleAndSliderTests : WidgetFixture
{
    [Fact]
    public void A_toggle_reports_only_real_changes_and_a_two_way_binding_settles()
    {
        var setting = new Observable<bool>(true);
        var toggle = Ui.Toggle(Screen, "SoundToggle", setting.Value).Place(new(0.5f, 0.5f), Vector2.Zero, new(90, 50));
        var reports = new List<bool>();
        toggle.Changed.Join(reports.Add);
        // This line and the next bind both ways. The loop ends because assigning the value already
        // held raises no report.
        toggle.Changed.Join(v => setting.Value = v);
        setting.Watch(v => toggle.IsOn = v);

        toggle.IsOn = true;
        Assert.Empty(reports);
        Player.Tap("SoundToggle");
        Assert.Equal(new[] { false }, reports);
        Assert.False(setting.Value);
        setting.Value = true;
        // The setting turns the toggle on, which reports true and writes true back; the setting
        // already holds it, so nothing follows.
        Assert.Equal(new[] { false, true }, reports);
        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void Tapping_a_toggle_twice_returns_it_and_the_dump_shows_it()
    {
        Ui.Toggle(Screen, "T").Place(new(0.5f, 0.5f), Vector2.Zero, new(90, 50));
        Player.Tap("T");
        Assert.Contains("\"checked\":true", Player.Dump("T"));
        Player.Tap("T");
        Assert.Contains("\"checked\":false", Player.Dump("T"));
    }

    /// <summary>
    /// The slider is 400 px wide and centred at x 270, so it starts at 70: 270 gives 200 / 400 =
    /// 0.5 and 370 gives 300 / 400 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(70f, 0f)]     // the left end
    [InlineData(270f, 0.5f)]  // the middle
    [InlineData(370f, 0.75f)]
    public void Pressing_a_slider_moves_it_to_the_pointer(float x, float expected)
    {
        var slider = Ui.Slider(Screen, "voiceScrollbar", 0.3f).Place(new(0.5f, 0.5f), Vector2.Zero, new(400, 40));
        // Without a handle, the whole width maps onto 0 to 1.
        slider.HandleSize = 0;
        Player.TapAt(x, 480);
        Assert.Equal(expected, slider.Value, 3);
    }

    [Fact]
    public void Dragging_a_slider_reports_each_real_change_once()
    {
        var slider = Ui.Slider(Screen, "S").Place(new(0.5f, 0.5f), Vector2.Zero, new(400, 40));
        slider.HandleSize = 0;
        var reports = new List<float>();
        slider.Changed.Join(reports.Add);
        var input = Host.Host.Input;
        input.PointerDown(new Vector2(70, 480));
        input.PointerMove(new Vector2(170, 480));
        input.PointerMove(new Vector2(170, 480));
        input.PointerMove(new Vector2(600, 480));
        input.PointerUp(new Vector2(600, 480));
        Host.Step();
        // The press at 70 gives 0, the value already held, so it reports nothing. 170 gives 100 /
        // 400 = 0.25, the repeated move adds nothing, and 600 lies past the end and is held at 1.
        Assert.Equal(new[] { 0.25f, 1f }, reports);
        slider.Value = float.NaN;
        slider.Value = 7;
        // Neither NaN nor 7 adds a report: the slider already stands at the top of its range.
        Assert.Equal(new[] { 0.25f, 1f }, reports);
    }
}
