/*
 * Drives a running game through its command channel and real key presses, and judges the outcome
 * from the widget tree and the saved store. The helpers build on one another: a press sends a key
 * and lets frames pass, focusing repeats Tab until the wanted widget holds the focus, and the
 * expedition and sale helpers chain those two. One test loops expedition and sale until an upgrade
 * can be bought, the other scrolls a prepared pack of 10,000 items. Both end by quitting and
 * checking for exit code 0.
 */
using System.Text.Json;
using Tidel.Desktop.Tests.Proof;
using Tidel.Desktop.Tests.Support;
using Tidel.Engine.Storage;
using Tidel.System;

namespace Tidel.Desktop.Tests.UI;

/// <summary>
/// The game played with the keyboard alone, real keys on the real window: an expedition, a sale, an upgrade,
/// and a long backpack read through.
/// </summary>
public sealed class KeyboardPlayTests
{
    [Fact]
    public void An_expedition_a_sale_and_an_upgrade_need_no_mouse()
    {
        using var game = new GameRun();
        var keys = RealInput.On(game);
        // The search's two seconds go by twenty times faster; everything else is as a player plays.
        game.Ok("timescale 20");

        FocusOn(game, keys, "Button_accept");
        Press(game, keys, "Return");
        // Expeditions, each sold at camp, until a first upgrade is affordable.
        SavedPlayer sold;
        // Raised before it is compared, so fifteen trips are allowed and a sixteenth fails the
        // test instead of looping forever.
        var trips = 0;
        do
        {
            Assert.True(++trips <= 15, "fifteen expeditions never paid for an upgrade");
            Expedition(game, keys);
            // Holds the state after the latest sale, which is the baseline for the upgrade checks
            // below.
            sold = SellAll(game, keys);
        }
        while (sold.Gold < 100);

        FocusOn(game, keys, "MainBottom/Button_Equip");
        Press(game, keys, "Return");
        FocusOn(game, keys, "EquipUpItem[0]/Button_Up");
        Press(game, keys, "Return");
        var upgraded = SavedPlayer.Read(game.Ok("store"));
        Assert.True(upgraded.Gold < sold.Gold, "the upgrade took no gold");
        // Does not name which level rises: one level above its value before the purchase is
        // enough.
        Assert.Contains(upgraded.Levels, l => l.Value > sold.LevelOf(l.Key));

        game.Ok("quit");
        Assert.Equal(0, game.WaitForExit());
    }

    [Fact]
    public void A_backpack_of_ten_thousand_is_read_through_with_Page_Down_End_and_Home()
    {
        var data = Path.Combine(Path.GetTempPath(), "tidel-desktop-tests", Guid.NewGuid().ToString("N"), "data");
        // The store is closed at the end of this statement, before the game starts on the same
        // folder. Writing the text directly avoids earning ten thousand items.
        using (var store = KeyValueStore.Open(data, upkeep: false))
            store.SaveText(PackSystem.PackKey, "[" + string.Join(",", Enumerable.Repeat("{\"id\": 101, \"quality\": \"quality_normal\"}", 10_000)) + "]");
        using var game = GameRun.InDirectory(data);
        var keys = RealInput.On(game);
        game.Ok("tap Button_accept");
        game.Ok("tap Button_Pack");

        FocusOn(game, keys, "RewardListView");
        Press(game, keys, "End");
        // Compared to three decimals, so a bar within rounding of the end passes.
        Assert.Equal(1, Position(game), 3);
        Press(game, keys, "Home");
        Assert.Equal(0, Position(game), 3);
        // "Next" is the key name for Page Down. One page of ten thousand rows must move the list,
        // but by no more than a hundredth of its length.
        Press(game, keys, "Next");
        Assert.InRange(Position(game), 1e-5, 0.01);

        game.Ok("quit");
        Assert.Equal(0, game.WaitForExit());
    }

    // Where the pack list's own bar says the list is: 0 at the top, 1 at the bottom.
    static double Position(GameRun game) => RealInput.Tree(game, "RewardListView/ScrollBar").GetProperty("value").GetDouble();

    static void Expedition(GameRun game, RealInput keys)
    {
        FocusOn(game, keys, "MainBottom/Button_Region");
        Press(game, keys, "Return");
        FocusOn(game, keys, "Button_Enter[0]");
        Press(game, keys, "Return");
        Assert.True(RealInput.Shows(game, "FightMainPanel"), "Enter on Set out did not start the expedition");
        // The panel is looked for before each key press, so exploring stops as soon as the end
        // check appears. Sixty rounds are the limit.
        for (var step = 0; !RealInput.Shows(game, "FightCheckFinishPanel"); step++)
        {
            Assert.True(step < 60, "the expedition never came to its end check");
            // No ring on this screen: Space explores, Enter takes the find.
            Press(game, keys, "space");
            // With the time scale at 20, 0.15 seconds of waiting are 3 seconds of game time,
            // longer than the two-second search.
            game.Ok("wait 0.15");
            // A search may end without this panel, and Enter is pressed only when it shows.
            if (RealInput.Shows(game, "FightRewardPanel")) Press(game, keys, "Return");
        }
        FocusOn(game, keys, "FightCheckFinishPanel/Button_FinishGame");
        Press(game, keys, "Return");
        FocusOn(game, keys, "Button_BackYingDi");
        Press(game, keys, "Return");
        Assert.True(RealInput.Shows(game, "MainCampsitePanel"));
    }

    static SavedPlayer SellAll(GameRun game, RealInput keys)
    {
        // Read before selling: its pack gives the number of rows to tick and its gold the amount
        // to beat.
        var carried = SavedPlayer.Read(game.Ok("store"));
        Assert.NotEmpty(carried.Pack);
        FocusOn(game, keys, "Button_Sell");
        Press(game, keys, "Return");
        for (var row = 0; row < carried.Pack.Count; row++)
        {
            // Rows are picked by index from 0, one for each carried item, and Space ticks the
            // focused row.
            FocusOn(game, keys, $"MainSellPanelSellListItem[{row}]");
            Press(game, keys, "space");
        }
        // The panel name is needed here because the camp's own button, used above, is also called
        // Button_Sell.
        FocusOn(game, keys, "MainSellPanel/Button_Sell");
        Press(game, keys, "Return");
        var sold = SavedPlayer.Read(game.Ok("store"));
        Assert.Empty(sold.Pack);
        Assert.True(sold.Gold > carried.Gold, "the sale brought no gold");
        Press(game, keys, "Escape");
        Assert.True(RealInput.Shows(game, "MainCampsitePanel"), "Escape on the sell page did not go back to the camp");
        return sold;
    }

    /// <summary>
    /// Sends a key, then runs three frames so that its effect is in place before the next query.
    /// </summary>
    static void Press(GameRun game, RealInput keys, string key)
    {
        keys.Keys(key);
        game.Ok("frames 3");
    }

    /// <summary>Tabs until the focus ring is on <paramref name="selector"/>, as a player watching the ring would.</summary>
    static void FocusOn(GameRun game, RealInput keys, string selector)
    {
        for (var tabs = 0; tabs < 80; tabs++)
        {
            // Checked before Tab is pressed, so a widget that already has the focus costs no key.
            // After eighty presses the search gives up with an exception.
            if (Focused(RealInput.Tree(game, selector))) return;
            Press(game, keys, "Tab");
        }
        throw new InvalidOperationException($"Tab never reached {selector}");
    }

    /// <summary>
    /// A node without the property counts as not focused.
    /// </summary>
    static bool Focused(JsonElement node) => node.TryGetProperty("focused", out var f) && f.GetBoolean();
}
