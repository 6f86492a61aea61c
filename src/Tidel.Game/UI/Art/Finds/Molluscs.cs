/*
 * Draws the squids, octopuses and other soft-bodied finds, each as a Body of broad shapes and a
 * Details of highlights, marks and eyes. SquidPicture and OctopusPicture take their proportions as
 * parameters, and Molluscs holds the ready-made variants; the remaining classes use fixed
 * coordinates. Within a method the painting order matters, as later shapes hide the roots of
 * earlier ones. Several positions are worked out again in Details from the same formulas as in
 * Body, so both must change together.
 */
using System.Numerics;
using Tidel.Engine.Drawing;
using Tidel.UI.Look;

namespace Tidel.UI.Art.Finds;

/// <summary>A squid swimming up and to the right: a long mantle, fins at its tip, eyes and a bundle of arms.</summary>
public sealed class SquidPicture(string name, Rgba skin, float length, float width, bool arrowFins, bool longTentacles) : OutlinedPicture(name)
{
    /// <summary>
    /// Degrees. As y grows downward, a negative angle points the mantle up and to the right.
    /// </summary>
    const float Turn = -40;

    /// <summary>
    /// Converts body coordinates to picture coordinates, so the squid can be laid out as if it were
    /// straight. The middle, t 0.5, is 53, 47, and a whole unit of t is 68 long: t 0 gives about
    /// 27, 69 and t 1 about 79, 25. A positive side goes down and to the right. Values of t a
    /// little outside 0 to 1 are used for arm and fin tips.
    /// </summary>
    static Vector2 Along(float t, float side)
    {
        // t runs from the arms (0) to the mantle's tip (1); side is across the body.
        var a = Turn * (MathF.PI / 180f);
        var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var across = new Vector2(-along.Y, along.X);
        return new Vector2(53, 47) + along * ((t - 0.5f) * 68) + across * side;
    }

    protected override void Body(in Pen p)
    {
        var arm = skin.Dark(0.1f);
        var root = Along(0.18f, 0);
        // Five arms leave one root and spread in two steps, 4.5 and then 6.5 units apart, so they
        // widen towards their tips.
        for (var i = -2; i <= 2; i++)
        {
            var end = Along(0.0f, i * 4.5f);
            var tip = Along(-0.08f, i * 6.5f);
            p.Line(root.X, root.Y, end.X, end.Y, 3, arm);
            p.Line(end.X, end.Y, tip.X, tip.Y, 2.2f, arm);
        }
        if (longTentacles)
        {
            var t1 = Along(-0.12f, -12);
            var t2 = Along(-0.14f, 10);
            p.Line(root.X, root.Y, t1.X, t1.Y, 1.8f, arm);
            p.Line(root.X, root.Y, t2.X, t2.Y, 1.8f, arm);
            p.Circle(t1.X, t1.Y, 2.6f, arm);
            p.Circle(t2.X, t2.Y, 2.6f, arm);
        }
        // Room for four points of two numbers each. They must go in around the outline, rear root,
        // one side, tip, other side, or the polygon would cross itself.
        Span<float> fins = stackalloc float[8];
        // Arrow fins start nearer the head and reach out further: 15.3 units to each side for a
        // width of 9, against 7.7 for a width of 7 without them.
        var finRoot = arrowFins ? 0.68f : 0.78f;
        var finSpan = arrowFins ? width * 1.7f : width * 1.1f;
        Put(fins, 0, Along(finRoot, 0));
        Put(fins, 1, Along(0.86f, -finSpan));
        Put(fins, 2, Along(1.02f, 0));
        Put(fins, 3, Along(0.86f, finSpan));
        p.Polygon(fins, skin.Dark(0.08f));
        var head = Along(0.24f, 0);
        p.Ellipse(head.X, head.Y, 8, width * 0.8f, skin, Turn);
        // Half the length is length / 136 in units of t, so moving the centre by length / 140
        // keeps the head end near t 0.21 whatever the length. A longer mantle grows towards the
        // tip: 40 ends near t 0.80, and 44 near 0.86.
        var mantle = Along(0.22f + length / 140f, 0);
        p.Ellipse(mantle.X, mantle.Y, length / 2, width, skin, Turn);
    }

    protected override void Details(in Pen p)
    {
        var mantle = Along(0.22f + length / 140f, 0);
        var belly = Along(0.22f + length / 140f, width * 0.35f);
        p.Ellipse(belly.X, belly.Y, length / 2 - 4, width * 0.45f, skin.Light(0.3f), Turn);
        for (var i = 0; i < 6; i++)
        {
            // The remainder by 3 less 1 runs -1, 0, 1 and repeats, so the dots cross the mantle
            // twice on their way to the tip.
            var dot = Along(0.35f + i * 0.09f, ((i % 3) - 1) * width * 0.45f);
            p.Circle(dot.X, dot.Y, 1.6f, skin.Dark(0.35f));
        }
        var eye = Along(0.25f, -width * 0.4f);
        Sketch.Eye(p, eye.X, eye.Y, 3.6f, 0.2f);
        Sketch.Shine(p, mantle.X - 3, mantle.Y - 3, length / 4, 2, Turn);
    }

