using Tidel.System;

namespace Tidel.UI;

/// <summary>The backpack, oldest first; it only shows, and is rebuilt each time it is shown.</summary>
public sealed partial class MainPackPanel : LocalizedView
{
    protected override void OnViewShown()
    {
        var bags = TidelApp.Get<PackSystem>().GetRewardsFormPack();
        RewardList.ShowPack(bags);
        Text_Empty.Owner.SetActive(bags.Count == 0);
    }

    protected override void Relocalize() => RewardList.Redraw();
}
