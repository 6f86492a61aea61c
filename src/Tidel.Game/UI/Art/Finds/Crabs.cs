/*
 * Builds crabs from shared drawing code and a set of measurements, and adds a hermit crab with its
 * own fixed drawing. CrabPicture reads its CrabLook in both steps: Body paints legs, paddles,
 * claws and eyes first and the carapace last, so the shell hides where the limbs join; Details
 * then shades the shell and puts glints on the eyes. Positions are offsets from one centre,
 * mirrored left and right. The Crabs class holds one shared picture per species, each differing
 * only in its name and look.
 */
using System.Numerics;
using Tidel.Engine.Drawing;
using Tidel.UI.Look;

namespace Tidel.UI.Art.Finds;

/// <summary>What tells one crab from another seen from above.</summary>
public readonly record struct CrabLook(
    Rgba Shell,
    float ShellWidth,
    float ShellDepth,
    float LeftClaw,
    float RightClaw,
    float EyeStalk,
    float EyeSize,
    float LegLength,
    bool Square = false,
    bool SideSpines = false,
    bool Paddles = false,
    Rgba? ClawColour = null,
    int Spots = 0);

/// <summary>A crab from above: carapace, three legs a side, two claws (of any size), eyes on stalks.</summary>
public sealed class CrabPicture(string name, CrabLook look) : OutlinedPicture(name)
{
    const float Cx = 50, Cy = 58;

    Rgba Limb => look.Shell.Dark(0.18f);

    protected override void Body(in Pen p)
    {
        var w = look.ShellWidth;
        var d = look.ShellDepth;
        // Legs are spaced 0.35 of the shell's depth apart. Foot reach is the smaller of the wanted
        // length and what a circle of radius 41 around (50, 50) allows at that height. For a shell
        // 24 by 16 with legs of 18, the first foot wants 42 but gets about 40.8. The inner Max
        // keeps the square root from a negative number when a foot lies above or below that
        // circle.
        for (var i = 0; i < 3; i++)
        {
            float y = Cy - d * 0.25f + i * d * 0.35f;
            float footY = y + i * 4, kneeY = y - 7 + i * 2;
            // Feet stop short of the frame's edge, however long the legs.
            var footX = MathF.Min(w + look.LegLength, MathF.Sqrt(MathF.Max(0, 41 * 41 - (footY - 50) * (footY - 50))));
            // The knee is 55 percent of the way from the shell's side to the foot, so it moves in
            // with a shortened leg.
            var kneeX = w + (footX - w) * 0.55f;
            p.Line(Cx - w * 0.7f, y, Cx - kneeX, kneeY, 3.6f, Limb);
            p.Line(Cx - kneeX, kneeY, Cx - footX, footY, 3, Limb);
            p.Line(Cx + w * 0.7f, y, Cx + kneeX, kneeY, 3.6f, Limb);
            p.Line(Cx + kneeX, kneeY, Cx + footX, footY, 3, Limb);
        }
        if (look.Paddles)
        {
            p.Line(Cx - w * 0.6f, Cy + d * 0.8f, Cx - w + 2, Cy + d + 8, 3.4f, Limb);
            p.Line(Cx + w * 0.6f, Cy + d * 0.8f, Cx + w - 2, Cy + d + 8, 3.4f, Limb);
            // Mirroring a tilted ellipse flips the sign of its angle.
            p.Ellipse(Cx - w - 1, Cy + d + 11, 6, 4, look.Shell, 35);
            p.Ellipse(Cx + w + 1, Cy + d + 11, 6, 4, look.Shell, -35);
        }

        Claw(p, -1, look.LeftClaw);
        Claw(p, 1, look.RightClaw);

        // Details computes this height again for the glints, so both formulas must change
        // together. The stalks start 3 units inside the shell's top, which then covers their feet.
        var stalkTop = Cy - d - look.EyeStalk;
        p.Line(Cx - 7, Cy - d + 3, Cx - 8, stalkTop, 2.4f, Limb);
        p.Line(Cx + 7, Cy - d + 3, Cx + 8, stalkTop, 2.4f, Limb);
        p.Circle(Cx - 8, stalkTop, look.EyeSize, Palette.Ink);
        p.Circle(Cx + 8, stalkTop, look.EyeSize, Palette.Ink);

        if (look.SideSpines)
        {
            // The base of each spine lies 4 units inside the shell's side and is hidden by it; the
            // tip stands 12 outside. The right spine lists its last two corners in the other
            // order, so both wind the same way despite the mirroring.
            Span<float> left = [Cx - w + 4, Cy - d * 0.5f, Cx - w - 12, Cy - d * 0.6f, Cx - w + 4, Cy + d * 0.1f];
            Span<float> right = [Cx + w - 4, Cy - d * 0.5f, Cx + w - 4, Cy + d * 0.1f, Cx + w + 12, Cy - d * 0.6f];
            p.Polygon(left, look.Shell);
            p.Polygon(right, look.Shell);
        }
        if (look.Square) p.Box(Cx - w, Cy - d, 2 * w, 2 * d, d * 0.6f, look.Shell);
        else p.Ellipse(Cx, Cy, w, d, look.Shell);
    }

