using Tidel.Engine.App;
using Tidel.Engine.Drawing;
using Tidel.Engine.Tasks;
using Tidel.Engine.Widgets;
using Tidel.UI.Art;

namespace Tidel.UI;

/// <summary>
/// The moving sea behind the search overlay. It runs on game time from the moment it was last started, so
/// it slows with the time scale as the search's wait does, and stands still when the game is paused.
/// </summary>
public sealed class SeaView : Widget
{
    double startedAt;

    /// <summary>Starts the sea's animation again from now.</summary>
    public void Restart() => startedAt = EngineContext.Current.Scheduler.GameTime;

    /// <summary>Seconds of game time since <see cref="Restart"/>.</summary>
    public float Seconds => (float)(EngineContext.Current.Scheduler.GameTime - startedAt);

    public override void Draw(ICanvas canvas, RectF rect) => SeaScene.Draw(canvas, rect, Seconds);

    /// <summary>The sea stops the taps that reach it, so nothing below the overlay can be pressed.</summary>
    public override bool CatchesTaps => true;
}
