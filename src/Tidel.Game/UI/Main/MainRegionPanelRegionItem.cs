using Tidel.Engine.Widgets;
using Tidel.LexaKit.Common;
using Tidel.Model;
using Tidel.System;
using Tidel.UI.Art;
using Lexa = Tidel.LexaKit.LexaKit;

namespace Tidel.UI;

/// <summary>One region: a picture of its shore, its name, its lock state, a detail view that unfolds, and the set-out button.</summary>
public sealed partial class MainRegionPanelRegionItem : Engine.Scene.Component
{
    /// <summary>The region shown (the catalogue's record).</summary>
    public Region? _region;

    readonly Action onDetail;
    readonly Action onEnter;

    public MainRegionPanelRegionItem()
    {
        onDetail = OnDetailClicked;
        onEnter = OnEnterClicked;
    }

    /// <summary>Whether the detail view is unfolded.</summary>
    public bool IsUnfolded => RegionDetail.Owner.ActiveSelf;

    protected override void OnStarted()
    {
        KeepForLife(Button_Detail.Clicked.Join(onDetail));
        KeepForLife(Button_Enter.Clicked.Join(onEnter));
    }

    public void ShowRegion(Region region)
    {
        _region = region;
        Text_RegionName.Text = Lexa.GetTermTranslation(region.regionName ?? "");
        Image_Shore.Picture = Pictures.ForShore(TidelApp.Get<RegionSystem>().IdOf(region));
        Owner.SetActive(true);
        // The lock is decided when the item is drawn; a level gained meanwhile shows at the next showing.
        var level = TidelApp.Get<PlayerModel>().Level.Value;
        if (level >= region.unlockLevel)
        {
            LockLevel.SetActive(false);
            ClickGO.SetActive(true);
        }
        else
        {
            LockLevel.SetActive(true);
            ClickGO.SetActive(false);
            Text_Level.Text = Lexa.GetTermTranslation(CampTerms.RegionLockLevel, new LexaParam("lockLevel", region.unlockLevel));
        }
    }

    /// <summary>Redraws the texts for the current language without changing what is folded.</summary>
    public void Redraw()
    {
        if (_region is null) return;
        ShowRegion(_region);
        if (IsUnfolded) RegionDetail.ShowRegion(_region);
    }

    public void OpenDatail()
    {
        UIMainPanel.Open?.MainRegionPanel.SetActiveRegionItem(this);
        RegionDetail.Owner.SetActive(true);
        RegionDetail.ShowRegion(_region!);
        Owner.Rect.SetHeight(FoldedHeight + RegionDetail.Height);
    }

    public void CloseDetail()
    {
        // While the main screen itself is being closed it can no longer be found; the page goes with it,
        // so only this item's own fold is left to do.
        UIMainPanel.Open?.MainRegionPanel.SetActiveRegionItem(null);
        RegionDetail.Owner.SetActive(false);
        Owner.Rect.SetHeight(FoldedHeight);
    }

    void OnDetailClicked()
    {
        Game.Instance.PlayClickButtonSound();
        var page = UIMainPanel.Open?.MainRegionPanel;
        if (page is null) return;
        var active = page.GetActiveRegionItem();
        if (active == this)
        {
            CloseDetail();
            return;
        }
        active?.CloseDetail();
        OpenDatail();
        // The details of a region low on the page would open below the fold: the list shows them.
        ScrollView.BringIntoView(Owner);
    }

    void OnEnterClicked()
    {
        Game.Instance.PlayClickButtonSound();
        if (_region is null) return;
        Game.Instance.StartGame(_region);
        ExpeditionScreen.Leave();
    }
}
