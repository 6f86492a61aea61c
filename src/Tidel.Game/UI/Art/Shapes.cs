using System.Numerics;

namespace Tidel.UI.Art;

/// <summary>Corner lists in the 100 × 100 grid for the shapes pictures are built of.</summary>
public static class Shapes
{
    /// <summary>Fills <paramref name="corners"/> with an ellipse, turned by <paramref name="degrees"/> about its centre.</summary>
    public static void Ellipse(Span<Vector2> corners, float cx, float cy, float rx, float ry, float degrees = 0)
    {
        var turn = degrees * (MathF.PI / 180f);
        float cos = MathF.Cos(turn), sin = MathF.Sin(turn);
        var step = 2 * MathF.PI / corners.Length;
        for (var i = 0; i < corners.Length; i++)
        {
            float x = rx * MathF.Cos(i * step), y = ry * MathF.Sin(i * step);
            corners[i] = new Vector2(cx + x * cos - y * sin, cy + x * sin + y * cos);
        }
    }

    /// <summary>
    /// Fills <paramref name="corners"/> with part of an ellipse's edge from <paramref name="fromDegrees"/> to
    /// <paramref name="toDegrees"/> (0 = right, 90 = down), the first corner being the centre when
    /// <paramref name="withCentre"/>: a fan, or the slice of a shell.
    /// </summary>
    public static void Arc(Span<Vector2> corners, float cx, float cy, float rx, float ry, float fromDegrees, float toDegrees, bool withCentre)
    {
        var start = 0;
        if (withCentre)
        {
            corners[0] = new Vector2(cx, cy);
            start = 1;
        }
        var count = corners.Length - start;
        for (var i = 0; i < count; i++)
        {
            var a = (fromDegrees + (toDegrees - fromDegrees) * i / (count - 1)) * (MathF.PI / 180f);
            corners[start + i] = new Vector2(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
        }
    }

    /// <summary>
    /// Moves every corner of a convex polygon outwards by <paramref name="by"/> along its corner's bisector,
    /// so its edges move out evenly (sharp corners are held to three times the distance).
    /// </summary>
    public static void Grow(Span<Vector2> corners, float by)
    {
        var n = corners.Length;
        if (n < 3 || by == 0) return;
        var area = 0f;
        for (var i = 0; i < n; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % n];
            area += a.X * b.Y - b.X * a.Y;
        }
        var outward = area >= 0 ? 1f : -1f;
        Span<Vector2> moved = stackalloc Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var prev = corners[(i + n - 1) % n];
            var at = corners[i];
            var next = corners[(i + 1) % n];
            var n1 = EdgeNormal(prev, at, outward);
            var n2 = EdgeNormal(at, next, outward);
            var bisector = n1 + n2;
            var length = bisector.Length();
            if (length < 1e-4f)
            {
                moved[i] = at + n1 * by;
                continue;
            }
            bisector /= length;
            var cos = MathF.Max(Vector2.Dot(bisector, n1), 1f / 3f);
            moved[i] = at + bisector * (by / cos);
        }
        moved.CopyTo(corners);
    }

    // The normal of the edge a → b that points away from the polygon (y grows downwards on screen).
    static Vector2 EdgeNormal(Vector2 a, Vector2 b, float outward)
    {
        var d = b - a;
        var length = d.Length();
        if (length < 1e-5f) return Vector2.Zero;
        return new Vector2(d.Y, -d.X) / length * outward;
    }
}
