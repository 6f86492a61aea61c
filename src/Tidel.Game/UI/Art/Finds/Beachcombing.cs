/*
 * Draws seven beach finds, each a class that gives OutlinedPicture a name and fills in its Body
 * and Details steps. Body sets the silhouette in the material's base colours, which are static
 * fields; Details mostly derives lighter and darker tones from them, so changing one field
 * recolours a whole material. Paint order gives the depth: shade first, light over it, shine near
 * the end. Positions and tilts in Details repeat those of Body and must change with them.
 */
using Tidel.Engine.Drawing;
using Tidel.UI.Look;

namespace Tidel.UI.Art.Finds;

/// <summary>Driftwood: a silvered, sea-worn branch with its grain, a knot and a broken stub.</summary>
public sealed class DriftwoodPicture() : OutlinedPicture("driftwood")
{
    static readonly Rgba Wood = Rgba.Hex("#B3A58F");

    protected override void Body(in Pen p)
    {
        // The stub starts inside the branch, which is painted afterwards and hides its root.
        p.Line(58, 50, 68, 30, 7, Wood);
        p.Line(16, 66, 84, 46, 16, Wood);
    }

    protected override void Details(in Pen p)
    {
        p.Line(18, 62, 82, 43, 3, Wood.Light(0.35f));
        p.Line(24, 69, 76, 54, 1.6f, Wood.Dark(0.3f));
        p.Line(34, 62, 62, 54, 1.4f, Wood.Dark(0.25f));
        // The branch climbs 20 units over 68, about 16 degrees. The knot and the broken end are
        // tilted by -16 to follow it, a negative angle rising to the right.
        p.Ellipse(44, 59, 4.5f, 3, Wood.Dark(0.35f), -16);
        p.Ellipse(44, 59, 2, 1.3f, Wood.Dark(0.55f), -16);
        p.Ellipse(84, 46, 4, 6.5f, Wood.Light(0.2f), -16);
        p.Ellipse(84, 46, 2, 3.5f, Wood.Dark(0.2f), -16);
    }
}

/// <summary>Sea glass: three frosted pebbles of green, blue and white glass, worn smooth.</summary>
public sealed class SeaGlassPicture() : OutlinedPicture("sea_glass")
{
    static readonly Rgba Green = Rgba.Hex("#8FCBA6");
    static readonly Rgba Blue = Rgba.Hex("#8DB8DE");
    static readonly Rgba White = Rgba.Hex("#DDEBE4");

    protected override void Body(in Pen p)
    {
        p.Ellipse(36, 60, 17, 12, Green, -20);
        p.Ellipse(64, 62, 15, 11, Blue, 25);
        p.Ellipse(52, 40, 12, 9, White, 10);
    }

    protected override void Details(in Pen p)
    {
        // Lighter faces sit 1 to 2 units right of and below the pebbles' centres with the same
        // tilt, so more of the base colour shows along the upper left.
        p.Ellipse(38, 62, 11, 7, Green.Light(0.25f), -20);
        p.Ellipse(65, 64, 9, 6, Blue.Light(0.25f), 25);
        Sketch.Shine(p, 31, 55, 5, 2, -20);
        Sketch.Shine(p, 60, 58, 4, 1.8f, 25);
        Sketch.Shine(p, 48, 37, 3.6f, 1.6f, 10);
    }
}

/// <summary>A smooth pebble: a grey oval stone with a white quartz band and a wet shine.</summary>
public sealed class PebblePicture() : OutlinedPicture("smooth_pebble")
{
    static readonly Rgba Stone = Rgba.Hex("#8D959C");

    protected override void Body(in Pen p) => p.Ellipse(50, 58, 34, 22, Stone, -8);

    protected override void Details(in Pen p)
    {
        // The light oval covers most of the dark one and leaves a shaded crescent at the lower
        // right. The quartz band follows, so that it crosses both tones.
        p.Ellipse(52, 63, 28, 14, Stone.Dark(0.12f), -8);
        p.Ellipse(48, 54, 27, 13, Stone.Light(0.12f), -8);
        p.Line(24, 66, 78, 48, 3.4f, Rgba.Hex("#EEF0EC"));
        Sketch.Shine(p, 40, 46, 9, 3, -8);
    }
}

/// <summary>A sand dollar: a flat round test with a five-petalled flower on top.</summary>
public sealed class SandDollarPicture() : OutlinedPicture("sand_dollar")
{
    static readonly Rgba Test = Rgba.Hex("#E6D2B2");
    static readonly Rgba Petal = Rgba.Hex("#B99B74");

    protected override void Body(in Pen p) => p.Ellipse(50, 54, 36, 32, Test);