    /// <summary>
    /// Point i fills slots 2i and 2i + 1, so the span needs at least 2i + 2 elements or the indexer
    /// throws.
    /// </summary>
    static void Put(Span<float> xy, int i, Vector2 v)
    {
        xy[2 * i] = v.X;
        xy[2 * i + 1] = v.Y;
    }
}

/// <summary>An octopus: a domed head with eyes, curling arms below; a web between them, a gold ring if it has one.</summary>
public sealed class OctopusPicture(string name, Rgba skin, float headSize, float armLength, bool webbed, bool goldRing) : OutlinedPicture(name)
{
    /// <summary>
    /// Used by both methods, so the suckers follow the arms. It must be at least 2, since the
    /// spread divides by half of Arms - 1.
    /// </summary>
    const int Arms = 6;

    protected override void Body(in Pen p)
    {
        var hy = 40f;
        var baseY = hy + headSize * 0.75f;
        if (webbed)
        {
            // Painted before the arms so they stay visible over it. Its lower edge is at the
            // height of the arms' first joint.
            Span<float> web = [26, baseY + 2, 74, baseY + 2, 66, baseY + armLength * 0.55f, 34, baseY + armLength * 0.55f];
            p.Polygon(web, skin.Dark(0.12f));
        }
        for (var i = 0; i < Arms; i++)
        {
            // Runs evenly from -1 for the leftmost arm to 1 for the rightmost: -1, -0.6, -0.2,
            // 0.2, 0.6, 1.
            var spread = (i - (Arms - 1) / 2f) / ((Arms - 1) / 2f);
            float x0 = 50 + spread * headSize * 0.6f, y0 = baseY - 2;
            // Three ever thinner strokes form an arm, and the last turns up by 5 to make the curl.
            // Even arms bend right and odd ones left. For the octopus, with head 19 and arm length
            // 30, arm 5 goes 61.4, 52.25 to 77.6, 70.75 to 81.6, 78.25 and hooks back to 76.6,
            // 73.25.
            float x1 = 50 + spread * (headSize * 0.9f + armLength * 0.35f), y1 = baseY + armLength * 0.55f;
            float x2 = x1 + spread * armLength * 0.3f + (i % 2 == 0 ? 5 : -5), y2 = baseY + armLength * 0.8f;
            float x3 = x2 + (i % 2 == 0 ? 5 : -5), y3 = y2 - 5;
            p.Line(x0, y0, x1, y1, 6, skin);
            p.Line(x1, y1, x2, y2, 4.5f, skin);
            p.Line(x2, y2, x3, y3, 3, skin);
        }
        // The head goes on last to cover the arm roots.
        p.Ellipse(50, hy, headSize * 0.9f, headSize, skin);
    }

    protected override void Details(in Pen p)
    {
        var hy = 40f;
        var baseY = hy + headSize * 0.75f;
        for (var i = 0; i < Arms; i++)
        {
            var spread = (i - (Arms - 1) / 2f) / ((Arms - 1) / 2f);
            float x1 = 50 + spread * (headSize * 0.9f + armLength * 0.35f), y1 = baseY + armLength * 0.55f;
            p.Circle(x1 + 1, y1 - 2, 1.5f, skin.Light(0.5f));
            // Halfway between the arm's root and its first joint, moved 1 to the right.
            p.Circle((x1 + 50 + spread * headSize * 0.6f) / 2 + 1, (y1 + baseY) / 2, 1.3f, skin.Light(0.5f));
        }
        p.Ellipse(50, hy - headSize * 0.35f, headSize * 0.55f, headSize * 0.4f, skin.Light(0.2f));
        Sketch.Shine(p, 44, hy - headSize * 0.55f, 4, 2.4f, -20);
        var eyeY = hy + headSize * 0.35f;
        if (goldRing)
        {
            // A gold disc with a smaller dark one on top leaves a ring 1.8 wide. It is drawn on
            // the left side only.
            p.Circle(50 - headSize * 0.62f, eyeY + 5, 4.4f, Rgba.Hex("#F2C04A"));
            p.Circle(50 - headSize * 0.62f, eyeY + 5, 2.6f, skin.Dark(0.3f));
        }
        Sketch.Eye(p, 50 - headSize * 0.35f, eyeY, headSize * 0.2f, 0);
        Sketch.Eye(p, 50 + headSize * 0.35f, eyeY, headSize * 0.2f, 0);
    }
}

