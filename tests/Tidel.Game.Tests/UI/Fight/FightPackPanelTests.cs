/*
 * Checks that the pack dialog lists the whole backpack, in order and at selling prices, with a
 * line of its own when there is nothing to list. Harvest is put straight into the pack system, and
 * the rows are then read by index and compared with the pack's bags.
 */
using Tidel.System;

namespace Tidel.Tests.UI.Fight;

public sealed class FightPackPanelTests : IDisposable
{
    readonly FightScreenSandbox s = new();

    public void Dispose() => s.Dispose();

    static PackSystem Pack => FightScreenSandbox.Pack;

    [Fact]
    public void The_pack_dialog_lists_the_whole_backpack_with_selling_prices_and_is_rebuilt_on_each_showing()
    {
        // Harvest of an earlier trip, of every quality: the dialog shows what each item sells for.
        var catalogue = TidelApp.Get<RewardSystem>();
        // The first id is used twice, at high and at normal quality, so two items of one species
        // must keep separate rows and prices. The region needs at least three rewards, as the
        // third id is used further down.
        var ids = TidelApp.Get<RegionSystem>().GetRegionByID(1)!.GetRewardList().Select(r => r.Id).Take(3).ToArray();
        foreach (var (id, quality) in new[] { (ids[0], "quality_high"), (ids[1], "quality_low"), (ids[0], "quality_normal") })
            Pack.AddBag(catalogue.CreateRewardByIDAndQuality(id, quality));
        s.SetOut();
        // Harvest from before setting out is absent from tempBag, so a dialog that listed tempBag
        // would come up empty and fail here.
        Assert.Empty(Pack.tempBag);

        s.Ui.Tap("Button_Pack");
        AssertListed();
        Assert.False(s.Ui.IsVisible("Text_Empty"));

        s.Ui.Tap("FightPackPanel/Button_Close");
        // Added while the dialog is closed, so the second showing passes just when the rows are
        // built anew.
        Pack.AddBag(catalogue.CreateRewardByIDAndQuality(ids[2], "quality_high"));
        s.Ui.Tap("Button_Pack");
        AssertListed();
    }

    [Fact]
    public void An_empty_backpack_says_so_and_lists_nothing()
    {
        s.SetOut();
        s.Ui.Tap("Button_Pack");
        Assert.True(s.Ui.IsVisible("FightPackPanel/Text_Empty"));
        // On the shore the line points at exploring, not at setting out.
        Assert.Equal("ui_fight_pack_empty", s.Ui.Text("FightPackPanel/Text_Empty"));
        Assert.False(s.Ui.IsVisible("rewardItem[0]"));
    }

    [Fact]
    public void A_long_backpack_scrolls_to_its_last_item_in_order()
    {
        var kinds = TidelApp.Get<RegionSystem>().GetRegionByID(1)!.GetRewardList();
        // Goes round the region's rewards until there are 40 items; each is a clone, so repeated
        // kinds do not share one object.
        for (var i = 0; i < 40; i++) Pack.AddBag(kinds[i % kinds.Count].Clone());
        s.SetOut();
        s.Ui.Tap("Button_Pack");
        var view = s.Ui.Find("rewardScroll").ScreenRect;
        for (var turn = 0; turn < 60; turn++)
        {
            s.Host.Host.Input.Wheel(view.Centre, -1);
            s.Ui.Frames(1);
        }

        var last = s.Ui.Find("rewardItem[39]");
        // The row must lie wholly inside the scroll view, with 1 unit of slack at the bottom edge.
        Assert.True(last.ScreenRect.Bottom <= view.Bottom + 1 && last.ScreenRect.Y >= view.Y, "the last item never came into view");
        Assert.Equal(Pack.bags[39].GetPrice().ToString(), s.Ui.Text("rewardItem[39]/Text_Price"));
        Assert.False(s.Ui.IsVisible("rewardItem[40]"));
    }

    /// <summary>
    /// Compares row by row, so order matters as well as content, then looks one index past the end
    /// to catch rows left over from an earlier showing.
    /// </summary>
    void AssertListed()
    {
        var bags = Pack.bags;
        for (var i = 0; i < bags.Count; i++)
        {
            Assert.Equal(bags[i].rewardName, s.Ui.Text($"rewardItem[{i}]/Text_Name"));
            Assert.Equal(bags[i].GetPrice().ToString(), s.Ui.Text($"rewardItem[{i}]/Text_Price"));
        }
        Assert.False(s.Ui.IsVisible($"rewardItem[{bags.Count}]"), "the dialog lists more items than the backpack holds");
    }
}
