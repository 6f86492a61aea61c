using Tidel.Engine.Drawing;
using Tidel.Engine.Widgets;
using Tidel.UI.Look;

namespace Tidel.UI.Art.Shores;

/// <summary>
/// A wide picture of a region's shore for the top of its card, drawn in a grid 250 wide and 100 high that
/// covers the whole band (what is left over is clipped), in the finds' outlined style. A card's band is
/// wider than the grid, so what matters lies between heights 32 and 68, which every band shows.
/// </summary>
public abstract class ShorePicture(string name) : IPicture
{
    public const float GridWidth = 250;

    public string Name { get; } = name;

    public void Draw(ICanvas canvas, RectF rect, Rgba tint)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        canvas.PushClip(rect);
        var f = PictureFrame.Covering(rect, GridWidth);
        var fill = new Pen(canvas, f, outline: false);
        Backdrop(fill);
        Figures(new Pen(canvas, f, outline: true));
        Figures(fill);
        Details(fill);
        canvas.PopClip();
    }

    public override string ToString() => Name;

    /// <summary>Sky, water and land, without outlines.</summary>
    protected abstract void Backdrop(in Pen p);

    /// <summary>What stands on the shore, outlined.</summary>
    protected abstract void Figures(in Pen p);

    protected virtual void Details(in Pen p)
    {
    }

    /// <summary>Horizontal bands from <paramref name="top"/> to <paramref name="bottom"/>, shading from one colour to another.</summary>
    protected static void Gradient(in Pen p, float top, float bottom, Rgba from, Rgba to, int bands = 6)
    {
        var step = (bottom - top) / bands;
        for (var i = 0; i < bands; i++)
            p.Box(-10, top + i * step, GridWidth + 20, step + 0.6f, 0, from.Mix(to, i / (float)(bands - 1)));
    }

    /// <summary>A row of wave crests along <paramref name="y"/>.</summary>
    protected static void Waves(in Pen p, float y, float spacing, Rgba colour)
    {
        for (var x = 6f; x < GridWidth; x += spacing) Sketch.Arc(p, x, y, spacing * 0.3f, 3, 200, 340, 1.6f, colour, 4);
    }
}

/// <summary>Sandy Bay: a wide beach under the sun, gentle waves and a shell on the sand.</summary>
public sealed class SandyBayShore() : ShorePicture("shore_sandy_bay")
{
    protected override void Backdrop(in Pen p)
    {
        Gradient(p, 0, 40, Rgba.Hex("#9FD3E6"), Rgba.Hex("#DDF0F2"));
        Gradient(p, 40, 54, Palette.Shallows, Palette.Shallows.Light(0.3f), 3);
        Gradient(p, 54, 100, Palette.Sand, Palette.WetSand, 4);
        p.Ellipse(125, 54, 140, 3, Palette.Foam.Fade(0.8f));
        Waves(p, 46, 24, Palette.Foam.Fade(0.7f));
    }

    protected override void Figures(in Pen p)
    {
        p.Circle(206, 33, 7, Palette.Sun);
        p.Line(44, 70, 44, 40, 2.6f, Palette.Driftwood);
        Span<float> umbrella = [20, 44, 68, 44, 58, 33, 30, 33];
        p.Polygon(umbrella, Palette.Coral);
        Span<global::System.Numerics.Vector2> fan = stackalloc global::System.Numerics.Vector2[8];
        Shapes.Arc(fan, 150, 66, 7, 8, 200, 340, withCentre: true);
        p.Fill(fan, Rgba.Hex("#EE8456"));
    }

    protected override void Details(in Pen p)
    {
        p.Circle(204, 31, 2.4f, Palette.Sun.Light(0.4f));
        p.Polygon([38, 43, 48, 43, 46, 34, 40, 34], Palette.Card);
        p.Ellipse(100, 64, 6, 1.6f, Palette.Driftwood.Fade(0.3f));
        p.Ellipse(210, 62, 8, 1.6f, Palette.Driftwood.Fade(0.3f));
    }
}

/// <summary>Rock Pools: dark rocks holding bright pools, a starfish in one.</summary>
public sealed class RockPoolsShore() : ShorePicture("shore_rock_pools")
{
    static readonly Rgba Rock = Rgba.Hex("#7C868E");

    protected override void Backdrop(in Pen p)
    {
        Gradient(p, 0, 38, Rgba.Hex("#A9D6E4"), Rgba.Hex("#E2F1F2"));
        Gradient(p, 38, 100, Palette.Water.Light(0.2f), Palette.Shallows, 5);
        Waves(p, 42, 30, Palette.Foam.Fade(0.6f));
    }

    protected override void Figures(in Pen p)
    {
        p.Ellipse(40, 70, 46, 18, Rock);
        p.Ellipse(130, 74, 52, 18, Rock.Dark(0.08f));
        p.Ellipse(214, 68, 44, 20, Rock);
        p.Ellipse(92, 52, 22, 11, Rock.Light(0.1f));
    }

    protected override void Details(in Pen p)
    {
        p.Ellipse(42, 64, 22, 5, Palette.Shallows.Light(0.3f));
        p.Ellipse(134, 64, 26, 5, Palette.Shallows.Light(0.35f));
        p.Ellipse(212, 58, 18, 5, Palette.Shallows.Light(0.3f));
        for (var i = 0; i < 5; i++)
        {
            var a = (-90 + i * 72) * (MathF.PI / 180f);
            p.Line(134, 64, 134 + 6 * MathF.Cos(a), 64 + 4 * MathF.Sin(a), 2.4f, Palette.Coral);
        }
        p.Circle(30, 60, 2.2f, Palette.Kelp);
        p.Circle(36, 58, 1.6f, Palette.Kelp);
        Sketch.Shine(p, 86, 48, 7, 2);
    }
}