    protected override void Details(in Pen p)
    {
        p.Ellipse(50, 56, 31, 26, Test.Dark(0.06f));
        p.Ellipse(50, 52, 30, 25, Test.Light(0.15f));
        for (var i = 0; i < 5; i++)
        {
            // The angle is kept in degrees for the ellipse's tilt and converted to radians for
            // MathF. The first petal, at -90, is centred at (50, 42) and points straight up; the
            // others follow every 72 degrees, their long radius along the ray.
            var a = -90 + i * 72;
            var r = a * (MathF.PI / 180f);
            p.Ellipse(50 + 12 * MathF.Cos(r), 53 + 11 * MathF.Sin(r), 9, 3.4f, Petal, a);
            p.Ellipse(50 + 12 * MathF.Cos(r), 53 + 11 * MathF.Sin(r), 6, 1.4f, Test.Light(0.3f), a);
        }
        p.Circle(50, 53, 2.6f, Petal.Dark(0.2f));
        for (var i = 0; i < 5; i++)
        {
            // Starting at -54 puts each slit 36 degrees on from a petal, midway to the next. Here
            // the second radius is the longer one, so a slit lies across its ray.
            var r = (-54 + i * 72) * (MathF.PI / 180f);
            p.Ellipse(50 + 25 * MathF.Cos(r), 54 + 22 * MathF.Sin(r), 1.8f, 3.4f, Petal.Dark(0.15f), -54 + i * 72);
        }
    }
}

/// <summary>A message in a bottle: green glass, a cork, and a rolled letter tied with a ribbon.</summary>
public sealed class MessageBottlePicture() : OutlinedPicture("message_bottle")
{
    static readonly Rgba Glass = Rgba.Hex("#7FBFA6");
    static readonly Rgba Cork = Rgba.Hex("#B0855A");

    protected override void Body(in Pen p)
    {
        // From far to near: the neck covers the cork's inner end, and the thick body covers the
        // foot of the neck.
        p.Box(67, 22, 11, 9, 3, Cork);
        p.Line(60, 41, 70, 31, 11, Glass);
        p.Line(30, 71, 56, 45, 27, Glass);
    }

    protected override void Details(in Pen p)
    {
        // The bottle's axis is the line x + y = 101. The letter runs parallel to it at 99, its
        // shaded edge at 107, and the ribbon crosses at a right angle.
        p.Line(33, 66, 52, 47, 11, Rgba.Hex("#F3E6C6"));
        p.Line(37, 70, 55, 52, 2, Rgba.Hex("#D6C29C"));
        p.Line(41, 56, 45, 60, 3, Palette.Coral);
        Sketch.Shine(p, 36, 55, 9, 2.4f, -45);
        p.Line(70, 29, 76, 24, 1.6f, Cork.Dark(0.3f));
    }
}

/// <summary>A glass fishing float: a green glass ball held in a net of rope, with a loop on top.</summary>
public sealed class GlassFloatPicture() : OutlinedPicture("glass_float")
{
    static readonly Rgba Glass = Rgba.Hex("#5FA98F");
    static readonly Rgba Rope = Rgba.Hex("#C8A46E");

    protected override void Body(in Pen p)
    {
        // The glass ball's top is at y 26 and the loop reaches down to 28, so the ball overlaps it
        // and the two join.
        p.Circle(50, 22, 6, Rope);
        p.Circle(50, 56, 30, Glass);
    }

    protected override void Details(in Pen p)
    {
        p.Circle(50, 22, 2.6f, Palette.Foam);
        // Both discs stay within the ball's radius of 30; the light one leaves a dark crescent at
        // the lower right.
        p.Circle(54, 60, 22, Glass.Dark(0.12f));
        p.Circle(48, 52, 22, Glass.Light(0.15f));
        // The net's ropes are ellipses drawn in halves. Going from 270 to 450 passes through 360,
        // giving the right half in one sweep; the radius of 30 makes the rope meet the ball's top
        // and bottom.
        Sketch.Arc(p, 50, 56, 12, 30, 270, 450, 2.2f, Rope);
        Sketch.Arc(p, 50, 56, 12, 30, 90, 270, 2.2f, Rope);
        Sketch.Arc(p, 50, 56, 30, 10, 180, 360, 2.2f, Rope);
        Sketch.Arc(p, 50, 56, 30, 10, 0, 180, 2.2f, Rope);
        p.Line(50, 26, 50, 86, 2.2f, Rope);
        Sketch.Shine(p, 38, 42, 7, 4, -35);
    }
}

/// <summary>Ambergris: a lumpy, waxy grey-gold stone, flecked and rare.</summary>
public sealed class AmbergrisPicture() : OutlinedPicture("ambergris")
{
    static readonly Rgba Wax = Rgba.Hex("#BBA772");

    protected override void Body(in Pen p)
    {
        // Four overlapping lobes in slightly different shades make the lump; a lighter disc in
        // Details softens the joins at the middle.
        p.Circle(36, 60, 16, Wax.Dark(0.05f));
        p.Circle(60, 62, 18, Wax);
        p.Circle(48, 46, 17, Wax.Light(0.08f));
        p.Circle(68, 46, 11, Wax.Dark(0.08f));
    }

    protected override void Details(in Pen p)
    {
        p.Circle(50, 60, 14, Wax.Light(0.12f));
        // Pairs of x and y, seven flecks in all. The count must stay even, or the loop reads past
        // the end and throws.
        Span<float> flecks = [38, 56, 52, 40, 62, 66, 70, 48, 44, 68, 58, 52, 30, 64];
        for (var i = 0; i < flecks.Length; i += 2) p.Circle(flecks[i], flecks[i + 1], 1.5f, Wax.Dark(0.4f));
        p.Circle(66, 40, 2.4f, Palette.Sun.Light(0.3f));
        Sketch.Shine(p, 44, 40, 6, 3, -25);
    }
}
