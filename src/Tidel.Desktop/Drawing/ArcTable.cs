using Microsoft.Xna.Framework;

namespace Tidel.Desktop.Drawing;

/// <summary>
/// Unit directions across a quarter turn, split into a given number of steps, built once per step count
/// so corners and circles cost no trigonometry per frame.
/// </summary>
static class ArcTable
{
    public const int MaxSteps = 32;

    /// <summary>Largest distance, in pixels, an arc chord may fall short of the true curve.</summary>
    const float ChordError = 0.2f;

    static readonly Vector2[]?[] tables = new Vector2[MaxSteps + 1][];

    /// <summary>Steps per quarter turn that keep a curve of <paramref name="radius"/> pixels smooth.</summary>
    public static int StepsFor(float radius)
    {
        if (radius <= ChordError) return 1;
        var step = 2 * MathF.Acos(1 - ChordError / radius);
        return Math.Clamp((int)MathF.Ceiling(MathF.PI / 2 / step), 1, MaxSteps);
    }

    /// <summary><paramref name="steps"/> + 1 directions from angle 0 to a quarter turn: (cos a, sin a).</summary>
    public static Vector2[] Quarter(int steps)
    {
        var table = tables[steps];
        if (table is not null) return table;
        table = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var a = MathF.PI / 2 * i / steps;
            table[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        table[0] = new Vector2(1, 0);
        table[steps] = new Vector2(0, 1);
        tables[steps] = table;
        return table;
    }

    /// <summary>Direction <paramref name="d"/> (taken from <see cref="Quarter"/>) turned by <paramref name="quarters"/> quarter turns, y down.</summary>
    public static Vector2 Turn(Vector2 d, int quarters) => (quarters & 3) switch
    {
        0 => d,
        1 => new Vector2(-d.Y, d.X),
        2 => new Vector2(-d.X, -d.Y),
        _ => new Vector2(d.Y, -d.X),
    };
}
