using Tidel.Engine.Drawing;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;

namespace Tidel.UI;

/// <summary>A rounded bar filled to <see cref="Fraction"/>: stamina left, weight carried, the search's progress.</summary>
public sealed class MeterBar : Widget
{
    float fraction;

    /// <summary>How full the bar is, kept within 0..1 (a backpack loaded past its capacity shows full).</summary>
    public float Fraction
    {
        get => fraction;
        set => fraction = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public Rgba TrackColour { get; set; } = Rgba.Black.Fade(0.25f);

    public Rgba FillColour { get; set; } = Rgba.White;

    /// <summary>The fill's colour once the bar is full (a full backpack warns); the fill colour when null.</summary>
    public Rgba? FullColour { get; set; }

    public override void Draw(ICanvas canvas, RectF rect)
    {
        var radius = rect.Height / 2;
        canvas.FillRect(rect, TrackColour, radius);
        if (fraction <= 0f) return;
        // Never narrower than the bar is tall, so a sliver still reads as a rounded fill.
        var width = MathF.Max(rect.Height, rect.Width * fraction);
        var colour = fraction >= 1f && FullColour is { } full ? full : FillColour;
        canvas.FillRect(rect with { Width = width }, colour, radius);
    }

    protected override void CopyFrom(Component source, CopyMap map)
    {
        var o = (MeterBar)source;
        fraction = o.fraction;
        TrackColour = o.TrackColour;
        FillColour = o.FillColour;
        FullColour = o.FullColour;
    }
}