/// <summary>A bobtail squid: a round little body with two round fins like ears, big eyes and short arms.</summary>
public sealed class BobtailSquidPicture() : OutlinedPicture("bobtail_squid")
{
    static readonly Rgba Skin = Rgba.Hex("#C97AAE");

    protected override void Body(in Pen p)
    {
        // The arms begin at y 66, inside the body that is painted over them and reaches down to
        // 72.
        for (var i = 0; i < 5; i++)
        {
            var x = 38 + i * 6;
            p.Line(x + 2, 66, x - 1 + (i - 2) * 2, 82, 3.4f, Skin.Dark(0.12f));
        }
        p.Ellipse(24, 44, 12, 9, Skin.Dark(0.08f), -20);
        p.Ellipse(76, 44, 12, 9, Skin.Dark(0.08f), 20);
        p.Ellipse(50, 50, 24, 22, Skin);
    }

    protected override void Details(in Pen p)
    {
        // The remainders scatter the dots without randomness, so each drawing is the same. They
        // also bound them to x 38 to 63 and y 36 to 49. Dot 4 lands at 40, 42.
        for (var i = 0; i < 7; i++) p.Circle(38 + (i * 7) % 26, 36 + (i * 5) % 14, 1.6f, Skin.Dark(0.3f));
        Sketch.Eye(p, 41, 57, 6, 0.2f);
        Sketch.Eye(p, 59, 57, 6, -0.2f);
        Sketch.Shine(p, 42, 36, 6, 3, -20);
    }
}

/// <summary>A chiton: an oval armoured with eight overlapping plates, a speckled girdle round them.</summary>
public sealed class ChitonPicture() : OutlinedPicture("chiton")
{
    static readonly Rgba Girdle = Rgba.Hex("#7E6A52");
    static readonly Rgba Plate = Rgba.Hex("#8FA27E");

    protected override void Body(in Pen p) => p.Ellipse(50, 54, 40, 24, Girdle, -10);

    protected override void Details(in Pen p)
    {
        for (var i = 0; i < 8; i++)
        {
            var t = (i - 3.5f) / 3.5f;
            // Falling 5.3 for every 30 across matches the 10 degree tilt of the girdle, which
            // keeps the plates on its long axis.
            float x = 50 + t * 30, y = 54 - t * 5.3f;
            // Plates shrink from nearly 17 in the middle to 8.5 at the ends. The factor 0.75 keeps
            // the root above zero at t = 1 or -1; with a factor of 1 the end plates would vanish
            // and h - 2 would turn negative.
            var h = 17 * MathF.Sqrt(1 - t * t * 0.75f);
            p.Ellipse(x, y, 4.6f, h, Plate.Dark(0.25f), -10);
            p.Ellipse(x + 0.8f, y - 0.5f, 3.6f, h - 2, i % 2 == 0 ? Plate : Plate.Light(0.15f), -10);
        }
        for (var i = 0; i < 10; i++)
        {
            // Ten steps of 0.63 radians come to 6.3, almost exactly a full turn, so the specks are
            // evenly spaced.
            var a = i * 0.63f;
            p.Circle(50 + 37 * MathF.Cos(a), 54 + 21 * MathF.Sin(a), 1.3f, Girdle.Light(0.45f));
        }
    }
}

/// <summary>A sea hare: a soft purple-brown slug with two ear-like horns and a pale-spotted back.</summary>
public sealed class SeaHarePicture() : OutlinedPicture("sea_hare")
{
    static readonly Rgba Skin = Rgba.Hex("#8C5E80");

    protected override void Body(in Pen p)
    {
        // Both horns are drawn before the head, which hides their feet.
        p.Line(70, 44, 72, 26, 5, Skin);
        p.Line(78, 46, 84, 30, 5, Skin);
        p.Ellipse(74, 52, 12, 10, Skin);
        p.Ellipse(44, 60, 32, 16, Skin, -4);
        p.Ellipse(42, 48, 20, 11, Skin.Light(0.08f), -8);
    }

    protected override void Details(in Pen p)
    {
        p.Ellipse(44, 66, 26, 7, Skin.Light(0.25f), -4);
        Span<Vector2> spots = [new(30, 54), new(40, 46), new(50, 52), new(36, 62), new(56, 60), new(46, 42), new(24, 62)];
        foreach (var spot in spots) p.Circle(spot.X, spot.Y, 2.2f, Rgba.Hex("#E8D8E4"));
        p.Circle(74, 48, 1.8f, Palette.Ink);
        Sketch.Shine(p, 40, 44, 7, 2.5f, -8);
    }
}

