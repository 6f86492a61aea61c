/*
 * Checks that a button's look agrees with what tapping it achieves, and that a button drawn as
 * disabled still answers the tap. The tests reach a page through CampScreen, read the button's
 * Look, tap it, then check the toast along with the state that must or must not have changed. Sell
 * follows the marks on the items, and upgrade follows the player's gold.
 */
using Tidel.Engine.Widgets;
using Tidel.Model;
using Tidel.System;
using Tidel.UI;

namespace Tidel.Tests.UI.Main;

/// <summary>
/// Buttons look like what a tap does: those that lead nowhere yet look inactive and say so, and the sell
/// and upgrade buttons look inactive while their tap can only be refused, yet still answer it.
/// </summary>
public sealed class InactiveButtonsTests
{
    /// <summary>
    /// Pairs the taps that lead to a page with the button to try there. The part before the slash
    /// must be the page's own name, because the test cuts it off to find that page's toast.
    /// </summary>
    public static TheoryData<string[], string> ComingSoon => new()
    {
        { ["Button_YingDi"], "MainCampsitePanel/Button_Shop" },
        { ["Button_YingDi"], "MainCampsitePanel/Button_Store" },
        { ["Button_YingDi", "Button_Sell"], "MainSellPanel/Button_Pack" },
        { ["Button_YingDi", "Button_Sell"], "MainSellPanel/Button_Store" },
        { ["Button_YingDi", "Button_Sell"], "MainSellPanel/Button_OneKeySell" },
    };

    [Theory]
    [MemberData(nameof(ComingSoon))]
    public void A_button_that_leads_nowhere_yet_looks_inactive_and_a_tap_clicks_and_says_it_is_coming(string[] way, string button)
    {
        using var screen = new CampScreen();
        // One item in the backpack gives a sell-all that really worked something to list, so the
        // empty sell list below means something.
        CampScreen.Get<PackSystem>().AddBag(CampScreen.Get<RewardSystem>().CreateRewardByIDAndQuality(1, "quality_normal"));
        foreach (var step in way) screen.Tap(step);
        var page = button[..button.IndexOf('/')];
        // Taken after the way to the page has been tapped, so the later comparisons cover the
        // effect of the tested tap alone.
        var store = screen.Ui.Store();
        var clicks = screen.Clicks;
        Assert.Equal(ButtonLook.Disabled, screen.Ui.Get<Button>(button).Look);

        screen.Tap(button);
        Assert.Equal(clicks + 1, screen.Clicks);
        Assert.Equal("ui_common_soon", screen.Text($"{page}/Toast/Text_Toast"));
        Assert.True(screen.Ui.IsVisible(page));
        Assert.Equal(store, screen.Ui.Store());
        Assert.Empty(CampScreen.Get<PackSystem>().sellList);

        // Waits slightly longer than the toast is shown, so the check does not fall on the very
        // moment it hides.
        screen.Ui.Wait(CampToast.ShowSeconds + 0.1f);
        Assert.False(screen.Ui.IsVisible($"{page}/Toast"));
    }

    [Fact]
    public void Sell_looks_inactive_until_something_is_marked_and_a_tap_with_nothing_marked_still_runs_the_sale_and_says_how_to_mark()
    {
        using var screen = new CampScreen();
        CampScreen.Get<PackSystem>().AddBag(CampScreen.Get<RewardSystem>().CreateRewardByIDAndQuality(1, "quality_normal"));
        screen.Tap("Button_YingDi");
        screen.Tap("Button_Sell");
        // Looks the button up again at each call, so every check reads its present state.
        Button Sell() => screen.Ui.Get<Button>("MainSellPanel/Footer/Button_Sell");
        Assert.Equal(ButtonLook.Disabled, Sell().Look);

        screen.Tap("MainSellPanelSellListItem[0]");
        Assert.NotEqual(ButtonLook.Disabled, Sell().Look);
        // A second tap on the same item removes its mark, which leaves nothing to sell.
        screen.Tap("MainSellPanelSellListItem[0]");
        Assert.Equal(ButtonLook.Disabled, Sell().Look);

        // The sale of nothing still saves the backpack, as it always has.
        screen.Fixture.Store.SaveText("pack", "stale");
        var clicks = screen.Clicks;
        screen.Tap("MainSellPanel/Footer/Button_Sell");
        Assert.Equal(clicks + 1, screen.Clicks);
        // The text differs from the planted value only if the tap wrote the backpack again.
        Assert.NotEqual("stale", screen.Fixture.Store.GetText("pack"));
        Assert.Single(CampScreen.Get<PackSystem>().bags);
        Assert.Equal(0, CampScreen.Get<PlayerModel>().Gold.Value);
        Assert.Equal("ui_sell_hint", screen.Text("MainSellPanel/Toast/Text_Toast"));

        // A real sale needs no hint.
        screen.Ui.Wait(CampToast.ShowSeconds + 0.1f);
        screen.Tap("MainSellPanelSellListItem[0]");
        screen.Tap("MainSellPanel/Footer/Button_Sell");
        Assert.Empty(CampScreen.Get<PackSystem>().bags);
        // The earlier hint ran out during the wait, so a toast seen here could come only from this
        // sale.
        Assert.False(screen.Ui.IsVisible("MainSellPanel/Toast"));
    }

    [Fact]
    public void Upgrade_looks_inactive_while_the_gold_is_short_and_a_tap_then_shows_the_refusal()
    {
        using var screen = new CampScreen();
        var player = CampScreen.Get<PlayerModel>();
        // One short of the first upgrade price of 100.
        player.Gold.Value = 99;
        screen.Tap("Button_Equip");
        Button Up(int i) => screen.Ui.Get<Button>($"EquipUpItem[{i}]/Button_Up");
        Assert.Equal(ButtonLook.Disabled, Up(0).Look);

        screen.Tap("EquipUpItem[0]/Button_Up");
        Assert.Equal("equip_levelup_lackGold", screen.Text("MainEquipmentPanel/Toast/Text_Toast"));
        Assert.Equal(99, player.Gold.Value);

        // Gold that arrives while the page is shown lights every upgrade it pays for; spending it dims them again.
        player.Gold.Value = 150;
        // 150 covers either upgrade at 100 but not both. Buying the first leaves 50, so the
        // second, though untouched, must go dark too.
        Assert.NotEqual(ButtonLook.Disabled, Up(0).Look);
        Assert.NotEqual(ButtonLook.Disabled, Up(1).Look);
        screen.Tap("EquipUpItem[0]/Button_Up");
        Assert.Equal(50, player.Gold.Value);
        Assert.Equal(ButtonLook.Disabled, Up(0).Look);
        Assert.Equal(ButtonLook.Disabled, Up(1).Look);
    }
}
