/*
 * Rasterises the engine's drawing calls into float arrays, which Pixels finally turns into bytes.
 * Each shape method supplies a bounding box and a test for whether a point is inside, and Fill
 * does the rest: it limits the box to the current clip and the canvas, asks Hits how much of each
 * pixel is covered, and blends the colour by that share. Later calls paint over earlier ones, so
 * the order of drawing counts. The clip stack is shared by all shapes and affects only what is
 * drawn while a clip is pushed.
 */
using System.Numerics;
using Tidel.Engine.Drawing;

namespace Tidel.IconGen;

/// <summary>
/// The engine's canvas drawn into memory: every shape is sampled on a grid inside each pixel and blended
/// over what is there, so edges come out smooth at any size. Text is not needed for the icon.
/// </summary>
sealed class SoftCanvas : ICanvas
{
    /// <summary>
    /// Sample points per pixel side, so coverage comes in sixteenths.
    /// </summary>
    const int Grid = 4;
    /// <summary>
    /// One entry per pixel at y * Width + x, with the colours already multiplied by alpha. The
    /// zeros of a new array mean fully transparent.
    /// </summary>
    readonly float[] red, green, blue, alpha;
    readonly Stack<RectF> clips = new();

    public SoftCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        red = new float[width * height];
        green = new float[width * height];
        blue = new float[width * height];
        alpha = new float[width * height];
        clips.Push(new RectF(0, 0, width, height));
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixels as bytes R, G, B, A, row by row from the top, not premultiplied.</summary>
    public byte[] Pixels()
    {
        var bytes = new byte[Width * Height * 4];
        for (var i = 0; i < alpha.Length; i++)
        {
            var a = alpha[i];
            // Skipping empty pixels leaves them as zero bytes and avoids a division by zero.
            // Dividing by alpha undoes the premultiplying: opaque red over half an empty pixel is
            // stored as 0.5 and 0.5 and comes out as 255, 0, 0, 128.
            if (a <= 0) continue;
            bytes[i * 4] = Byte(red[i] / a);
            bytes[i * 4 + 1] = Byte(green[i] / a);
            bytes[i * 4 + 2] = Byte(blue[i] / a);
            bytes[i * 4 + 3] = Byte(a);
        }
        return bytes;
    }

