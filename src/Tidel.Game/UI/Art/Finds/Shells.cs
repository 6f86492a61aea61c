/*
 * Draws the shelled finds at fixed coordinates, each class with its own colours. Body builds the
 * silhouette from overlapping shapes, and Details adds ribs, bands, growth lines and shine.
 * Nothing is shared between the classes, so one shell can change without touching another. Within
 * a shell the numbers do depend on one another: ribs and arcs reuse the centre and slightly
 * smaller radii of the shape they lie on, so moving a shape means moving its marks too.
 */
using Tidel.Engine.Drawing;
using Tidel.UI.Look;

namespace Tidel.UI.Art.Finds;

/// <summary>A cockle: a plump, round shell with bold ribs fanning from the hinge.</summary>
public sealed class CocklePicture() : OutlinedPicture("cockle")
{
    static readonly Rgba Shell = Rgba.Hex("#EFD3A4");
    static readonly Rgba Rib = Rgba.Hex("#C38F5A");

    protected override void Body(in Pen p)
    {
        p.Ellipse(50, 55, 34, 29, Shell);
        // The knob of the hinge. The ribs in Details spread from 45, 26, which lies inside it.
        p.Ellipse(45, 27, 9, 7, Shell.Dark(0.1f));
    }

    protected override void Details(in Pen p)
    {
        // Set 5 units lower than the shell and a little smaller, so the darker shell colour stays
        // visible along the top as shading.
        p.Ellipse(50, 60, 30, 22, Shell.Light(0.2f));
        Sketch.Rays(p, 45, 26, 50, 55, 31, 26, 10, 170, 9, 2.6f, Rib);
        Sketch.Arc(p, 50, 55, 27, 23, 20, 160, 1.6f, Rib.Fade(0.5f));
        Sketch.Shine(p, 36, 44, 6, 3, -30);
    }
}

/// <summary>A Manila clam: a flat oval patterned with brown zigzags and fine growth rings.</summary>
public sealed class ManilaClamPicture() : OutlinedPicture("manila_clam")
{
    static readonly Rgba Shell = Rgba.Hex("#C9B79C");
    static readonly Rgba Mark = Rgba.Hex("#6E5640");

    protected override void Body(in Pen p) => p.Ellipse(50, 56, 38, 25, Shell, -6);

    protected override void Details(in Pen p)
    {
        Sketch.Arc(p, 50, 58, 31, 19, 10, 170, 1.4f, Mark.Fade(0.35f), 10);
        Sketch.Arc(p, 50, 60, 22, 12, 10, 170, 1.4f, Mark.Fade(0.35f), 8);
        for (var row = 0; row < 3; row++)
        {
            var y = 44 + row * 10;
            for (var i = 0; i < 5; i++)
            {
                // Each V is 10 wide and the step is 11, leaving a gap of 1 between neighbours.
                // Every row starts 2 further right so the marks do not line up in columns: the
                // last V of the third row runs from 74 to 84.
                float x = 26 + i * 11 + row * 2;
                p.Line(x, y, x + 5, y + 5, 2.2f, Mark);
                p.Line(x + 5, y + 5, x + 10, y, 2.2f, Mark);
            }
        }
        p.Ellipse(38, 33, 6, 4, Shell.Dark(0.25f), -6);
        Sketch.Shine(p, 30, 46, 5, 2.5f, -25);
    }
}

/// <summary>A blue mussel: a long blue-black shell tapering to its hinge, with a blue sheen.</summary>
public sealed class BlueMusselPicture() : OutlinedPicture("blue_mussel")
{
    static readonly Rgba Shell = Rgba.Hex("#2C3A5C");
    static readonly Rgba Sheen = Rgba.Hex("#5C7FB5");

    protected override void Body(in Pen p)
    {
        // The tilted ellipse alone ends near x 29. This triangle, in the same colour and partly
        // under it, draws the shell out to a point at 17, 70.
        Span<float> tip = [17, 70, 32, 52, 40, 74];
        p.Polygon(tip, Shell);
        p.Ellipse(56, 52, 32, 17, Shell, -32);
    }

