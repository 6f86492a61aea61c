using Tidel.Engine.Drawing;
using Tidel.UI.Look;

namespace Tidel.UI.Art;

/// <summary>
/// A hand net, the gathering equipment, with a badge showing the harvest class it gathers, so the four
/// gathering items are told apart at a glance.
/// </summary>
public sealed class GatheringGearPicture : Picture
{
    private static readonly Rgba Mesh = Palette.Foam.Fade(0.85f);

    private readonly Picture harvest;

    public GatheringGearPicture(Picture harvest) : base("gathering gear: " + harvest.Name)
    {
        this.harvest = harvest;
    }

    /// <summary>The harvest class shown on the badge.</summary>
    public Picture Harvest => harvest;

    protected override void Paint(ICanvas canvas, in PictureFrame f)
    {
        canvas.DrawLine(f.P(16, 88), f.P(44, 58), f.S(6), Palette.Driftwood);
        canvas.DrawLine(f.P(16, 88), f.P(25, 78), f.S(8), Palette.CoralDeep);

        const float cx = 62, cy = 40, r = 25;
        canvas.FillCircle(f.P(cx, cy), f.S(r), Palette.Water.Fade(0.35f));
        var line = f.S(1.5f);
        for (var i = -2; i <= 2; i++)
        {
            var d = i * 9f;
            var half = MathF.Sqrt(r * r - d * d) - 1;
            canvas.DrawLine(f.P(cx + d, cy - half), f.P(cx + d, cy + half), line, Mesh);
            canvas.DrawLine(f.P(cx - half, cy + d), f.P(cx + half, cy + d), line, Mesh);
        }
        canvas.StrokeRect(f.R(cx - r - 2, cy - r - 2, 2 * r + 4, 2 * r + 4), Palette.Driftwood, f.S(4), f.S(r + 2));

        canvas.FillCircle(f.P(27, 31), f.S(19), Palette.Card);
        canvas.StrokeRect(f.R(8, 12, 38, 38), Palette.CardEdge, f.S(2.5f), f.S(19));
        harvest.Draw(canvas, f.R(12, 16, 30, 30));
    }
}
