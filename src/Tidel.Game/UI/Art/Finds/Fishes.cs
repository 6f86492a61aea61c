/*
 * Draws the fish among the finds from ellipses, lines and polygons whose points are flat x, y
 * pairs, with y growing downward. SideFishPicture turns a FishLook into a side view: Body lays
 * down tail, fins and trunk, and Details places belly, markings, gill, mouth and eyes by the same
 * proportions. Fishes holds ready-made looks for it, and MudskipperPicture draws one such fish
 * over its own mud. FlounderPicture shares none of this and uses fixed coordinates. The drawing
 * methods keep no state, so a picture changes through its look or its constants.
 */
using Tidel.Engine.Drawing;
using Tidel.UI.Look;

namespace Tidel.UI.Art.Finds;

/// <summary>
/// Pointed has no case of its own in SideFishPicture.Body but is drawn by the default branch, so a
/// new shape without a case would come out pointed as well.
/// </summary>
public enum TailShape { Forked, Round, Straight, Pointed }

/// <summary>
/// The switch on this has no default, so a new value draws no back fin until it gets a case.
/// </summary>
public enum BackFin { Single, Double, Spiny, Long, Sail }

/// <summary>
/// None works by having no case in the switch in Details.
/// </summary>
public enum Marking { None, Spots, Stripes, Bars, Blotches, Mottled }

/// <summary>What tells one fish from another seen from the side.</summary>
public readonly record struct FishLook(
    Rgba Back,
    Rgba Belly,
    float Length,
    float Depth,
    TailShape Tail,
    BackFin Fin,
    Marking Marking = Marking.None,
    Rgba? MarkColour = null,
    float Eye = 4,
    bool EyeOnTop = false,
    bool BigMouth = false,
    bool GillSpot = false,
    bool Whiskers = false,
    float Tilt = 0);

/// <summary>A fish swimming right: body, tail, back fins, a paler belly, markings, gill line, eye and mouth.</summary>
public sealed class SideFishPicture(string name, FishLook look) : OutlinedPicture(name)
{
    /// <summary>
    /// Centre of the trunk. L and D are measured outward from it, so they are half the length and
    /// half the depth: a sea bass with 34 and 15 spans x 18 to 86 and y 37 to 67 before any tilt.
    /// </summary>
    const float Cx = 52, Cy = 52;

    float L => look.Length;
    float D => look.Depth;