    protected override void Details(in Pen p)
    {
        p.Ellipse(60, 48, 22, 8, Sheen, -32);
        p.Ellipse(63, 45, 12, 3.5f, Sheen.Light(0.4f), -32);
        Sketch.Arc(p, 56, 52, 26, 12, 60, 150, 1.5f, Sheen.Fade(0.6f));
        Sketch.Arc(p, 56, 52, 17, 7, 60, 160, 1.5f, Sheen.Fade(0.6f));
    }
}

/// <summary>A periwinkle: a small round snail shell, dark olive, with a spire and a pale mouth.</summary>
public sealed class PeriwinklePicture() : OutlinedPicture("periwinkle")
{
    static readonly Rgba Shell = Rgba.Hex("#6F6A4A");
    static readonly Rgba Band = Rgba.Hex("#4A4632");

    protected override void Body(in Pen p)
    {
        // Whorls are painted from the tip of the spire to the largest, each overlapping the one
        // before. Reversing the order would put the spire in front of the body.
        p.Circle(67, 33, 9, Shell.Light(0.15f));
        p.Circle(61, 41, 15, Shell.Light(0.08f));
        p.Circle(50, 58, 27, Shell);
    }

    protected override void Details(in Pen p)
    {
        Sketch.Arc(p, 50, 58, 21, 21, 200, 330, 2.2f, Band, 8);
        Sketch.Arc(p, 61, 41, 10, 10, 200, 340, 1.8f, Band, 6);
        Sketch.Arc(p, 50, 58, 14, 14, 180, 320, 1.6f, Band.Fade(0.6f), 6);
        // The pale ellipse is the lip, and the darker, smaller one inside it is the opening.
        p.Ellipse(37, 66, 13, 15, Rgba.Hex("#E8D8B8"), 20);
        p.Ellipse(38, 67, 8, 10, Rgba.Hex("#B89A70"), 20);
        Sketch.Shine(p, 58, 48, 6, 3, -40);
    }
}

/// <summary>A limpet: a low, ribbed cone clinging to a grey rock.</summary>
public sealed class LimpetPicture() : OutlinedPicture("limpet")
{
    static readonly Rgba Rock = Rgba.Hex("#8C959C");
    static readonly Rgba Shell = Rgba.Hex("#D6BD8F");
    static readonly Rgba Rib = Rgba.Hex("#8C6B46");

    /// <summary>
    /// Empty because the rock drawn in Body serves as the ground.
    /// </summary>
    protected override void Ground(in Pen p)
    {
    }

    protected override void Body(in Pen p)
    {
        p.Ellipse(50, 76, 36, 11, Rock);
        // Six points, clockwise from the lower left. The base at y 72 lies inside the rock, whose
        // top is at 65, so the shell seems to sit on it.
        Span<float> cone = [18, 72, 82, 72, 64, 40, 54, 30, 46, 30, 36, 40];
        p.Polygon(cone, Shell);
    }

    protected override void Details(in Pen p)
    {
        p.Ellipse(30, 80, 8, 3, Rock.Light(0.3f));
        // Ribs fan from the top to x 22 through 77.8, just within the cone's base of 18 to 82.
        for (var i = 0; i < 7; i++) p.Line(50, 31, 22 + i * 9.3f, 71, 2.2f, Rib);
        Sketch.Arc(p, 50, 70, 24, 18, 190, 350, 1.6f, Rib.Fade(0.5f));
        // Covers the spot where all the ribs meet.
        p.Ellipse(50, 31, 5, 3, Rib);
        Sketch.Shine(p, 38, 48, 4, 8, 30);
    }
}

/// <summary>A razor clam: a long golden shell like an old razor's handle, its pale foot at one end.</summary>
public sealed class RazorClamPicture() : OutlinedPicture("razor_clam")
{
    static readonly Rgba Shell = Rgba.Hex("#D8A65A");
    static readonly Rgba Stripe = Rgba.Hex("#9E6A32");

