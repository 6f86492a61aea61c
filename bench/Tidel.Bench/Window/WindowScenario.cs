using Tidel.Engine.App;
using Tidel.Engine.Tasks;
using Tidel.System;
using Tidel.UI;

namespace Tidel.Bench.Window;

/// <summary>Where a window run takes the game before its frames are measured, the way a player gets there.</summary>
static class WindowScenario
{
    public const string Camp = "camp";
    public const string Pack = "pack_n10000";
    public const string Expedition = "expedition";

    /// <summary>The backpack the scenario's save holds.</summary>
    public static int BackpackSize(string scenario) => scenario == Pack ? 10_000 : 0;

    /// <summary>
    /// One step of getting there, called on consecutive frames from the first one on which the main screen is
    /// up; answers whether the scenario is reached.
    /// </summary>
    public static bool Advance(string scenario, int step)
    {
        var main = UIMainPanel.Open;
        switch (scenario)
        {
            case Camp:
                main!.ShowCampPanel();
                return true;
            case Pack:
                main!.ShowPack();
                return true;
            case Expedition when step == 0:
                Game.Instance.StartGame(TidelApp.Get<RegionSystem>().GetRegionByID(1)!);
                ExpeditionScreen.Leave();
                return false;
            case Expedition:
                // Game time a hundred times slower: the search's two seconds outlast every sample while the
                // sea still moves from frame to frame.
                EngineContext.Current.Scheduler.TimeScale = 0.01f;
                Game.Instance.Tansuo().Forget("bench step");
                return Game.Instance.IsStepRunning;
            default:
                throw new ArgumentException($"unknown window scenario '{scenario}'");
        }
    }
}