    protected override void Body(in Pen p)
    {
        var fin = look.Back.Dark(0.1f);
        // Two units inside the trunk's rear end. The tail shapes reach further forward still, so
        // the trunk painted later hides their roots and no gap shows. For the goby this is 52 - 26
        // + 2 = 28.
        var tailX = Cx - L + 2;
        switch (look.Tail)
        {
            case TailShape.Forked:
                {
                    // The two lobes are separate triangles that leave a notch at mid-height. With
                    // the sardine's depth of 10 the tips stand at y 41 and 63, both at x 11.
                    Span<float> upper = [tailX + 4, Cy - 2, tailX - 10, Cy - D * 0.8f - 3, tailX - 5, Cy - 1];
                    Span<float> lower = [tailX + 4, Cy + 2, tailX - 5, Cy + 1, tailX - 10, Cy + D * 0.8f + 3];
                    p.Polygon(upper, fin);
                    p.Polygon(lower, fin);
                    break;
                }
            case TailShape.Round:
                p.Ellipse(tailX - 5, Cy, 9, D * 0.75f + 2, fin);
                break;
            case TailShape.Straight:
                {
                    Span<float> tail = [tailX + 4, Cy - 3, tailX - 10, Cy - D * 0.8f - 2, tailX - 10, Cy + D * 0.8f + 2, tailX + 4, Cy + 3];
                    p.Polygon(tail, fin);
                    break;
                }
            // Widest where it meets the trunk and narrowing to a single point behind, the reverse
            // of the straight tail.
            default:
                {
                    Span<float> tail = [tailX + 6, Cy - D * 0.6f, tailX - 8, Cy, tailX + 6, Cy + D * 0.6f];
                    p.Polygon(tail, fin);
                    break;
                }
        }

        var top = Cy - D;
        switch (look.Fin)
        {
            case BackFin.Single:
                {
                    Span<float> f = [Cx - L * 0.2f, top + 3, Cx - L * 0.05f, top - D * 0.6f, Cx + L * 0.2f, top + 2];
                    p.Polygon(f, fin);
                    break;
                }
            case BackFin.Double:
                {
                    Span<float> f1 = [Cx - L * 0.05f, top + 2, Cx + L * 0.05f, top - D * 0.6f, Cx + L * 0.22f, top + 3];
                    Span<float> f2 = [Cx - L * 0.5f, top + 5, Cx - L * 0.4f, top - D * 0.35f, Cx - L * 0.2f, top + 3];
                    p.Polygon(f1, fin);
                    p.Polygon(f2, fin);
                    break;
                }
            // Five spikes, alternately 0.55 and 0.70 of the depth high. Each is 9 units wide at
            // the base but the next starts only 0.13 L further on, 4.4 units for the sea bass, so
            // they merge into one jagged fin.
            case BackFin.Spiny:
                for (var i = 0; i < 5; i++)
                {
                    var x = Cx - L * 0.35f + i * L * 0.13f;
                    var h = D * (0.55f + (i % 2) * 0.15f);
                    Span<float> spike = [x - 4, top + 4, x + 1, top - h, x + 5, top + 4];
                    p.Polygon(spike, fin);
                }
                break;
            // The ends of the base sit well below the top line because the trunk curves away
            // towards head and tail. At 0.75 L behind the centre its edge has already dropped by
            // about 0.34 D, so a base at 0.5 D is still hidden.
            case BackFin.Long:
                {
                    Span<float> f = [Cx - L * 0.75f, top + D * 0.5f, Cx - L * 0.6f, top - D * 0.3f, Cx + L * 0.35f, top - D * 0.25f, Cx + L * 0.45f, top + D * 0.3f];
                    p.Polygon(f, fin);
                    break;
                }
            case BackFin.Sail:
                {
                    Span<float> f = [Cx - L * 0.55f, top + D * 0.6f, Cx - L * 0.35f, top - D * 0.9f, Cx + L * 0.05f, top - D * 1.1f, Cx + L * 0.2f, top + D * 0.4f];
                    p.Polygon(f, fin);
                    break;
                }
        }
        // The fin under the belly.
        Span<float> under = [Cx - L * 0.1f, Cy + D - 2, Cx - L * 0.25f, Cy + D + D * 0.45f, Cx + L * 0.05f, Cy + D - 1];
        p.Polygon(under, fin);

        // Painted after tail and fins so that it covers their roots. Tilt turns this ellipse,
        // whereas the tail and fins are placed without it, so check the joins when choosing a new
        // tilt.
        p.Ellipse(Cx, Cy, L, D, look.Back, look.Tilt);
        // Bumps for the raised eyes, 1.5 units wider than the eye so a rim of skin shows. Details
        // puts the eyes on the same two centres, so move both together.
        if (look.EyeOnTop)
        {
            p.Circle(Cx + L * 0.62f, Cy - D * 0.85f, look.Eye + 1.5f, look.Back);
            p.Circle(Cx + L * 0.45f, Cy - D * 0.9f, look.Eye + 1.5f, look.Back);
        }
    }