    protected override void Body(in Pen p)
    {
        // The foot comes first so that the shell's end overlaps it and only the outer part sticks
        // out.
        p.Circle(76, 24, 6, Rgba.Hex("#F2C7B8"));
        // The shell is a single stroke 18 wide, so its outline follows from the line's two ends
        // and thickness.
        p.Line(25, 71, 72, 28, 18, Shell);
    }

    protected override void Details(in Pen p)
    {
        p.Line(20, 70, 70, 24, 4, Shell.Light(0.3f));
        p.Line(28, 74, 74, 32, 2.2f, Stripe);
        p.Line(30, 79, 75, 37, 1.6f, Stripe.Fade(0.6f));
        for (var i = 0; i < 5; i++)
        {
            // Places the growth marks along the shell, from t 0.15 at 29.5, 67.1 to t 0.83 at
            // 63.5, 35.8. Each mark slopes the opposite way to the shell and so crosses it nearly
            // at right angles.
            var t = 0.15f + i * 0.17f;
            float x = 22 + 50 * t, y = 74 - 46 * t;
            p.Line(x - 5, y - 5, x + 5, y + 5, 1.4f, Stripe.Fade(0.45f));
        }
    }
}

/// <summary>A Pacific oyster: a rough, grey-green shell built of ruffled layers.</summary>
public sealed class OysterPicture() : OutlinedPicture("pacific_oyster")
{
    static readonly Rgba Shell = Rgba.Hex("#98A08A");
    static readonly Rgba Layer = Rgba.Hex("#B9BEA6");
    static readonly Rgba Edge = Rgba.Hex("#7D6A88");

    protected override void Body(in Pen p)
    {
        p.Ellipse(50, 56, 39, 25, Shell, 20);
        p.Ellipse(30, 46, 14, 11, Shell, 20);
    }

    protected override void Details(in Pen p)
    {
        // Layers go from largest to smallest, since each would hide a smaller one painted earlier.
        // Their centres drift from 52, 58 to 42, 49 while the colour gets paler, so the shell
        // appears to rise towards its upper left end.
        p.Ellipse(52, 58, 32, 19, Edge.Light(0.35f), 20);
        p.Ellipse(50, 55, 28, 16, Layer, 20);
        p.Ellipse(46, 52, 19, 11, Layer.Light(0.25f), 20);
        p.Ellipse(42, 49, 10, 6, Layer.Light(0.45f), 20);
        Sketch.Arc(p, 52, 58, 35, 22, -20, 120, 1.8f, Edge, 10);
        Sketch.Arc(p, 50, 55, 24, 13, -10, 140, 1.4f, Shell.Dark(0.2f), 8);
        Sketch.Shine(p, 38, 44, 5, 2.5f, 20);
    }
}

/// <summary>A scallop: a coral fan of ribs with two ears at the hinge.</summary>
public sealed class ScallopPicture() : OutlinedPicture("scallop")
{
    static readonly Rgba Shell = Rgba.Hex("#EE8456");
    static readonly Rgba Rib = Rgba.Hex("#F7C39A");

    protected override void Body(in Pen p)
    {
        // The whole span is passed to Fill, so its length must agree with what Shapes.Arc writes,
        // the centre point included.
        Span<global::System.Numerics.Vector2> fan = stackalloc global::System.Numerics.Vector2[18];
        Shapes.Arc(fan, 50, 74, 40, 46, 198, 342, withCentre: true);
        p.Fill(fan, Shell);
        // Painted after the fan to cover its lower point, where the hinge is.
        Span<float> ears = [32, 68, 68, 68, 66, 84, 34, 84];
        p.Polygon(ears, Shell.Dark(0.12f));
    }

