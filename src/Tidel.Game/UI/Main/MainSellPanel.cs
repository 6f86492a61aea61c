using Tidel.LexaKit.Common;
using Tidel.System;
using Lexa = Tidel.LexaKit.LexaKit;

namespace Tidel.UI;

/// <summary>
/// The sell page: the backpack as marks to tap on and off, the total of what is marked, and the sell
/// button, which looks inactive while nothing is marked (a tap then says how to mark). Marking and selling go through the backpack
/// system. The store, pack and sell-all buttons do nothing yet: they look inactive, and a tap clicks and
/// says they are coming.
/// </summary>
public sealed partial class MainSellPanel : LocalizedView
{
    readonly Action onBack;
    readonly Action onClickOnly;
    readonly Action onSell;
    readonly Action onSellListChange;
    readonly Action onPackChange;

    public MainSellPanel()
    {
        onBack = OnBack;
        onClickOnly = OnComingSoon;
        onSell = OnSell;
        onSellListChange = ShowSellGold;
        onPackChange = ShowPack;
    }

    protected override void OnStarted()
    {
        KeepForLife(Button_Back.Clicked.Join(onBack));
        KeepForLife(Button_OneKeySell.Clicked.Join(onClickOnly));
        KeepForLife(Button_Pack.Clicked.Join(onClickOnly));
        KeepForLife(Button_Sell.Clicked.Join(onSell));
        KeepForLife(Button_Store.Clicked.Join(onClickOnly));
        KeepForLife(TidelApp.Get<PackSystem>().OnSellListChange.Join(onSellListChange));
    }

    // A sale saved only once another program lets go of the file is put back after the tap that made it.
    protected override void OnViewShown() => KeepWhileShown(TidelApp.Get<PackSystem>().OnPackChangeEvent.Join(onPackChange));

    protected override void OnViewHidden() => Toast.Hide();

    protected override void Relocalize()
    {
        MainSellPanelSellList.Redraw();
        ShowSellGold();
    }

    /// <summary>Rebuilds the list from the backpack and redraws the total.</summary>
    public void ShowPack()
    {
        var bags = TidelApp.Get<PackSystem>().GetRewardsFormPack();
        MainSellPanelSellList.ShowRewards(bags);
        Text_Empty.Owner.SetActive(bags.Count == 0);
        ShowSellGold();
    }

    public void ShowSellGold()
    {
        var total = TidelApp.Get<PackSystem>().GetSellPrice();
        Text_Gold.Text = Lexa.GetTermTranslation(CampTerms.SellGold, new LexaParam("gold", total));
        Text_Gold.Owner.SetActive(total > 0);
        Button_Sell.Dimmed = TidelApp.Get<PackSystem>().sellList.Count == 0;
    }

    void OnComingSoon()
    {
        PlayClick();
        Toast.Show(Lexa.GetTermTranslation(CampTerms.ComingSoon));
    }

    void OnSell()
    {
        PlayClick();
        var pack = TidelApp.Get<PackSystem>();
        // With nothing marked the sale still runs (it saves the backpack); the player is told how to mark.
        var nothingMarked = pack.sellList.Count == 0 && pack.bags.Count > 0;
        // The sale redraws the list through the backpack's change.
        pack.Sell();
        if (nothingMarked) Toast.Show(Lexa.GetTermTranslation(CampTerms.SellHint));
    }

    void OnBack()
    {
        PlayClick();
        UIMainPanel.Open?.ShowCampPanel();
    }

    static void PlayClick() => Game.Instance.PlayClickButtonSound();
}