    protected override void Details(in Pen p)
    {
        var w = look.ShellWidth;
        var d = look.ShellDepth;
        if (look.Square) p.Box(Cx - w + 4, Cy - d + 3, 2 * w - 8, d, d * 0.4f, look.Shell.Light(0.2f));
        else p.Ellipse(Cx, Cy - d * 0.25f, w * 0.8f, d * 0.55f, look.Shell.Light(0.2f));
        p.Line(Cx - w * 0.35f, Cy + d * 0.1f, Cx, Cy + d * 0.45f, 1.6f, look.Shell.Dark(0.25f));
        p.Line(Cx + w * 0.35f, Cy + d * 0.1f, Cx, Cy + d * 0.45f, 1.6f, look.Shell.Dark(0.25f));
        for (var i = 0; i < look.Spots; i++)
        {
            // Steps of 2.4 radians, about 137.5 degrees, scatter the spots without lining them up.
            // On a shell 24 by 16 the first falls at (62, 58) and the second near (41, 63). With
            // zero spots nothing is drawn.
            var a = i * 2.4f;
            p.Circle(Cx + MathF.Cos(a) * w * 0.5f, Cy + MathF.Sin(a) * d * 0.45f, 2.2f, look.Shell.Light(0.45f));
        }
        var stalkTop = Cy - d - look.EyeStalk;
        // Both glints shift up and to the left instead of mirroring, as if lit from one side.
        p.Circle(Cx - 8 - look.EyeSize * 0.3f, stalkTop - look.EyeSize * 0.3f, look.EyeSize * 0.35f, Rgba.White);
        p.Circle(Cx + 8 - look.EyeSize * 0.3f, stalkTop - look.EyeSize * 0.3f, look.EyeSize * 0.35f, Rgba.White);
        Sketch.Shine(p, Cx - w * 0.4f, Cy - d * 0.45f, 4, 2, -20);
    }

    /// <summary>
    /// Draws one arm, palm and finger; side is -1 for left and 1 for right, and multiplies each
    /// horizontal offset.
    /// </summary>
    void Claw(in Pen p, float side, float size)
    {
        // The separate claw colour applies only from size 1.5 up. A fiddler crab's claw of 2.3
        // takes it, while its claw of 0.2 keeps the shell's colour, as do both claws when none is
        // given.
        var colour = look.ClawColour is { } c && size >= 1.5f ? c : look.Shell;
        var w = look.ShellWidth;
        float shoulderX = Cx + side * w * 0.6f, shoulderY = Cy - look.ShellDepth * 0.6f;
        // A larger claw sits further out and higher. With a shell 17 by 12, size 2.3 puts the
        // right palm at about (74.6, 32.8), and 0.2 puts the left one at about (33.9, 41.2).
        float palmX = Cx + side * (w * 0.55f + 6 + 4 * size), palmY = Cy - look.ShellDepth - 4 - 4 * size;
        p.Line(shoulderX, shoulderY, palmX, palmY + 4 * size, 3.4f + size, Limb);
        p.Ellipse(palmX, palmY, 5 + 4 * size, 4 + 3 * size, colour, side * -35);
        Span<float> finger = stackalloc float[6];
        float tipX = palmX - side * (2 + 2 * size), tipY = palmY - 5 - 4 * size;
        finger[0] = palmX - side * (3 + 3.5f * size); finger[1] = palmY - 1;
        finger[2] = tipX; finger[3] = tipY;
        finger[4] = palmX + side * (1 + size); finger[5] = palmY - 3 - 2 * size;
        // Mirroring turns the triangle's winding around; reversing its corners gives the right
        // finger the same direction as the left.
        if (side > 0) Reverse(finger);
        p.Polygon(finger, colour);
    }

