using Tidel.Engine.App;
using Tidel.Engine.Panels;

namespace Tidel.UI;

/// <summary>Leaving camp for an expedition: the main screen closes, then the expedition screen opens.</summary>
public static class ExpeditionScreen
{
    public static void Leave()
    {
        var panels = EngineContext.Current.Panels;
        panels.Close<UIMainPanel>();
        panels.Open<FightUI>(PanelLevel.Common);
    }
}
