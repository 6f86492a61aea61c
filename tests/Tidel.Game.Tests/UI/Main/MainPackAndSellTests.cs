/*
 * Tests the backpack page and the sell page, which both show the items held by PackSystem. Carry
 * puts items straight into the backpack, and the tests then open a page, tap items to mark them
 * and compare the labels with the backpack, the sell list and the gold. Marks are kept in
 * PackSystem.sellList rather than in the page, so they outlast its closing. The last test loads a
 * backpack of 2,000 items to check that rows are made only as they are needed.
 */
using Tidel.Engine.Widgets;
using Tidel.Model;
using Tidel.System;

namespace Tidel.Tests.UI.Main;

// Fixture rewards: 1 clam (base price 7, common), 2 crab (20, rare), 3 bass (50, super rare).
public sealed class MainPackAndSellTests
{
    const string SellItem = "MainSellPanelSellListItem";

    /// <summary>
    /// Adds the item directly to the backpack and returns it, so a test can later ask whether that
    /// same item is still there. A page already on screen is not expected to show it until its next
    /// showing, so tests carry items before opening a page or show the page again.
    /// </summary>
    static Reward Carry(int id, string quality)
    {
        var item = CampScreen.Get<RewardSystem>().CreateRewardByIDAndQuality(id, quality);
        CampScreen.Get<PackSystem>().AddBag(item);
        return item;
    }

    /// <summary>
    /// Starts from a main screen page where the camp tab can be tapped; the sell page is entered
    /// from the camp.
    /// </summary>
    static void OpenSellPage(CampScreen screen)
    {
        screen.Tap("Button_YingDi");
        screen.Tap("Button_Sell");
    }

    [Fact]
    public void An_empty_backpack_gives_pages_that_say_so_with_a_picture_and_no_price_label()
    {
        using var screen = new CampScreen();
        screen.Tap("Button_Pack");
        Assert.False(screen.Ui.IsVisible("RewardItem"));
        Assert.Equal("ui_pack_empty", screen.Text("MainPackPanel/Text_Empty"));
        Assert.NotNull(screen.Ui.Get<Image>("MainPackPanel/Text_Empty/Picture").Picture);
        OpenSellPage(screen);
        Assert.False(screen.Ui.IsVisible(SellItem));
        Assert.Equal("ui_sell_empty", screen.Text("MainSellPanel/Text_Empty"));
        Assert.NotNull(screen.Ui.Get<Image>("MainSellPanel/Text_Empty/Picture").Picture);
        // With nothing marked there is no sum to show, so the label is hidden instead of reading
        // zero.
        Assert.False(screen.Ui.IsVisible("MainSellPanel/Footer/Text_Gold"));

        Carry(1, "quality_low");
        // Leaves and enters again because the new item must be picked up when the page is next
        // shown.
        screen.Tap("MainSellPanel/Button_Back");
        screen.Tap("Button_Sell");
        Assert.False(screen.Ui.IsVisible("MainSellPanel/Text_Empty"));
    }

    [Fact]
    public void The_pack_page_lists_items_oldest_first_with_rarity_and_quality_on_two_lines_and_the_price()
    {
        using var screen = new CampScreen();
        Carry(1, "quality_low");
        Carry(2, "quality_high");
        screen.Tap("Button_Pack");

        Assert.Equal("reward_clam", screen.Text("RewardItem[0]/Text_Name"));
        Assert.Equal("rare_superRare\nquality_low", screen.Text("RewardItem[0]/Text_Describe"));
        // The clam's base price is 7: low quality brings 3, and high quality brings 14 in the
        // tests below. The crab's 20 doubles to 40 at high quality.
        Assert.Equal("3", screen.Text("RewardItem[0]/Text_Price"));
        Assert.Equal("reward_crab", screen.Text("RewardItem[1]/Text_Name"));
        Assert.Equal("rare_rare\nquality_high", screen.Text("RewardItem[1]/Text_Describe"));
        Assert.Equal("40", screen.Text("RewardItem[1]/Text_Price"));
        Assert.False(screen.Ui.IsVisible("Text_Empty"));

        // Finds made after the page was drawn show at its next showing, after the older items.
        Carry(3, "quality_normal");
        // The page is already open; tapping its tab again counts as a new showing and draws the
        // list afresh.
        screen.Tap("Button_Pack");
        Assert.Equal("reward_bass", screen.Text("RewardItem[2]/Text_Name"));
    }