/// <summary>A cuttlefish from above: a broad mantle fringed with a rippling fin, zebra stripes, W-shaped eyes.</summary>
public sealed class CuttlefishPicture() : OutlinedPicture("cuttlefish")
{
    static readonly Rgba Skin = Rgba.Hex("#B98E6A");

    protected override void Body(in Pen p)
    {
        for (var i = 0; i < 4; i++) p.Line(72, 44 + i * 4, 88, 40 + i * 7, 3, Skin.Dark(0.12f));
        // Five units larger each way than the mantle painted over it, so it shows as a pale fin
        // all round.
        p.Ellipse(44, 52, 36, 24, Skin.Light(0.35f));
        p.Ellipse(44, 52, 31, 19, Skin);
        p.Ellipse(72, 52, 10, 11, Skin);
    }

    protected override void Details(in Pen p)
    {
        for (var i = 0; i < 6; i++)
        {
            var x = 22 + i * 8;
            // Odd stripes are 2 units shorter at each end, which gives an uneven zebra edge.
            p.Line(x, 38 + (i % 2) * 2, x + 5, 66 - (i % 2) * 2, 2.6f, Skin.Dark(0.4f));
        }
        p.Ellipse(44, 52, 30, 3, Skin.Light(0.2f));
        // Stepping by 2 skips 0, so the body runs once for each eye, at y 45 and 59. The four
        // strokes share their end points and join into a W.
        for (var side = -1; side <= 1; side += 2)
        {
            var y = 52 + side * 7;
            p.Circle(72, y, 4, Palette.Foam);
            p.Line(69.5f, y - 1, 71, y + 1.5f, 1.3f, Palette.Ink);
            p.Line(71, y + 1.5f, 72, y - 0.5f, 1.3f, Palette.Ink);
            p.Line(72, y - 0.5f, 73, y + 1.5f, 1.3f, Palette.Ink);
            p.Line(73, y + 1.5f, 74.5f, y - 1, 1.3f, Palette.Ink);
        }
        Sketch.Shine(p, 36, 40, 8, 2.5f);
    }
}

/// <summary>An argonaut: the paper-thin white shell it carries, ribbed and keeled, with its arms at the mouth.</summary>
public sealed class ArgonautPicture() : OutlinedPicture("argonaut")
{
    static readonly Rgba Shell = Rgba.Hex("#F3ECDC");
    static readonly Rgba Rib = Rgba.Hex("#C9B996");
    static readonly Rgba Arm = Rgba.Hex("#B27AAE");

    protected override void Body(in Pen p)
    {
        p.Line(28, 62, 16, 72, 4, Arm);
        p.Line(30, 66, 22, 80, 4, Arm);
        p.Line(34, 68, 34, 82, 4, Arm);
        p.Ellipse(56, 50, 32, 30, Shell);
        p.Ellipse(30, 58, 10, 12, Arm);
    }

    protected override void Details(in Pen p)
    {
        for (var i = 0; i < 9; i++)
        {
            // Nine ribs from 200 to 336 degrees, which is the upper side because y grows downward.
            // They stop 2 units short of the shell's edge, each with a dark knob.
            var a = (200 + i * 17) * (MathF.PI / 180f);
            p.Line(60 + 12 * MathF.Cos(a), 52 + 11 * MathF.Sin(a), 56 + 30 * MathF.Cos(a), 50 + 28 * MathF.Sin(a), 2.2f, Rib);
            p.Circle(56 + 30 * MathF.Cos(a), 50 + 28 * MathF.Sin(a), 2, Rib.Dark(0.3f));
        }
        // Centred where the ribs begin and as wide as their inner radius, so it covers their inner
        // ends.
        p.Circle(60, 52, 12, Shell.Dark(0.06f));
        p.Circle(62, 53, 6, Rib.Light(0.3f));
        p.Circle(28, 56, 2.6f, Palette.Ink);
        Sketch.Shine(p, 50, 34, 8, 3, -10);
    }
}

/// <summary>The molluscs of the shore.</summary>
public static class Molluscs
{
    /// <summary>
    /// The length is halved when drawn but the width is not, so 40 and 7 make a mantle 40 long and
    /// 14 across.
    /// </summary>
    public static readonly Picture PencilSquid = new SquidPicture("pencil_squid", Rgba.Hex("#E9A4AE"), 40, 7, arrowFins: false, longTentacles: false);

    public static readonly Picture SpearSquid = new SquidPicture("spear_squid", Rgba.Hex("#C2665A"), 44, 9, arrowFins: true, longTentacles: true);

    public static readonly Picture WebfootOctopus = new OctopusPicture("webfoot_octopus", Rgba.Hex("#B97A48"), 15, 22, webbed: true, goldRing: true);

    public static readonly Picture Octopus = new OctopusPicture("octopus", Rgba.Hex("#D9553C"), 19, 30, webbed: false, goldRing: false);
}