    protected override void Details(in Pen p)
    {
        // The lower edge lies at 0.9 D, which leaves a thin rim of back colour under the belly.
        p.Ellipse(Cx + L * 0.05f, Cy + D * 0.45f, L * 0.8f, D * 0.45f, look.Belly, look.Tilt);
        // Without a mark colour the markings take a darker tone of the back. With Marking.None the
        // value goes unused.
        var mark = look.MarkColour ?? look.Back.Dark(0.3f);
        switch (look.Marking)
        {
            case Marking.Spots:
                for (var i = 0; i < 5; i++) p.Circle(Cx - L * 0.5f + i * L * 0.22f, Cy - D * 0.15f, 2, mark);
                break;
            // Each stripe climbs by 0.05 D towards the head, and the next begins 0.35 D lower.
            case Marking.Stripes:
                for (var i = 0; i < 3; i++)
                    p.Line(Cx - L * 0.75f, Cy - D * 0.45f + i * D * 0.35f, Cx + L * 0.55f, Cy - D * 0.5f + i * D * 0.35f, 1.6f, mark);
                break;
            case Marking.Bars:
                for (var i = 0; i < 4; i++)
                {
                    var x = Cx - L * 0.55f + i * L * 0.3f;
                    p.Line(x, Cy - D * 0.8f, x - 2, Cy + D * 0.4f, 3.2f, mark);
                }
                break;
            // Odd blotches sit 0.4 D below even ones, giving a zigzag: y 49.8 and 54.2 on the
            // goby.
            case Marking.Blotches:
                for (var i = 0; i < 6; i++)
                    p.Ellipse(Cx - L * 0.6f + i * L * 0.22f, Cy - D * 0.2f + (i % 2) * D * 0.4f, 3.2f, 2.2f, mark);
                break;
            // Nine dots in two rows, five above and four below. The remainder by 5 picks the
            // column, the whole-number division by 5 picks the row, and odd dots drop a little to
            // break the grid. For the grouper, dot 7 is column 2 of the lower row, at about 50.3,
            // 57.4.
            case Marking.Mottled:
                for (var i = 0; i < 9; i++)
                {
                    float x = Cx - L * 0.65f + (i % 5) * L * 0.3f, y = Cy - D * 0.45f + (i / 5) * D * 0.6f + (i % 2) * D * 0.15f;
                    p.Circle(x, y, 2.6f, mark);
                }
                break;
        }
        Sketch.Shine(p, Cx - L * 0.1f, Cy - D * 0.55f, L * 0.35f, 1.8f, look.Tilt);

        // The arc's centre lies 8 units ahead with a radius of 10, so only its rear edge is drawn
        // and bulges to gillX - 2, the x at which the gill spot is centred.
        var gillX = Cx + L * 0.42f;
        Sketch.Arc(p, gillX + 8, Cy, 10, D * 0.7f, 150, 210, 1.8f, look.Back.Dark(0.3f), 4);
        if (look.GillSpot) p.Circle(gillX - 2, Cy - D * 0.25f, 2.6f, Palette.Ink);

        var mouthX = Cx + L - 2;
        if (look.BigMouth) p.Line(mouthX, Cy + D * 0.15f, mouthX - 9, Cy + D * 0.3f, 2, look.Back.Dark(0.45f));
        else p.Line(mouthX, Cy + D * 0.2f, mouthX - 4, Cy + D * 0.25f, 1.6f, look.Back.Dark(0.45f));
        // Both whiskers start near the brow and end above the top line: on the blenny the first
        // goes from y 41.8 to 36.4, while the back is at 40.
        if (look.Whiskers)
        {
            p.Line(Cx + L * 0.7f, Cy - D * 0.85f, Cx + L * 0.66f, Cy - D * 1.3f, 1.4f, look.Back.Dark(0.3f));
            p.Line(Cx + L * 0.78f, Cy - D * 0.8f, Cx + L * 0.8f, Cy - D * 1.25f, 1.4f, look.Back.Dark(0.3f));
        }

        // Raised eyes are both visible, the rear one a tenth smaller. A fish seen plainly from the
        // side shows a single eye, lower and further forward.
        if (look.EyeOnTop)
        {
            Sketch.Eye(p, Cx + L * 0.62f, Cy - D * 0.85f, look.Eye, 0.6f);
            Sketch.Eye(p, Cx + L * 0.45f, Cy - D * 0.9f, look.Eye * 0.9f, 0.6f);
        }
        else Sketch.Eye(p, Cx + L * 0.68f, Cy - D * 0.25f, look.Eye, 0.5f);
    }
}

/// <summary>A flounder seen from above: a flat oval fringed with fin, both eyes on one side, orange spots.</summary>
public sealed class FlounderPicture() : OutlinedPicture("flounder")
{
    static readonly Rgba Skin = Rgba.Hex("#A9875E");
    static readonly Rgba Spot = Rgba.Hex("#EE8A3A");

    protected override void Body(in Pen p)
    {
        Span<float> tail = [24, 56, 11, 46, 11, 67];
        p.Polygon(tail, Skin.Dark(0.12f));
        // The wider, darker oval goes first, so the skin-coloured one on top leaves it showing as
        // a fringe of fin.
        p.Ellipse(54, 56, 38, 26, Skin.Dark(0.12f), -8);
        p.Ellipse(55, 56, 32, 20, Skin, -8);
    }

    protected override void Details(in Pen p)
    {
        for (var i = 0; i < 16; i++)
        {
            // Sixteen fin rays, 22.5 degrees apart, run from the rim of the inner oval to just
            // inside the outer one. Ray 4, at 90 degrees, goes from 55, 76 to 54, 81.
            var a = i * (MathF.PI * 2 / 16);
            p.Line(55 + 32 * MathF.Cos(a), 56 + 20 * MathF.Sin(a), 54 + 37 * MathF.Cos(a), 56 + 25 * MathF.Sin(a), 1.4f, Skin.Dark(0.3f));
        }
        p.Circle(42, 52, 3.2f, Spot);
        p.Circle(54, 64, 3, Spot);
        p.Circle(60, 48, 2.6f, Spot);
        p.Circle(46, 64, 2.2f, Spot);
        p.Circle(66, 60, 2.4f, Spot);
        Sketch.Arc(p, 80, 55, 8, 12, 120, 240, 1.6f, Skin.Dark(0.35f), 4);
        Sketch.Eye(p, 76, 44, 3.6f, 0.4f);
        Sketch.Eye(p, 82, 51, 3.2f, 0.4f);
        p.Line(86, 60, 82, 62, 1.6f, Skin.Dark(0.45f));
        Sketch.Shine(p, 48, 46, 10, 2.5f, -8);
    }
}

