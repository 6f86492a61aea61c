/*
 * Plays one session through automation commands: accept the consent panel, run expeditions and
 * sell the finds until the stamina gear's next level is affordable, buy it, go out once more and
 * quit. After Relaunch the text built by Saved must equal the one taken before quitting, and the
 * consent panel must stay away. Commands go through Do, which asserts an ok answer, so a failure
 * names the command that caused it. The models are read through TidelApp only to steer the loops
 * and to compare, while changes to the game come from the screen.
 */
using System.Text.Json;
using Tidel.Model;
using Tidel.System;
using Tidel.Tests.Support;
using Tidel.UI;

namespace Tidel.Tests.UI.Fight;

/// <summary>A first session played through the automation's commands alone, then a relaunch on the same save.</summary>
public sealed class WholeGameTests : IDisposable
{
    /// <summary>
    /// Starts without consent, so that there is a Button_accept to tap first and the check after
    /// the relaunch has a choice to find remembered.
    /// </summary>
    readonly ScreenFixture s = new(consented: false);

    public void Dispose() => s.Dispose();

    [Fact]
    public void Everything_earned_and_chosen_on_screen_is_there_after_a_relaunch_and_consent_is_not_asked_again()
    {
        Do("tap Button_accept");
        Do("frames 2");

        // Expeditions to the first region, each sold at camp, until the stamina gear's next level is affordable.
        for (var trip = 0; Player.Gold.Value < UpgradeCost(); trip++)
        {
            // Ends the loop with a failure if the selling never covers the cost: trips 0 to 29 may
            // run, and entering with trip 30 fails.
            Assert.True(trip < 30, "thirty expeditions never paid for an upgrade");
            Do("tap Button_Region");
            Do("tap Button_Enter[0]");
            ExploreUntilTheEndCheck();
            Do("tap FightCheckFinishPanel/Button_FinishGame");
            // The summary must hold a digit and no opening brace, so a number was filled in:
            // "Earned 12" would pass, "Earned {0}" would not.
            Assert.Matches(@"^[^{]*\d[^{]*$", Text("FightFinishPanel/Text_Message"));
            Do("tap Button_BackYingDi");
            Assert.True(s.Ui.IsVisible("MainCampsitePanel"));
            SellEverything();
        }

        Do("tap Button_Equip");
        var stamina = Equip.equipments[EquipSystem.StaminaEquipId];
        // Copied before the tap, because the tap raises the level on this same object.
        var level = stamina.level;
        var row = UpgradeRow(stamina);
        WheelIntoView($"EquipUpItem[{row}]");
        Assert.Contains("Button_Up", Do($"tap EquipUpItem[{row}]/Button_Up"), StringComparison.Ordinal);
        Assert.Equal(level + 1, stamina.level);

        Do("tap Button_Region");
        Do("tap Button_Enter[0]");
        for (var i = 0; i < 3; i++) Explore();
        Do("tap Button_Retreat");
        Do("tap FightRetreatPanel/Button_FinishGame");
        Do("tap Button_BackYingDi");
        var before = Saved();
        // With an empty pack the comparison after the relaunch would hold without showing that any
        // item was kept.
        Assert.NotEmpty(Pack.bags);
        Do("quit");
        Assert.True(s.Headless.Host.QuitRequested);

        s.Relaunch();

        Assert.False(s.Ui.IsVisible("UIProtocolPanel"));
        Assert.True(s.Ui.IsVisible("MainRegionPanel"));
        Assert.Equal(before, Saved());
    }

    /// <summary>
    /// Looked up at each use, so a read after Relaunch asks TidelApp again and does not go through
    /// a reference taken before it.
    /// </summary>
    static PlayerModel Player => TidelApp.Get<PlayerModel>();
    static PackSystem Pack => TidelApp.Get<PackSystem>();
    static EquipSystem Equip => TidelApp.Get<EquipSystem>();

    static int UpgradeCost() => Equip.equipments[EquipSystem.StaminaEquipId].GetUpCost();

