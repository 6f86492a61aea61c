using Tidel.Engine.Drawing;
using Tidel.UI.Look;

namespace Tidel.UI.Art.Finds;

/// <summary>A plain fan shell, sun-yellow with coral ribs: any shellfish a row names no picture for.</summary>
public sealed class ShellClassPicture() : OutlinedPicture("shellfish")
{
    static readonly Rgba Shell = Palette.Sun.Mix(Palette.Coral, 0.3f);

    protected override void Body(in Pen p)
    {
        Span<global::System.Numerics.Vector2> fan = stackalloc global::System.Numerics.Vector2[18];
        Shapes.Arc(fan, 50, 76, 38, 42, 200, 340, withCentre: true);
        p.Fill(fan, Shell);
        Span<float> hinge = [40, 72, 60, 72, 64, 84, 36, 84];
        p.Polygon(hinge, Palette.CoralDeep);
    }

    protected override void Details(in Pen p)
    {
        Sketch.Rays(p, 50, 74, 50, 76, 34, 38, 210, 330, 6, 2.4f, Palette.CoralDeep);
        Sketch.Shine(p, 38, 50, 5, 3, -30);
    }
}

/// <summary>A bottle standing half sunk in the sand: a find of no class that a row names no picture for.</summary>
public sealed class BottleClassPicture() : OutlinedPicture("untagged find")
{
    static readonly Rgba Glass = Palette.Shallows.Light(0.2f);

    protected override void Ground(in Pen p)
    {
    }

    protected override void Body(in Pen p)
    {
        p.Box(43, 12, 14, 10, 2, Palette.Driftwood);
        p.Box(44, 20, 12, 20, 3, Glass);
        p.Box(33, 36, 34, 48, 9, Glass);
        p.Ellipse(50, 84, 34, 7, Palette.WetSand);
    }

    protected override void Details(in Pen p)
    {
        p.Box(40, 46, 20, 26, 3, Palette.Sand);
        for (var i = 0; i < 3; i++) p.Line(43, 53 + i * 6, 57 - (i % 2) * 4, 53 + i * 6, 1.4f, Palette.InkSoft);
        p.Line(37, 44, 37, 74, 2.4f, Tones.Shine);
    }
}

/// <summary>The pictures of the four harvest classes and of finds of no class, in the finds' style.</summary>
public static class ClassPictures
{
    public static readonly Picture Shellfish = new ShellClassPicture();

    public static readonly Picture ShrimpAndCrab = new CrabPicture("shrimp and crab",
        new CrabLook(Palette.Coral, 22, 15, 1.2f, 1.2f, 5, 3.4f, 18, Spots: 3));

    public static readonly Picture Fish = new SideFishPicture("fish",
        new FishLook(Palette.Shallows, Palette.Foam, 32, 15, TailShape.Forked, BackFin.Single, Eye: 4.4f));

    public static readonly Picture Mollusc = new OctopusPicture("mollusc", Palette.Coral.Mix(Palette.RaritySuperRare, 0.45f), 17, 26, webbed: false, goldRing: false);

    public static readonly Picture NoClass = new BottleClassPicture();
}
