using Tidel.Engine.Panels;
using Tidel.Engine.Scene;

namespace Tidel.UI;

public sealed partial class FightUI
{
    [Bind] public FightRewardPanel FightRewardPanel = null!;
    [Bind] public FightSearchPanel FightSearchPanel = null!;
    [Bind] public FightPackPanel FightPackPanel = null!;
    [Bind] public FightCheckFinishPanel FightCheckFinishPanel = null!;
    [Bind] public FightFinishPanel FightFinishPanel = null!;
    [Bind] public FightRetreatPanel FightRetreatPanel = null!;

    // Later children lie above earlier ones: the dialogs over the main view, the summary over everything.
    protected override void BuildLayout(SceneObject root)
    {
        FightMainPanel.Build(root);
        FightPackPanel.Build(root);
        FightRetreatPanel.Build(root);
        FightCheckFinishPanel.Build(root);
        FightRewardPanel.Build(root);
        FightSearchPanel.Build(root);
        FightFinishPanel.Build(root);
    }
}