/// <summary>A mudskipper on the mud: bulging eyes on top of its head, a blue-spotted sail fin, propped on its fins.</summary>
public sealed class MudskipperPicture() : OutlinedPicture("mudskipper")
{
    /// <summary>
    /// A complete picture in its own right, used only as a part here. Its name is therefore not the
    /// name of a find.
    /// </summary>
    static readonly Picture Fish = new SideFishPicture("mudskipper body", new FishLook(Rgba.Hex("#8C7E62"), Rgba.Hex("#C9BC9C"), 30, 10,
        TailShape.Round, BackFin.Sail, Marking.Spots, Rgba.Hex("#6FB7E0"), Eye: 4, EyeOnTop: true, Tilt: -6));

    static readonly Rgba Mud = Rgba.Hex("#6E5A44");

    /// <summary>
    /// Left empty on purpose: this picture brings its own ground, the mud painted in Body.
    /// </summary>
    protected override void Ground(in Pen p)
    {
    }

    protected override void Body(in Pen p)
    {
        p.Ellipse(50, 79, 31, 8, Mud);
        // The propping fin ends at y 73, just below the mud's upper edge at that x, so the fish
        // seems to rest on it.
        p.Line(62, 62, 68, 73, 4, Rgba.Hex("#7A6C52"));
    }

    protected override void Details(in Pen p)
    {
        p.Ellipse(36, 79, 8, 2.5f, Mud.Light(0.25f));
        p.Ellipse(66, 82, 6, 2, Mud.Light(0.25f));
        // Comes last so that the fish lies over the mud and its highlights. It runs the fish's
        // whole drawing inside a frame taken from this picture's frame.
        Fish.Draw(p.Canvas, p.Frame.R(4, 0, 92, 92));
    }
}

/// <summary>The fish of the shore, told apart by shape, fins and markings.</summary>
public static class Fishes
{
    /// <summary>
    /// The two numbers after the colours are half-length and half-depth.
    /// </summary>
    public static readonly Picture Goby = new SideFishPicture("goby", new FishLook(Rgba.Hex("#C4AA7C"), Rgba.Hex("#EBDCBC"), 26, 11,
        TailShape.Round, BackFin.Double, Marking.Blotches, Rgba.Hex("#7E6444"), Eye: 4.6f));

    /// <summary>
    /// The slimmest look here, 34 by 6, with no marking and therefore no mark colour.
    /// </summary>
    public static readonly Picture SandEel = new SideFishPicture("sand_eel", new FishLook(Rgba.Hex("#6FA39C"), Rgba.Hex("#E2EEEA"), 34, 6,
        TailShape.Forked, BackFin.Long, Eye: 2.6f, Tilt: -12));

    public static readonly Picture Sardine = new SideFishPicture("sardine", new FishLook(Rgba.Hex("#3C78A0"), Rgba.Hex("#DCE8EE"), 33, 10,
        TailShape.Forked, BackFin.Single, Marking.Spots, Rgba.Hex("#1E3E58"), Eye: 3.6f));

    public static readonly Picture Blenny = new SideFishPicture("blenny", new FishLook(Rgba.Hex("#7F8C4C"), Rgba.Hex("#D6D4A4"), 28, 12,
        TailShape.Round, BackFin.Long, Marking.Bars, Rgba.Hex("#4E5A2C"), Eye: 4.4f, Whiskers: true));

    public static readonly Picture GreyMullet = new SideFishPicture("grey_mullet", new FishLook(Rgba.Hex("#8896A2"), Rgba.Hex("#E0E6EA"), 33, 11,
        TailShape.Forked, BackFin.Double, Marking.Stripes, Rgba.Hex("#5E6C78"), Eye: 3.6f));

    public static readonly Picture SeaBass = new SideFishPicture("sea_bass", new FishLook(Rgba.Hex("#5E7684"), Rgba.Hex("#DDE6EC"), 34, 15,
        TailShape.Straight, BackFin.Spiny, Eye: 4, BigMouth: true, GillSpot: true));

    public static readonly Picture BlackSeaBream = new SideFishPicture("black_sea_bream", new FishLook(Rgba.Hex("#3E4652"), Rgba.Hex("#9AA6B2"), 28, 19,
        TailShape.Forked, BackFin.Spiny, Marking.Stripes, Rgba.Hex("#2A3038"), Eye: 4.4f));

    public static readonly Picture Grouper = new SideFishPicture("grouper", new FishLook(Rgba.Hex("#A45A3C"), Rgba.Hex("#E0B48E"), 34, 18,
        TailShape.Round, BackFin.Spiny, Marking.Mottled, Rgba.Hex("#F2D2A8"), Eye: 4, BigMouth: true));
}
