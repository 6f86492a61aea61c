using Tidel.Engine.Drawing;
using Tidel.Engine.Scene;

namespace Tidel.Engine.Widgets;

/// <summary>A component that draws itself into its object's rectangle. Siblings draw in component order.</summary>
public abstract class Widget : Component
{
    /// <summary>Draws into <paramref name="rect"/> (design pixels, already laid out).</summary>
    public abstract void Draw(ICanvas canvas, RectF rect);

    /// <summary>
    /// Whether this widget stops taps: the topmost object under the pointer with such a widget (or a pointer
    /// receiver) takes the tap, and nothing below it sees it.
    /// </summary>
    public virtual bool CatchesTaps => false;
}