    static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);

    /// <summary>
    /// An estimate without a font, half the size per character: four characters at size 10 measure
    /// 20 by 10.
    /// </summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size) => new(text.Length * size * 0.5f, size);

    public float LineHeight(float size) => size * 1.2f;

    public void DrawText(string text, Vector2 topLeft, float size, Rgba colour)
    {
    }

    public void FillRect(RectF rect, Rgba colour, float cornerRadius = 0) =>
        Fill(rect, colour, p => InRoundedRect(p, rect, cornerRadius));

    public void StrokeRect(RectF rect, Rgba colour, float thickness, float cornerRadius = 0)
    {
        // The border lies wholly inside rect, as the outer shape minus this inner one. If the
        // thickness is over half a side, the inner size turns negative and contains no point, so
        // the rectangle fills solid.
        var inner = new RectF(rect.X + thickness, rect.Y + thickness, rect.Width - 2 * thickness, rect.Height - 2 * thickness);
        var innerRadius = MathF.Max(0, cornerRadius - thickness);
        Fill(rect, colour, p => InRoundedRect(p, rect, cornerRadius) && !InRoundedRect(p, inner, innerRadius));
    }

    public void FillCircle(Vector2 centre, float radius, Rgba colour) =>
        Fill(new RectF(centre.X - radius, centre.Y - radius, 2 * radius, 2 * radius), colour,
            p => Vector2.DistanceSquared(p, centre) <= radius * radius);

    public void FillPolygon(ReadOnlySpan<Vector2> corners, Rgba colour)
    {
        if (corners.Length < 3) return;
        // The inside test is a lambda, which cannot capture a span, hence the copy.
        var points = corners.ToArray();
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in points)
        {
            minX = MathF.Min(minX, c.X);
            minY = MathF.Min(minY, c.Y);
            maxX = MathF.Max(maxX, c.X);
            maxY = MathF.Max(maxY, c.Y);
        }
        Fill(new RectF(minX, minY, maxX - minX, maxY - minY), colour, p => InConvex(p, points));
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Rgba colour)
    {
        // The box grows by half the thickness on every side to make room for the round ends that
        // the distance test gives.
        var half = thickness / 2;
        var box = new RectF(MathF.Min(from.X, to.X) - half, MathF.Min(from.Y, to.Y) - half,
            MathF.Abs(to.X - from.X) + thickness, MathF.Abs(to.Y - from.Y) + thickness);
        Fill(box, colour, p => DistanceToSegment(p, from, to) <= half);
    }

    /// <summary>
    /// Intersecting with the current clip means that a nested clip can only narrow the area.
    /// </summary>
    public void PushClip(RectF rect) => clips.Push(Intersect(clips.Peek(), rect));

    public void PopClip()
    {
        // The bottom entry, the whole canvas, stays, so Fill can always peek.
        if (clips.Count > 1) clips.Pop();
    }

    /// <summary>
    /// The box must enclose the shape: pixels outside it are not visited, even where the inside
    /// test would accept them.
    /// </summary>
    void Fill(RectF box, Rgba colour, Func<Vector2, bool> inside)
    {
        var clip = Intersect(clips.Peek(), box);
        // Rounding outwards takes in partly covered edge pixels: a box from 2.3 to 5.1 visits
        // pixels 2 to 5, as the upper bound 6 is exclusive.
        var x0 = Math.Max(0, (int)MathF.Floor(clip.X));
        var y0 = Math.Max(0, (int)MathF.Floor(clip.Y));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(clip.X + clip.Width));
        var y1 = Math.Min(Height, (int)MathF.Ceiling(clip.Y + clip.Height));
        var clipRect = clips.Peek();
        float sr = colour.R / 255f, sg = colour.G / 255f, sb = colour.B / 255f, sa = colour.A / 255f;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var hits = Hits(x, y, clipRect, inside);
                if (hits == 0) continue;
                // Source over, in premultiplied form.
                var a = sa * hits / (Grid * Grid);
                var k = y * Width + x;
                // With 8 of 16 points hit by an opaque colour, a is 0.5 and half of the old value
                // remains.
                red[k] = sr * a + red[k] * (1 - a);
                green[k] = sg * a + green[k] * (1 - a);
                blue[k] = sb * a + blue[k] * (1 - a);
                alpha[k] = a + alpha[k] * (1 - a);
            }
        }
    }

    /// <summary>How many of the pixel's sample points lie inside the shape and the clip.</summary>
    static int Hits(int x, int y, RectF clip, Func<Vector2, bool> inside)
    {
        var hits = 0;
        for (var j = 0; j < Grid; j++)
        {
            for (var i = 0; i < Grid; i++)
            {
                // Points sit at the middle of each grid cell, at 0.125, 0.375, 0.625 and 0.875 of
                // the pixel.
                var p = new Vector2(x + (i + 0.5f) / Grid, y + (j + 0.5f) / Grid);
                // The clip leaves out its right and bottom edges, so two clips that share an edge
                // do not both count a point on it.
                if (p.X >= clip.X && p.Y >= clip.Y && p.X < clip.X + clip.Width && p.Y < clip.Y + clip.Height && inside(p)) hits++;
            }
        }
        return hits;
    }

    static bool InRoundedRect(Vector2 p, RectF r, float radius)
    {
        if (p.X < r.X || p.Y < r.Y || p.X > r.X + r.Width || p.Y > r.Y + r.Height) return false;
        // A radius over half the shorter side is cut to that half, which rounds the short ends
        // completely.
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2);
        if (radius <= 0) return true;
        // Finds the nearest point of the rectangle shrunk by the radius. For a 10 by 10 rectangle
        // at the origin with radius 2, (0.5, 0.5) is measured from (2, 2) and falls outside, as
        // 4.5 > 4, while (5, 0.5) is measured from (5, 2) and is inside.
        var cx = Math.Clamp(p.X, r.X + radius, r.X + r.Width - radius);
        var cy = Math.Clamp(p.Y, r.Y + radius, r.Y + r.Height - radius);
        return Vector2.DistanceSquared(p, new Vector2(cx, cy)) <= radius * radius;
    }

    /// <summary>
    /// A point is inside when it lies on the same side of every edge, so corners may run either way
    /// round but must form a convex shape. A point exactly on an edge's line gives zero and does
    /// not decide.
    /// </summary>
    static bool InConvex(Vector2 p, Vector2[] corners)
    {
        var sign = 0;
        for (var i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            var cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            if (cross == 0) continue;
            var s = cross > 0 ? 1 : -1;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return true;
    }

    static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        // Clamping keeps the nearest point on the segment: from (0, 0) to (10, 0), the point (13,
        // 0) gives 1.3, cut to 1, and a distance of 3. A line of no length is treated as a single
        // point.
        var t = length == 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / length, 0, 1);
        return Vector2.Distance(p, a + ab * t);
    }

    static RectF Intersect(RectF a, RectF b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var right = MathF.Min(a.X + a.Width, b.X + b.Width);
        var bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        // Rectangles that do not meet give a size of zero, not a negative one, and no sample
        // passes such a clip.
        return new RectF(x, y, MathF.Max(0, right - x), MathF.Max(0, bottom - y));
    }
}