    // The upgrade row the player would pick: the one that names the gear.
    int UpgradeRow(Equipment gear)
    {
        // Rows show the translated name, possibly with something before it, hence the match on the
        // end of the text. The search stops at the first index that is not visible.
        var name = global::Tidel.LexaKit.LexaKit.GetTermTranslation(gear.GetEquipName());
        for (var i = 0; s.Ui.IsVisible($"EquipUpItem[{i}]"); i++)
            if (Text($"EquipUpItem[{i}]/Text_Name").EndsWith(name, StringComparison.Ordinal)) return i;
        throw new InvalidOperationException($"no upgrade row shows {name}");
    }

    /// <summary>
    /// Joins what must survive into one string. Order counts: the same items in another order would
    /// give a different string.
    /// </summary>
    string Saved() => string.Join(" | ",
        $"gold={Player.Gold.Value}",
        "pack=" + string.Join(",", Pack.bags.Select(static r => $"{r.Id}:{r.GetQualityString()}")),
        "levels=" + string.Join(",", Equip.GetAllEquips().Select(static e => $"{e.id}:{e.level}")),
        "worn=" + string.Join(",", Equip.loadEquips.Select(static e => e.id)),
        $"max={Player.maxPower.Value}/{Player.maxCapacity.Value}");

    void ExploreUntilTheEndCheck()
    {
        for (var step = 0; !s.Ui.IsVisible("FightCheckFinishPanel"); step++)
        {
            Assert.True(step < 100, "a hundred steps and the expedition never had to end");
            Explore();
        }
    }

    void Explore()
    {
        Do("tap Btn_Click");
        // The tap can bring up the end check instead of a search. Returning here lets the caller's
        // loop see the panel and stop.
        if (s.Ui.IsVisible("FightCheckFinishPanel")) return;
        Assert.True(s.Ui.IsVisible("FightSearchPanel"));
        Do("wait 2.1");
        Assert.True(s.Ui.IsVisible("FightRewardPanel"));
        Do("tap FightRewardPanel");
    }

    void SellEverything()
    {
        Do("tap Button_Sell");
        // Marks rows by index up to the first one not visible, then sells them. The pack may hold
        // more than the list shows at once, so this repeats until the pack itself is empty.
        for (var round = 0; Pack.bags.Count > 0; round++)
        {
            Assert.True(round < 20, "the backpack never emptied");
            for (var i = 0; s.Ui.IsVisible($"MainSellPanelSellListItem[{i}]"); i++) Do($"tap MainSellPanelSellListItem[{i}]");
            Do("tap MainSellPanel/Button_Sell");
        }
        Do("tap MainSellPanel/Button_Back");
    }

    // As a player with a mouse would: turn the wheel over the list until the row is wholly in view.
    void WheelIntoView(string selector)
    {
        for (var turns = 0; turns < 100; turns++)
        {
            // Found anew each turn, so the rectangles compared are those after the last wheel step
            // and its frame.
            var row = s.Ui.Find(selector);
            var view = row.Parent;
            while (view is not null && view.GetComponent<Engine.Widgets.ScrollView>() is null) view = view.Parent;
            if (view is null) return;
            if (row.ScreenRect.Y >= view.ScreenRect.Y && row.ScreenRect.Bottom <= view.ScreenRect.Bottom) return;
            // Wheeling by 1 brings down a row that lies above the view, and by -1 brings up one
            // that lies below it.
            s.Headless.Host.Input.Wheel(view.ScreenRect.Centre, row.ScreenRect.Y < view.ScreenRect.Y ? 1 : -1);
            Do("frames 1");
        }
        throw new InvalidOperationException(selector + " never came into view");
    }

    string Text(string selector) => JsonDocument.Parse(Do("text " + selector)).RootElement.GetProperty("text").GetString()!;

    string Do(string command)
    {
        var answer = s.Ui.Execute(command)!;
        Assert.True(JsonDocument.Parse(answer).RootElement.GetProperty("ok").GetBoolean(), $"{command} → {answer}");
        return answer;
    }
}