    [Fact]
    public void Marking_adds_to_the_price_label_and_unmarking_everything_hides_it()
    {
        using var screen = new CampScreen();
        Carry(1, "quality_low");
        Carry(1, "quality_high");
        OpenSellPage(screen);

        screen.Tap($"{SellItem}[0]");
        Assert.Equal("main_sell_gold gold=3", screen.Text("MainSellPanel/Footer/Text_Gold"));
        Assert.True(screen.Ui.IsVisible($"{SellItem}[0]/Text_Check"));
        screen.Tap($"{SellItem}[1]");
        // 3 for the low clam plus 14 for the high one.
        Assert.Equal("main_sell_gold gold=17", screen.Text("MainSellPanel/Footer/Text_Gold"));

        screen.Tap($"{SellItem}[0]");
        screen.Tap($"{SellItem}[1]");
        Assert.False(screen.Ui.IsVisible("MainSellPanel/Footer/Text_Gold"));
        Assert.False(screen.Ui.IsVisible("Text_Check"));
        Assert.Empty(CampScreen.Get<PackSystem>().sellList);
        // The one click belongs to opening the sell page; the four taps that mark and unmark are
        // silent.
        Assert.Equal(1, screen.Clicks);
    }

    [Fact]
    public void Selling_pays_the_marked_items_removes_exactly_those_and_leaves_the_rest_unmarked()
    {
        using var screen = new CampScreen();
        var player = CampScreen.Get<PlayerModel>();
        player.Gold.Value = 5;
        Carry(2, "quality_normal");
        var low = Carry(1, "quality_low");
        var high = Carry(1, "quality_high");
        Carry(3, "quality_low");
        OpenSellPage(screen);

        // Rows follow the order of carrying: 0 crab, 1 low clam, 2 high clam, 3 bass. Marking rows
        // 1 and 2 comes to 3 + 14 = 17.
        screen.Tap($"{SellItem}[1]");
        screen.Tap($"{SellItem}[2]");
        // The name that opened this page from the camp must now reach the sale button in the
        // footer, or nothing would be sold.
        screen.Tap("Button_Sell");

        Assert.Equal(5 + 17, player.Gold.Value);
        Assert.Equal("main_gold Gold=22", screen.Text("MainTop/Text_Gold"));
        var pack = CampScreen.Get<PackSystem>().GetRewardsFormPack();
        Assert.DoesNotContain(low, pack);
        Assert.DoesNotContain(high, pack);
        // The two unsold items close the gap: the crab stays in row 0 and the bass moves from row
        // 3 to row 1.
        Assert.Equal("reward_crab", screen.Text($"{SellItem}[0]/Text_Name"));
        Assert.Equal("reward_bass", screen.Text($"{SellItem}[1]/Text_Name"));
        Assert.False(screen.Ui.IsVisible($"{SellItem}[2]"));
        Assert.False(screen.Ui.IsVisible("Text_Check"));
        Assert.False(screen.Ui.IsVisible("MainSellPanel/Footer/Text_Gold"));
    }

    [Fact]
    public void Marks_made_before_leaving_show_again_and_a_tap_never_lists_an_item_twice()
    {
        using var screen = new CampScreen();
        Carry(1, "quality_high");
        Carry(2, "quality_high");
        OpenSellPage(screen);
        // Marks the crab, whose 20 doubles to 40 at high quality, the sum expected after coming
        // back.
        screen.Tap($"{SellItem}[1]");
        screen.Tap("MainSellPanel/Button_Back");

        OpenSellPage(screen);
        Assert.True(screen.Ui.IsVisible($"{SellItem}[1]/Text_Check"));
        Assert.False(screen.Ui.IsVisible($"{SellItem}[0]/Text_Check"));
        Assert.Equal("main_sell_gold gold=40", screen.Text("MainSellPanel/Footer/Text_Gold"));

        // The first tap on the rebuilt view unmarks the item: the sell list is empty, not doubled.
        screen.Tap($"{SellItem}[1]");
        Assert.Empty(CampScreen.Get<PackSystem>().sellList);
        Assert.False(screen.Ui.IsVisible("Text_Check"));
        // Marking again must give a single entry, which shows that the rebuilt view handles a tap
        // once.
        screen.Tap($"{SellItem}[1]");
        Assert.Single(CampScreen.Get<PackSystem>().sellList);
    }

