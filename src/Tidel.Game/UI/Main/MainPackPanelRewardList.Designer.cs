using Tidel.Engine.Panels;
using Tidel.Engine.Scene;

namespace Tidel.UI;

public sealed partial class MainPackPanelRewardList
{
    const float RowHeight = 84;

    [Bind] public MainPackPanelRewardItem RewardItem = null!;

    public static MainPackPanelRewardList Build(SceneObject page, string name, float top)
    {
        var column = CampLook.LazyScrollColumn(page, name, top, 0, RowHeight, spacing: 8);
        var list = column.Owner.AddComponent<MainPackPanelRewardList>();
        MainPackPanelRewardItem.Build(column.Owner, "RewardItem", RowHeight).Owner.SetActive(false);
        return list;
    }
}
