using Tidel.System;

namespace Tidel.UI;

/// <summary>The page the player sets out from: one item per region, at most one unfolded.</summary>
public sealed partial class MainRegionPanel : LocalizedView
{
    /// <summary>The item whose detail view is unfolded, or none.</summary>
    public MainRegionPanelRegionItem? activeRegionItem;

    public MainRegionPanelRegionItem? GetActiveRegionItem() => activeRegionItem;

    public void SetActiveRegionItem(MainRegionPanelRegionItem? item) => activeRegionItem = item;

    protected override void OnViewShown() => Regions.ShowRegions(TidelApp.Get<RegionSystem>().GetRegions());

    protected override void OnViewHidden() => activeRegionItem?.CloseDetail();

    protected override void Relocalize() => Regions.Redraw();
}
