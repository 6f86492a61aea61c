using Tidel.Engine.Drawing;
using Tidel.UI.Look;

namespace Tidel.UI.Art.Gear;

/// <summary>A clam rake: a long wooden handle and an iron head of tines, for raking shellfish out of the sand.</summary>
public sealed class RakePicture() : OutlinedPicture("rake")
{
    static readonly Rgba Iron = Rgba.Hex("#8E979E");

    protected override void Body(in Pen p)
    {
        p.Line(74, 14, 46, 64, 6, Palette.Driftwood);
        for (var i = 0; i < 5; i++) p.Line(26 + i * 9, 68, 24 + i * 9, 84, 3, Iron);
        p.Box(22, 62, 44, 8, 3, Iron);
    }

    protected override void Details(in Pen p)
    {
        p.Line(73, 16, 50, 58, 1.6f, Palette.Driftwood.Light(0.35f));
        p.Box(24, 63, 40, 2.5f, 1, Iron.Light(0.4f));
        p.Circle(46, 64, 2.2f, Iron.Dark(0.3f));
    }
}

/// <summary>A hand net: a wooden hoop of netting on a handle, for scooping shrimps and crabs.</summary>
public sealed class HandNetPicture() : OutlinedPicture("hand_net")
{
    static readonly Rgba Mesh = Rgba.Hex("#E8F0EE");

    protected override void Body(in Pen p)
    {
        p.Line(18, 86, 42, 60, 6, Palette.Driftwood);
        p.Line(18, 86, 26, 77, 8, Palette.CoralDeep);
        p.Circle(60, 40, 25, Palette.Driftwood);
    }

    protected override void Details(in Pen p)
    {
        p.Circle(60, 40, 21, Palette.Shallows.Light(0.45f));
        for (var i = -2; i <= 2; i++)
        {
            var d = i * 8f;
            var half = MathF.Sqrt(21 * 21 - d * d) - 1;
            p.Line(60 + d, 40 - half, 60 + d, 40 + half, 1.3f, Mesh);
            p.Line(60 - half, 40 + d, 60 + half, 40 + d, 1.3f, Mesh);
        }
        Sketch.Shine(p, 50, 26, 5, 2, -30);
    }
}

/// <summary>A fishing rod: a bending rod with its reel, the line running down to a red-and-white float.</summary>
public sealed class RodPicture() : OutlinedPicture("fishing_rod")
{
    static readonly Rgba Rod = Rgba.Hex("#6E8E5A");

    protected override void Body(in Pen p)
    {
        p.Line(16, 86, 40, 54, 5, Palette.Driftwood);
        p.Line(40, 54, 62, 28, 3.6f, Rod);
        p.Line(62, 28, 80, 16, 2.6f, Rod);
        p.Circle(34, 66, 7, Rgba.Hex("#9AA3AA"));
        p.Circle(76, 66, 7, Rgba.White);
    }

    protected override void Details(in Pen p)
    {
        p.Line(80, 16, 76, 60, 1, Palette.InkSoft);
        p.Line(34, 66, 40, 54, 1, Palette.InkSoft);
        p.Circle(34, 66, 3, Rgba.Hex("#5E666C"));
        Span<float> cap = [69, 66, 83, 66, 80, 60, 76, 59, 72, 60];
        p.Polygon(cap, Palette.Coral);
        p.Line(76, 73, 76, 80, 1.4f, Palette.InkSoft);
        Sketch.Arc(p, 79, 80, 3, 3, 0, 180, 1.4f, Palette.InkSoft, 4);
        Sketch.Shine(p, 73, 63, 2, 1.2f);
    }
}

/// <summary>An octopus pot: a clay jar on a rope, an arm curling out of its mouth.</summary>
public sealed class OctopusPotPicture() : OutlinedPicture("octopus_pot")
{
    static readonly Rgba Clay = Rgba.Hex("#C8724A");
    static readonly Rgba Rope = Rgba.Hex("#CDAA72");
    static readonly Rgba Arm = Rgba.Hex("#D9553C");

    protected override void Body(in Pen p)
    {
        p.Line(62, 28, 76, 14, 2.6f, Rope);
        p.Line(58, 28, 50, 16, 3.6f, Arm);
        p.Line(50, 16, 40, 18, 3, Arm);
        p.Box(38, 24, 24, 10, 4, Clay.Dark(0.12f));
        p.Ellipse(50, 58, 28, 28, Clay);
    }

    protected override void Details(in Pen p)
    {
        p.Ellipse(50, 27, 10, 3, Palette.Ink.Light(0.1f));
        p.Line(36, 31, 64, 31, 2.6f, Rope);
        Sketch.Arc(p, 50, 58, 26, 8, 0, 180, 2, Clay.Dark(0.25f));
        Sketch.Arc(p, 50, 64, 24, 8, 10, 170, 1.6f, Clay.Dark(0.2f));
        p.Ellipse(50, 70, 20, 12, Clay.Dark(0.1f));
        Sketch.Shine(p, 38, 46, 5, 7, 20);
        p.Circle(44, 18, 1.2f, Arm.Light(0.5f));
    }
}

/// <summary>A rubber boot: a tall yellow boot with a dark sole and a splash at its toe, for walking the tide line.</summary>
public sealed class BootPicture() : OutlinedPicture("boot")
{
    static readonly Rgba Rubber = Rgba.Hex("#F2BE4A");

    protected override void Body(in Pen p)
    {
        p.Box(30, 14, 28, 58, 6, Rubber);
        p.Box(30, 56, 48, 22, 10, Rubber);
        p.Box(28, 74, 52, 8, 3, Palette.Ink.Light(0.2f));
    }

    protected override void Details(in Pen p)
    {
        p.Box(30, 14, 28, 7, 3, Rubber.Dark(0.15f));
        p.Line(36, 24, 36, 66, 3, Rubber.Light(0.4f));
        p.Circle(86, 72, 3, Palette.Shallows.Light(0.3f));
        p.Circle(18, 74, 2.6f, Palette.Shallows.Light(0.3f));
        p.Circle(84, 64, 2, Palette.Shallows.Light(0.3f));
    }
}

/// <summary>A wicker basket with a handle, woven in driftwood browns: what the day's harvest is carried in.</summary>
public sealed class BasketPicture() : OutlinedPicture("basket")
{
    static readonly Rgba Wicker = Rgba.Hex("#D6B47E");

    protected override void Body(in Pen p)
    {
        Sketch.Arc(p, 50, 46, 24, 30, 180, 360, 5, Palette.Driftwood, 10);
        Span<float> body = [16, 46, 84, 46, 74, 86, 26, 86];
        p.Polygon(body, Wicker);
        p.Box(12, 40, 76, 10, 4, Palette.Driftwood);
    }

    protected override void Details(in Pen p)
    {
        // Weave rows follow the sides as they narrow from 16 at the rim to 26 at the foot.
        for (var i = 1; i <= 3; i++)
        {
            var y = 50 + i * 9;
            var inset = 16 + (y - 46) * 10 / 40f;
            p.Line(inset + 2, y, 100 - inset - 2, y, 2, Palette.Driftwood.Fade(0.8f));
        }
        for (var i = 1; i <= 4; i++)
        {
            float top = 16 + i * 68 / 5f, bottom = 26 + i * 48 / 5f;
            p.Line(top, 51, bottom, 84, 1.6f, Palette.Driftwood.Fade(0.6f));
        }
        p.Box(14, 41, 72, 3, 1.5f, Palette.Driftwood.Light(0.3f));
    }
}