    protected override void Details(in Pen p)
    {
        for (var i = 0; i < 7; i++)
        {
            // Seven ribs from 205 to about 335 degrees, inside the fan's 198 to 342, and shorter
            // than its radii so the rim stays plain.
            var a = (205 + i * 21.7f) * (MathF.PI / 180f);
            p.Line(50, 72, 50 + 37 * MathF.Cos(a), 74 + 42 * MathF.Sin(a), 4.5f, Rib);
        }
        Sketch.Arc(p, 50, 74, 26, 30, 200, 340, 1.4f, Shell.Dark(0.2f));
        Sketch.Shine(p, 38, 44, 5, 3, -30);
    }
}

/// <summary>A whelk: a tall spiral shell, cream banded with brown, its orange mouth open.</summary>
public sealed class WhelkPicture() : OutlinedPicture("whelk")
{
    static readonly Rgba Shell = Rgba.Hex("#EBD8B2");
    static readonly Rgba Band = Rgba.Hex("#9C6B45");

    protected override void Body(in Pen p)
    {
        // Whorls grow from the tip downward and each covers part of the last. The body whorl comes
        // at the end and also hides the top of the canal.
        p.Ellipse(67, 16, 5, 4, Shell, -35);
        p.Ellipse(63, 25, 9, 7, Shell, -35);
        p.Ellipse(57, 37, 14, 10, Shell, -35);
        Span<float> canal = [36, 74, 46, 80, 38, 88];
        p.Polygon(canal, Shell);
        p.Ellipse(48, 60, 22, 26, Shell, 15);
    }

    protected override void Details(in Pen p)
    {
        Sketch.Arc(p, 57, 37, 11, 7, 30, 160, 2.2f, Band, 6);
        Sketch.Arc(p, 63, 25, 7, 5, 30, 160, 2, Band, 5);
        // Two arcs on one ellipse make a single band with gaps. The stretch from 60 to 190 degrees
        // is left out because the mouth lies on that side.
        Sketch.Arc(p, 48, 60, 19, 22, 190, 330, 2.6f, Band, 8);
        Sketch.Arc(p, 48, 60, 19, 22, 20, 60, 2.6f, Band, 4);
        p.Ellipse(40, 64, 11, 17, Rgba.Hex("#F2A56E"), 15);
        p.Ellipse(42, 64, 6, 11, Rgba.Hex("#F7CDA2"), 15);
        Sketch.Shine(p, 58, 52, 3, 7, 15);
    }
}

/// <summary>An abalone: an ear-shaped shell showing its rainbow nacre, a row of holes along one side.</summary>
public sealed class AbalonePicture() : OutlinedPicture("abalone")
{
    static readonly Rgba Rim = Rgba.Hex("#6F7F5E");
    static readonly Rgba Blue = Rgba.Hex("#8FD0DF");
    static readonly Rgba Pink = Rgba.Hex("#E9AFCB");
    static readonly Rgba Green = Rgba.Hex("#A9DDB4");

    protected override void Body(in Pen p) => p.Ellipse(50, 54, 40, 29, Rim, -15);

    protected override void Details(in Pen p)
    {
        // Each patch of nacre is painted over the one before, so the order decides which colours
        // remain visible.
        p.Ellipse(52, 56, 33, 22, Blue, -15);
        p.Ellipse(56, 58, 24, 15, Pink, -15);
        p.Ellipse(50, 54, 16, 10, Green, -15);
        p.Ellipse(58, 60, 9, 5, Blue.Light(0.4f), -15);
        Sketch.Shine(p, 42, 48, 8, 3, -15);
        for (var i = 0; i < 6; i++)
        {
            // The 0.26 radians taken off below are about 15 degrees, the same figure as the
            // shell's tilt. The holes therefore run from about 190 to 300 degrees, up the left
            // side and over the top, on radii 35 and 25 that keep them inside the rim's 40 and 29.
            var a = (205 + i * 22) * (MathF.PI / 180f);
            float cx = 50 + 35 * MathF.Cos(a - 0.26f), cy = 54 + 25 * MathF.Sin(a - 0.26f);
            p.Circle(cx, cy, 2.4f, Palette.Ink.Light(0.15f));
        }
    }
}
