using System.Globalization;
using System.Text.RegularExpressions;
using Tidel.Engine.App;
using Tidel.Engine.Tasks;
using Tidel.Model;
using Tidel.System;
using Tidel.Tests.UI.Main;

namespace Tidel.Tests.UI;

/// <summary>
/// Every gold figure a player reads before a sale is the gold the sale pays: the find dialog, the
/// expedition's pack dialog, the sell page's items and its total, for finds of every quality.
/// </summary>
public sealed partial class PricesAgreeTests
{
    const string SellItem = "MainSellPanelSellListItem";

    [Fact]
    public void The_find_dialog_the_pack_dialog_and_the_sell_page_show_what_the_sale_pays_at_every_quality()
    {
        using var screen = new CampScreen();
        var player = CampScreen.Get<PlayerModel>();
        var pack = CampScreen.Get<PackSystem>();
        screen.Tap("Button_Region");
        screen.Tap("RegionItem[1]/ClickGO/Button_Enter");
        EngineContext.Current.Scheduler.Install();

        // Explore until the finds span every quality, adding up what the find dialog says they are worth.
        var promised = 0;
        var qualities = new HashSet<RewardQuality>();
        for (var step = 0; qualities.Count < 3; step++)
        {
            Assert.True(step < 200, "two hundred steps without finds of all three qualities");
            if (player.currentPower.Value == 0 || player.currentCapacity.Value >= player.maxCapacity.Value) Refill(player);
            var before = pack.bags.Count;
            screen.Tap("Btn_Click");
            Assert.True(screen.Ui.StepUntil(static () => !Game.Instance.IsStepRunning, 600));
            if (pack.bags.Count == before) continue;
            var shown = FindMessage().Match(screen.Text("FightRewardPanel/Text_Message"));
            Assert.True(shown.Success, screen.Text("FightRewardPanel/Text_Message"));
            Assert.Equal(pack.bags.Count - before, int.Parse(shown.Groups[1].Value, CultureInfo.InvariantCulture));
            promised += int.Parse(shown.Groups[2].Value, CultureInfo.InvariantCulture);
            qualities.Add(pack.bags[^1].quality);
            screen.Tap("FightRewardPanel");
        }

        screen.Tap("Button_Pack");
        var inPackDialog = Enumerable.Range(0, pack.bags.Count).Select(i => screen.Text($"rewardItem[{i}]/Text_Price")).ToList();
        screen.Tap("FightPackPanel/Button_Close");
        screen.Tap("Button_Retreat");
        screen.Tap("FightRetreatPanel/Button_FinishGame");
        screen.Tap("Button_BackYingDi");
        screen.Tap("Button_Sell");

        var onSellPage = new List<string>();
        for (var i = 0; i < pack.bags.Count; i++)
        {
            screen.ScrollTo(SellItem, i);
            onSellPage.Add(screen.Text($"{SellItem}[{i}]/Text_Price"));
            screen.Tap($"{SellItem}[{i}]");
        }
        Assert.Equal(onSellPage, inPackDialog);
        Assert.Equal(promised, onSellPage.Sum(static p => int.Parse(p, CultureInfo.InvariantCulture)));
        Assert.Equal($"main_sell_gold gold={promised}", screen.Text("MainSellPanel/Footer/Text_Gold"));

        var gold = player.Gold.Value;
        screen.Tap("MainSellPanel/Footer/Button_Sell");
        Assert.Equal(gold + promised, player.Gold.Value);
    }

    // A full pack or no stamina would end the trip; these finds only need room to be made.
    static void Refill(PlayerModel player)
    {
        player.RecoverPower();
        player.maxCapacity.Value += 100f;
    }

    [GeneratedRegex(@"^fight_reward_message rewardName=\S+ num=(\d+) price=(\d+)$")]
    private static partial Regex FindMessage();
}
