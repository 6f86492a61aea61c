using Tidel.Engine.Panels;
using Tidel.Engine.Scene;

namespace Tidel.UI;

public sealed partial class MainPackPanelRewardList
{
    [Bind] public MainPackPanelRewardItem RewardItem = null!;

    public static MainPackPanelRewardList Build(SceneObject page, string name, float top)
    {
        var content = CampLook.ScrollColumn(page, name, top, 0, spacing: 8);
        var list = content.AddComponent<MainPackPanelRewardList>();
        MainPackPanelRewardItem.Build(content, "RewardItem").Owner.SetActive(false);
        return list;
    }
}