    /// <summary>
    /// Swaps the first and third points in place; the middle one, the tip, stays. Expects three x,
    /// y pairs.
    /// </summary>
    static void Reverse(Span<float> xy)
    {
        (xy[0], xy[4]) = (xy[4], xy[0]);
        (xy[1], xy[5]) = (xy[5], xy[1]);
    }
}

/// <summary>A hermit crab: claws and legs reaching out of a borrowed spiral shell, eyes on stalks.</summary>
public sealed class HermitCrabPicture() : OutlinedPicture("hermit_crab")
{
    static readonly Rgba Shell = Rgba.Hex("#F0A77E");
    static readonly Rgba Crab = Rgba.Hex("#E0603F");

    protected override void Body(in Pen p)
    {
        // Each leg is two lines sharing a joint, the first at (20, 70), the second at (26, 78).
        p.Line(40, 62, 20, 70, 3.4f, Crab.Dark(0.1f));
        p.Line(20, 70, 18, 78, 3, Crab.Dark(0.1f));
        p.Line(42, 66, 26, 78, 3.4f, Crab.Dark(0.1f));
        p.Line(26, 78, 27, 84, 3, Crab.Dark(0.1f));
        p.Line(38, 50, 30, 30, 2.2f, Crab.Dark(0.1f));
        p.Line(42, 50, 40, 28, 2.2f, Crab.Dark(0.1f));
        p.Circle(30, 29, 3.4f, Palette.Ink);
        p.Circle(40, 27, 3.4f, Palette.Ink);
        p.Ellipse(28, 52, 10, 7, Crab, -20);
        Span<float> pincer = [20, 50, 14, 40, 24, 45];
        p.Polygon(pincer, Crab);
        p.Ellipse(40, 60, 10, 8, Crab);
        // Whorls go from small to large, so each bigger one overlaps the last. The largest reaches
        // left to x 36, over much of the head.
        p.Circle(74, 34, 8, Shell.Light(0.15f));
        p.Circle(68, 44, 14, Shell.Light(0.08f));
        p.Circle(60, 60, 24, Shell);
    }

    protected override void Details(in Pen p)
    {
        Sketch.Arc(p, 60, 60, 18, 18, 190, 340, 2.4f, Shell.Dark(0.3f), 8);
        Sketch.Arc(p, 68, 44, 9, 9, 200, 340, 2, Shell.Dark(0.3f), 6);
        Sketch.Arc(p, 60, 60, 10, 10, 160, 330, 1.8f, Shell.Dark(0.25f), 6);
        // The dark opening is painted over the shell, then a smaller head on top of it, which
        // brings back what the shell covered and makes the crab look out.
        p.Ellipse(44, 64, 9, 11, Shell.Dark(0.45f), 20);
        p.Ellipse(40, 60, 8, 6, Crab);
        p.Circle(29, 28, 1.2f, Rgba.White);
        p.Circle(39, 26, 1.2f, Rgba.White);
        Sketch.Shine(p, 66, 50, 6, 3, -40);
    }
}

/// <summary>The crabs of the shore, told apart by shell, claws and eyes.</summary>
public static class Crabs
{
    public static readonly Picture ShoreCrab = new CrabPicture("shore_crab",
        new CrabLook(Rgba.Hex("#6E8A45"), 24, 16, 1, 1, 4, 3.4f, 18, Spots: 3));

    /// <summary>
    /// Stalks of 13 lift the eyes to y 30, well clear of the boxy shell.
    /// </summary>
    public static readonly Picture GhostCrab = new CrabPicture("ghost_crab",
        new CrabLook(Rgba.Hex("#E6D4AC"), 19, 15, 0.8f, 1.1f, 13, 5.5f, 24, Square: true));

    public static readonly Picture FiddlerCrab = new CrabPicture("fiddler_crab",
        new CrabLook(Rgba.Hex("#4E8FB5"), 17, 12, 0.2f, 2.3f, 10, 3, 17, ClawColour: Rgba.Hex("#F2A23C")));

    public static readonly Picture SwimmingCrab = new CrabPicture("swimming_crab",
        new CrabLook(Rgba.Hex("#5E70B8"), 22, 12, 1.2f, 1.2f, 3, 3, 16, SideSpines: true, Paddles: true, Spots: 4));

    /// <summary>
    /// Both claws are 1.8, past the 1.5 limit, so both take the separate colour.
    /// </summary>
    public static readonly Picture MudCrab = new CrabPicture("mud_crab",
        new CrabLook(Rgba.Hex("#4E5C3C"), 23, 17, 1.8f, 1.8f, 3, 3, 16, ClawColour: Rgba.Hex("#5E6E46")));
}
