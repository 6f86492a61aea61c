/*
 * Draws five camp pictures from plain shapes at fixed coordinates. Each class hands a name to
 * OutlinedPicture and overrides two steps: Body lays down the large shapes, Details adds shading
 * and small marks on them. Within a step, a later call paints over an earlier one, so the order of
 * calls decides what stays visible. The two steps share their geometry as repeated numbers, so a
 * shape moved in Body needs its marks moved in Details.
 */
using Tidel.Engine.Drawing;
using Tidel.UI.Look;

namespace Tidel.UI.Art.Camp;

/// <summary>Selling: a stack of gold coins beside a price tag on a string.</summary>
public sealed class SellPicture() : OutlinedPicture("camp_sell")
{
    static readonly Rgba Gold = Palette.Sun;

    protected override void Body(in Pen p)
    {
        Span<float> tag = [56, 24, 78, 24, 84, 34, 78, 44, 56, 44];
        p.Polygon(tag, Palette.Card);
        // Coins rise in steps of 8, at y 74, 66, 58 and 50. Each is 14 high, so the next one up
        // covers all but its front edge. The bright coin drawn next sits at the top position, 50.
        for (var i = 0; i < 4; i++) p.Ellipse(40, 74 - i * 8, 20, 7, Gold.Dark(0.12f));
        p.Ellipse(40, 50, 20, 7, Gold);
        p.Ellipse(68, 76, 13, 5, Gold.Dark(0.12f));
        p.Ellipse(68, 71, 13, 5, Gold);
    }

    protected override void Details(in Pen p)
    {
        // Centres and radii repeat the stack in Body. Since y grows downward, 20 to 160 degrees is
        // the front, lower half of each rim.
        for (var i = 0; i < 4; i++) Sketch.Arc(p, 40, 74 - i * 8, 20, 7, 20, 160, 1.2f, Gold.Dark(0.35f), 6);
        p.Ellipse(40, 50, 13, 4, Gold.Light(0.3f));
        p.Line(37, 48, 43, 52, 1.6f, Gold.Dark(0.3f));
        p.Ellipse(68, 71, 8, 2.6f, Gold.Light(0.3f));
        // The hole lies inside the tag's left edge at x 56, and the string runs from it out past
        // that edge to x 50.
        p.Circle(60, 34, 2, Palette.Ink);
        p.Line(60, 34, 50, 22, 1.2f, Palette.InkSoft);
        p.Line(66, 34, 76, 34, 2, Palette.Coral);
    }
}

/// <summary>The shop: a beach stall with a striped coral awning over its counter.</summary>
public sealed class ShopPicture() : OutlinedPicture("camp_shop")
{
    protected override void Body(in Pen p)
    {
        // Posts go first: the counter then hides them from y 58 down to their feet at 82, and the
        // awning hides their tops.
        p.Line(24, 40, 24, 82, 4, Palette.Driftwood);
        p.Line(76, 40, 76, 82, 4, Palette.Driftwood);
        p.Box(20, 58, 60, 24, 4, Palette.WetSand);
        Span<float> awning = [14, 42, 86, 42, 74, 20, 26, 20];
        p.Polygon(awning, Palette.Coral);
    }

    protected override void Details(in Pen p)
    {
        // White stripes that fan out with the awning, from its narrow top to its wide front edge.
        for (var i = 0; i < 3; i++)
        {
            // The 0.15 terms push the lower corners away from x 50 in proportion to their
            // distance. The first stripe has x0 = 22 and x1 = 31: its top runs from 28 to 35, its
            // bottom from 17.8 to 30.15. Heights 21 and 41 keep it one unit inside the awning's
            // edges.
            float x0 = 22 + i * 19.5f, x1 = x0 + 9;
            Span<float> stripe = [x0 + 6, 21, x1 + 4, 21, x1 + 2 + (x1 - 50) * 0.15f, 41, x0 + (x0 - 50) * 0.15f, 41];
            p.Polygon(stripe, Palette.Card);
        }
        for (var i = 0; i < 6; i++)
        {
            // Six scallops from x 16 to 84, alternately coral and white, hang over the awning's
            // front edge at y 42.
            var x = 16 + i * 13.6f;
            p.Circle(x, 44, 4, i % 2 == 0 ? Palette.Coral : Palette.Card);
        }
        p.Box(20, 58, 60, 5, 2, Palette.Driftwood.Light(0.2f));
        // The goods stand on the counter: 54 plus radius 4 gives its top edge, 58.
        p.Circle(34, 54, 4, Palette.Sun);
        p.Ellipse(50, 55, 6, 3.4f, Palette.Shallows);
        p.Circle(66, 54, 4, Palette.Kelp);
    }
}

/// <summary>The storehouse: a small wooden shed with a crate at its door.</summary>
public sealed class StorehousePicture() : OutlinedPicture("camp_store")
{
    static readonly Rgba Planks = Rgba.Hex("#B48A5E");

    protected override void Body(in Pen p)
    {
        // The roof starts at y 46, two below the wall's top, so no gap shows between them, and it
        // overhangs the wall by 8 on both sides. The crate comes last to stand in front of the
        // wall, on the same ground line, 84.
        p.Box(22, 44, 52, 40, 3, Planks);
        Span<float> roof = [14, 46, 48, 18, 82, 46];
        p.Polygon(roof, Palette.Water);
        p.Box(62, 64, 24, 20, 2, Palette.WetSand);
    }

