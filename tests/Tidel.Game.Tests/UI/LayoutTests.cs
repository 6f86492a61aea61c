/*
 * Takes one CampScreen through the camp pages and then an expedition, measuring the visible text
 * at each moment. The taps form a chain: each relies on the page or dialog the one before left
 * open, so moving a step can break those after it. Inspect runs a frame and Walk adds what it
 * finds to a shared list, which is asserted empty only at the end, so one run reports the faults
 * of all moments together.
 */
using Tidel.Engine.App;
using Tidel.Engine.Drawing;
using Tidel.Engine.Scene;
using Tidel.Engine.Tasks;
using Tidel.Engine.Widgets;
using Tidel.Model;
using Tidel.System;
using Tidel.Tests.Support;
using Tidel.Tests.UI.Main;

namespace Tidel.Tests.UI;

/// <summary>
/// Every page and dialog, in both languages, on the packaged content: no text smaller than 14 design
/// pixels, and no text that runs out of its box (one-line texts wider than their label, wrapped texts
/// taller than it).
/// </summary>
public sealed class LayoutTests
{
    /// <summary>
    /// Compared with a strict "less than", so text of exactly 14 passes.
    /// </summary>
    const float SmallestText = 14;

    [Theory]
    [InlineData("en")]
    [InlineData("zh-Hans")]
    public void Every_text_on_every_page_and_dialog_is_readable_and_inside_its_box(string language)
    {
        using var screen = new CampScreen(GameFixture.Packaged(), language);
        var player = CampScreen.Get<PlayerModel>();
        var rewards = CampScreen.Get<RewardSystem>();
        // Three finds of different quality give the pack and sell pages rows with varied text to
        // measure.
        foreach (var (id, quality) in new[] { (505, "quality_high"), (409, "quality_low"), (210, "quality_normal") })
            CampScreen.Get<PackSystem>().AddBag(rewards.CreateRewardByIDAndQuality(id, quality));
        var faults = new List<string>();
        void Check(string moment) => Inspect(screen, moment, faults);

        Check("region page");
        screen.Tap("RegionItem[0]/Button_Detail");
        Check("region detail");
        screen.Tap("Button_YingDi");
        screen.Tap("Button_Shop");
        Check("camp with a toast");
        screen.Tap("Button_Setting");
        Check("settings");
        screen.Tap("SettingPanel/Button_back");
        screen.Tap("Button_Collection");
        Check("collection");
        screen.Tap("Button_YingDi");
        screen.Tap("Button_Sell");
        screen.Tap("MainSellPanelSellListItem[0]");
        Check("sell page");
        screen.Tap("MainBottom/Button_Pack");
        Check("pack page");
        screen.Tap("Button_Equip");
        screen.Tap("EquipUpItem[0]/Button_Up");
        Check("gear page with a toast");

        screen.Tap("Button_Region");
        screen.Tap("RegionItem[0]/ClickGO/Button_Enter");
        EngineContext.Current.Scheduler.Install();
        Check("expedition");
        screen.Tap("Btn_Click");
        Check("search");
        // Steps the game until the running search is over, and fails if 600 steps are not enough.
        Assert.True(screen.Ui.StepUntil(static () => !Game.Instance.IsStepRunning, 600));
        Check("find");
        // The search need not end in a find. An open reward panel is dismissed first, so that the
        // next tap reaches the expedition's own button.
        if (screen.Ui.IsVisible("FightRewardPanel")) screen.Tap("FightRewardPanel");
        screen.Tap("Button_Pack");
        Check("pack dialog");
        screen.Tap("FightPackPanel/Button_Close");
        // With no power left, the next tap on Btn_Click raises the end check instead of another
        // search.
        player.currentPower.Value = 0;
        screen.Tap("Btn_Click");
        Check("end check");
        // Goes back to the expedition rather than finishing it, so that the retreat dialog can be
        // measured too.
        screen.Tap("FightCheckFinishPanel/Button_BackGame");
        screen.Tap("Button_Retreat");
        Check("retreat");
        screen.Tap("FightRetreatPanel/Button_FinishGame");
        Check("summary");

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    static void Inspect(CampScreen screen, string moment, List<string> faults)
    {
        // One frame lets the layout catch up with the last tap before rectangles and lines are
        // read.
        screen.Ui.Frames(1);
        Walk(screen.Ui.Scene.Top, screen.Ui.Scene.Text, moment, faults);
    }

    static void Walk(SceneObject node, ITextMeasurer measure, string moment, List<string> faults)
    {
        // Skips a hidden node together with its children, so only what the current moment shows is
        // measured.
        if (!node.ActiveInHierarchy) return;
        if (node.GetComponent<Label>() is { ShownText.Length: > 0 } label)
        {
            var box = node.ScreenRect;
            var where = $"{moment}: {node.Path} \"{label.ShownText}\"";
            if (label.FontSize < SmallestText) faults.Add($"{where} is {label.FontSize} px");
            // The widest line decides, with half a pixel of tolerance for rounding: in a box 100
            // wide, 100.4 passes and 100.6 is a fault.
            var width = label.Lines.Max(static l => l.Width);
            if (width > box.Width + 0.5f) faults.Add($"{where} is {width:0} px wide in a box of {box.Width:0}");
            // Height is counted from the wrapped lines: three lines of 20 need 60, which is a
            // fault in a box 59 high.
            var height = label.Lines.Count * measure.LineHeight(label.FontSize);
            if (height > box.Height + 0.5f) faults.Add($"{where} is {height:0} px tall in a box of {box.Height:0}");
        }
        foreach (var child in node.Children) Walk(child, measure, moment, faults);
    }
}