/// <summary>Mudflats: wide brown flats at low tide, channels of water, stakes and a wading bird.</summary>
public sealed class MudflatsShore() : ShorePicture("shore_mudflats")
{
    static readonly Rgba Mud = Rgba.Hex("#8C7458");

    protected override void Backdrop(in Pen p)
    {
        Gradient(p, 0, 42, Rgba.Hex("#F2D6B0"), Rgba.Hex("#E9E6D6"));
        Gradient(p, 42, 100, Mud.Light(0.15f), Mud, 5);
        p.Ellipse(60, 62, 70, 4, Palette.Shallows.Light(0.3f), -2);
        p.Ellipse(170, 70, 80, 4, Palette.Shallows.Light(0.3f), 2);
        p.Ellipse(200, 50, 40, 2.4f, Palette.Shallows.Light(0.4f));
    }

    protected override void Figures(in Pen p)
    {
        for (var i = 0; i < 5; i++) p.Line(120 + i * 14, 46 + i * 2, 120 + i * 14, 56 + i * 2, 2.6f, Palette.Driftwood);
        p.Line(44, 66, 46, 56, 1.4f, Palette.InkSoft);
        p.Line(50, 66, 48, 56, 1.4f, Palette.InkSoft);
        p.Ellipse(48, 51, 9, 5, Palette.Card);
        p.Circle(57, 45, 3.4f, Palette.Card);
    }

    protected override void Details(in Pen p)
    {
        p.Line(60, 45, 68, 47, 1.4f, Palette.Sun.Dark(0.2f));
        p.Circle(58, 44, 0.9f, Palette.Ink);
        p.Circle(220, 35, 6, Palette.Sun.Light(0.3f));
        for (var i = 0; i < 6; i++) p.Circle(20 + i * 40, 66 - (i % 2) * 4, 1.4f, Mud.Dark(0.3f));
    }
}

/// <summary>Kelp Reef: under the water, kelp swaying up to the light, fish passing between the fronds.</summary>
public sealed class KelpReefShore() : ShorePicture("shore_kelp_reef")
{
    protected override void Backdrop(in Pen p)
    {
        Gradient(p, 0, 100, Palette.Shallows.Light(0.2f), Palette.DeepWater, 7);
        p.Polygon([60, 0, 90, 0, 130, 100, 80, 100], Palette.Foam.Fade(0.08f));
        p.Polygon([150, 0, 170, 0, 200, 100, 170, 100], Palette.Foam.Fade(0.08f));
        p.Ellipse(125, 104, 150, 12, Palette.WetSand.Dark(0.2f));
    }

    protected override void Figures(in Pen p)
    {
        for (var k = 0; k < 6; k++)
        {
            var x = 18 + k * 42f;
            var y = 90f;
            for (var s = 0; s < 5; s++)
            {
                var nx = x + MathF.Sin(k * 1.3f + s * 0.9f) * 6;
                var ny = y - 12 - (k % 2) * 2;
                p.Line(x, y, nx, ny, 4.5f - s * 0.5f, Palette.Kelp);
                x = nx;
                y = ny;
            }
        }
        p.Ellipse(100, 42, 9, 4.5f, Palette.Sun);
        p.Polygon([93, 42, 86, 37, 86, 47], Palette.Sun);
        p.Ellipse(176, 58, 8, 4, Palette.Coral);
        p.Polygon([169, 58, 162, 53, 162, 63], Palette.Coral);
    }

    protected override void Details(in Pen p)
    {
        p.Circle(105, 41, 1.4f, Palette.Ink);
        p.Circle(181, 57, 1.2f, Palette.Ink);
        for (var i = 0; i < 6; i++) p.Circle(40 + i * 36, 34 + (i * 13) % 30, 1.8f + (i % 3), Palette.Foam.Fade(0.4f));
    }
}

/// <summary>Wreck Cove: cliffs round a quiet cove, an old wreck leaning on the sand with its broken mast.</summary>
public sealed class WreckCoveShore() : ShorePicture("shore_wreck_cove")
{
    static readonly Rgba Cliff = Rgba.Hex("#9A8670");
    static readonly Rgba Hull = Rgba.Hex("#7A5A40");

    protected override void Backdrop(in Pen p)
    {
        Gradient(p, 0, 40, Rgba.Hex("#C9B7D6"), Rgba.Hex("#F1DCCB"));
        Gradient(p, 40, 62, Palette.Water, Palette.Shallows, 4);
        Gradient(p, 62, 100, Palette.WetSand, Palette.Sand, 3);
        Waves(p, 50, 28, Palette.Foam.Fade(0.5f));
    }

    protected override void Figures(in Pen p)
    {
        p.Polygon([-10, 100, -10, 20, 24, 28, 44, 56, 40, 100], Cliff);
        p.Polygon([260, 100, 260, 22, 230, 30, 206, 58, 212, 100], Cliff.Dark(0.1f));
        p.Line(132, 62, 146, 30, 2.6f, Hull.Dark(0.1f));
        p.Line(136, 46, 152, 50, 1.8f, Hull.Dark(0.1f));
        p.Polygon([100, 60, 168, 54, 160, 70, 110, 72], Hull);
    }

    protected override void Details(in Pen p)
    {
        p.Line(106, 63, 164, 57, 1.4f, Hull.Light(0.3f));
        p.Circle(124, 64, 2, Hull.Dark(0.4f));
        p.Circle(142, 62, 2, Hull.Dark(0.4f));
        p.Polygon([146, 32, 162, 40, 146, 44], Palette.Card.Fade(0.8f));
        p.Line(8, 36, 30, 44, 1.4f, Cliff.Dark(0.3f));
        p.Line(230, 44, 214, 56, 1.4f, Cliff.Dark(0.3f));
    }
}