    protected override void Details(in Pen p)
    {
        // Seams at y 54, 64 and 74. The door painted next hides them where it stands, and the seam
        // that runs onto the crate at 74 is covered by the crate's own wider bar.
        for (var i = 1; i < 4; i++) p.Line(23, 44 + i * 10, 73, 44 + i * 10, 1.2f, Planks.Dark(0.3f));
        p.Box(38, 60, 16, 24, 2, Planks.Dark(0.35f));
        p.Circle(51, 72, 1.4f, Palette.Sun);
        p.Circle(48, 36, 4, Palette.Foam);
        p.Line(62, 74, 86, 74, 1.4f, Palette.Driftwood);
        p.Line(62, 64, 86, 84, 1.4f, Palette.Driftwood);
        p.Line(86, 64, 62, 84, 1.4f, Palette.Driftwood);
    }
}

/// <summary>Settings: a ship's wheel, its spokes ending in handles.</summary>
public sealed class SettingsPicture() : OutlinedPicture("camp_settings")
{
    protected override void Body(in Pen p)
    {
        for (var i = 0; i < 8; i++)
        {
            // Spokes stand 45 degrees apart; for i = 0 one runs from (60, 52) to (88, 52). The
            // disc of radius 28 painted afterwards hides their inner part, leaving 10 units of
            // each as a handle.
            var a = i * MathF.PI / 4;
            p.Line(50 + 10 * MathF.Cos(a), 52 + 10 * MathF.Sin(a), 50 + 38 * MathF.Cos(a), 52 + 38 * MathF.Sin(a), 5, Palette.Driftwood);
        }
        p.Circle(50, 52, 28, Palette.Driftwood);
    }

    protected override void Details(in Pen p)
    {
        // Clearing a disc of radius 22 out of the 28 leaves a rim 6 wide, but also wipes the
        // middle, so the spokes are drawn again. They reach radius 24, into the rim, and start at
        // 8, under the hub of radius 9.
        p.Circle(50, 52, 22, Palette.Foam);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            p.Line(50 + 8 * MathF.Cos(a), 52 + 8 * MathF.Sin(a), 50 + 24 * MathF.Cos(a), 52 + 24 * MathF.Sin(a), 4, Palette.Driftwood);
        }
        p.Circle(50, 52, 9, Palette.Sun.Dark(0.1f));
        p.Circle(50, 52, 4, Palette.Driftwood.Dark(0.2f));
        Sketch.Arc(p, 50, 52, 25, 25, 200, 260, 1.6f, Palette.Driftwood.Light(0.4f), 4);
    }
}

/// <summary>The collection book: an open book with a shell and a fish drawn on its pages, a ribbon to keep the place.</summary>
public sealed class CollectionBookPicture() : OutlinedPicture("camp_collection")
{
    protected override void Body(in Pen p)
    {
        // Painted before the covers, so the ribbon shows only below the book's lower edge, from
        // about y 79 to 88.
        p.Line(56, 74, 58, 88, 4, Palette.Coral);
        // Two halves, each convex, meeting at the spine.
        Span<float> left = [10, 30, 50, 34, 50, 80, 10, 76];
        // The left half mirrored about x 50, listed from the spine so that both halves run
        // clockwise on screen.
        Span<float> right = [50, 34, 90, 30, 90, 76, 50, 80];
        p.Polygon(left, Palette.Water);
        p.Polygon(right, Palette.Water);
    }

    protected override void Details(in Pen p)
    {
        // Pages stop 4 short of the cover's outer edge and rise about 2 above its top. The gap
        // between them, x 49 to 51, takes the spine line.
        Span<float> left = [14, 28, 49, 32, 49, 74, 14, 71];
        Span<float> right = [51, 32, 86, 28, 86, 71, 51, 74];
        p.Polygon(left, Palette.Card);
        p.Polygon(right, Palette.Card.Dark(0.04f));
        p.Line(50, 32, 50, 75, 1.6f, Palette.CardEdge.Dark(0.2f));
        // Inside the Tidel namespaces a bare System would mean Tidel.System, so Vector2 is reached
        // through global::.
        Span<global::System.Numerics.Vector2> fan = stackalloc global::System.Numerics.Vector2[10];
        Shapes.Arc(fan, 31, 60, 13, 15, 200, 340, withCentre: true);
        p.Fill(fan, Palette.Coral.Light(0.1f));
        for (var i = 0; i < 4; i++)
        {
            // Ribs at 215, 252, 289 and 326 degrees stay within the fan's 200 to 340, and their
            // reach is one unit short of its edge.
            var a = (215 + i * 37) * (MathF.PI / 180f);
            p.Line(31, 60, 31 + 12 * MathF.Cos(a), 60 + 14 * MathF.Sin(a), 1.2f, Palette.CoralDeep);
        }
        p.Ellipse(70, 50, 10, 5, Palette.Shallows);
        Span<float> tail = [61, 50, 56, 45, 56, 55];
        p.Polygon(tail, Palette.Shallows);
        p.Circle(75, 49, 1.2f, Palette.Ink);
        for (var i = 0; i < 3; i++) p.Line(58, 60 + i * 4, 82, 60 + i * 4, 1.2f, Palette.InkSoft.Fade(0.5f));
        p.Line(18, 38, 44, 40, 1.2f, Palette.InkSoft.Fade(0.5f));
    }
}
