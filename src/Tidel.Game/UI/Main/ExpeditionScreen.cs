using Tidel.Engine.Logging;
using Tidel.Engine.Panels;

namespace Tidel.UI;

/// <summary>Leaving camp for an expedition: the main screen closes, then the expedition screen opens.</summary>
public static class ExpeditionScreen
{
    const string ExpeditionPanel = "Tidel.UI.FightUI";

    public static void Leave()
    {
        var panels = PanelManager.Main;
        panels.Close<UIMainPanel>();
        var fight = typeof(UIMainPanel).Assembly.GetType(ExpeditionPanel);
        if (fight is null)
        {
            DebugLog.Error("the expedition screen is missing from this build");
            return;
        }
        typeof(PanelManager).GetMethod(nameof(PanelManager.Open))!.MakeGenericMethod(fight)
            .Invoke(panels, [PanelLevel.Common, null]);
    }
}