    [Theory]
    [InlineData("MainSellPanel/Button_Pack")]
    [InlineData("MainSellPanel/Button_Store")]
    [InlineData("MainSellPanel/Button_OneKeySell")]
    public void The_pack_store_and_sell_all_buttons_only_click(string button)
    {
        using var screen = new CampScreen();
        Carry(1, "quality_high");
        OpenSellPage(screen);
        var clicks = screen.Clicks;
        // ToList fixes the entries as they are before the tap. A lazy query would be read only at
        // the comparison and could hide a change.
        var saved = screen.Fixture.Store.Entries().Select(e => $"{e.Key}={e.Value}").ToList();

        screen.Tap(button);

        Assert.Equal(clicks + 1, screen.Clicks);
        Assert.True(screen.Ui.IsVisible("MainSellPanel"));
        Assert.Single(CampScreen.Get<PackSystem>().GetRewardsFormPack());
        Assert.Empty(CampScreen.Get<PackSystem>().sellList);
        Assert.Equal(saved, screen.Fixture.Store.Entries().Select(e => $"{e.Key}={e.Value}"));
    }

    [Fact]
    public void Back_from_the_sell_page_clicks_and_shows_the_camp()
    {
        using var screen = new CampScreen();
        OpenSellPage(screen);
        // Counted after the page is open, so the click that opened it is left out.
        var clicks = screen.Clicks;
        screen.Tap("MainSellPanel/Button_Back");
        Assert.True(screen.Ui.IsVisible("MainCampsitePanel"));
        Assert.False(screen.Ui.IsVisible("MainSellPanel"));
        Assert.Equal(clicks + 1, screen.Clicks);
    }

    [Fact]
    public void A_long_backpack_opens_with_a_screenful_of_views_and_scrolls_to_its_last_item()
    {
        using var screen = new CampScreen();
        // The ids repeat 1, 2, 3. The last index is 1999, and 1999 % 3 = 1, so the last item has
        // id 2, the crab expected at the end.
        var entries = Enumerable.Range(0, 2_000).Select(i => $"{{\"id\": {1 + i % 3}, \"quality\": \"quality_normal\"}}");
        screen.Fixture.Store.SaveText(PackSystem.PackKey, "[" + string.Join(",", entries) + "]");
        // The list was written straight into the store, so a new launch is needed to load it into
        // PackSystem.
        screen.Restart();
        screen.Tap("Button_Pack");

        var list = screen.Main.MainPackPanel.RewardList;
        // A few dozen views for 2,000 items: enough to fill the screen, far from one for each
        // item.
        Assert.InRange(list.items.Count, 10, 60);
        screen.Ui.Frames(1);
        // The number of texts drawn at the top, kept to compare with the number drawn at the
        // bottom.
        var textsAtTop = screen.Host.Canvas.Texts;

        var view = screen.Ui.Find("RewardListView").ScreenRect;
        var last = CampScreen.Get<PackSystem>().bags[^1];
        // Ends once the newest view holds the last item, or after 500 turns, in which case the
        // identity check below fails.
        for (var turns = 0; turns < 500 && list.items[^1]._reward != last; turns++)
        {
            screen.Host.Host.Input.Wheel(view.Centre, -20);
            screen.Ui.Frames(1);
        }
        // The last view can exist before it is fully in sight, so one more turn brings the list to
        // its end.
        screen.Host.Host.Input.Wheel(view.Centre, -20);
        screen.Ui.Frames(1);
        Assert.Same(last, list.items[^1]._reward);
        Assert.Equal("reward_crab", list.items[^1].Text_Name.Text);
        // Half a unit of slack allows for rounding in the scroll position.
        Assert.True(list.items[^1].Owner.ScreenRect.Bottom <= view.Bottom + 0.5f);
        // What is drawn is what is on screen, however many rows were made on the way down.
        Assert.InRange(screen.Host.Canvas.Texts, textsAtTop - 8, textsAtTop + 8);
    }
}
