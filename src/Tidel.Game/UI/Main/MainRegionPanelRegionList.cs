using Tidel.Engine.Scene;

namespace Tidel.UI;

/// <summary>The region items, rebuilt from scratch at every showing of the page.</summary>
public sealed partial class MainRegionPanelRegionList : Component
{
    /// <summary>The items now shown, in display order.</summary>
    public readonly List<MainRegionPanelRegionItem> regionItems = new();

    protected override void OnStarted() => RegionItem.Owner.SetActive(false);

    public void ShowRegions(List<Region> regions) =>
        TemplateList.Rebuild(regionItems, RegionItem, Owner, regions, static (item, region) => item.ShowRegion(region));

    /// <summary>Redraws the texts of every item in place, keeping what is unfolded.</summary>
    public void Redraw()
    {
        for (var i = 0; i < regionItems.Count; i++) regionItems[i].Redraw();
    }
}
