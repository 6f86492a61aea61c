using System.Numerics;
using Tidel.Engine.Drawing;
using Tidel.UI.Look;

namespace Tidel.UI.Art.Finds;

/// <summary>What tells one shrimp-like animal from another, seen from the side.</summary>
public readonly record struct ShrimpLook(
    Rgba Body,
    int Segments,
    float Bend,
    float Thickness,
    float Spacing,
    float Antenna,
    float AntennaWidth,
    bool Bands = false,
    bool Spines = false,
    bool Raptorial = false,
    Rgba? Tail = null,
    bool Speckles = false);

/// <summary>
/// A shrimp, prawn, mantis shrimp or lobster from the side, facing right: a head shield, a row of body
/// segments that bends as much as the look says, a tail fan, legs beneath and feelers forward.
/// </summary>
public sealed class ShrimpPicture(string name, ShrimpLook look) : OutlinedPicture(name)
{
    const int MaxSegments = 8;

    protected override void Body(in Pen p)
    {
        Span<Vector2> at = stackalloc Vector2[MaxSegments + 1];
        Span<float> heading = stackalloc float[MaxSegments + 1];
        Spine(at, heading);
        var n = Math.Min(look.Segments, MaxSegments);
        var head = at[0];
        var limb = look.Body.Dark(0.2f);

        // Legs hang under the body, toward the belly side.
        for (var i = 0; i < n - 1; i++)
        {
            var a = (heading[i] + 90) * (MathF.PI / 180f);
            var belly = at[i] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (look.Thickness * 0.8f);
            var foot = belly + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 7 + new Vector2(3, 0);
            p.Line(belly.X, belly.Y, foot.X, foot.Y, 1.8f, limb);
        }
        if (look.Raptorial)
        {
            var a = (heading[0] + 60) * (MathF.PI / 180f);
            var elbow = head + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 12;
            p.Line(head.X, head.Y, elbow.X, elbow.Y, 4, Rgba.Hex("#F07F9A"));
            p.Line(elbow.X, elbow.Y, elbow.X + 8, elbow.Y - 7, 3.4f, Rgba.Hex("#F07F9A"));
        }

        // Tail fan at the end of the last segment.
        var end = at[n];
        var dir = (heading[n] + 180) * (MathF.PI / 180f);
        var along = new Vector2(MathF.Cos(dir), MathF.Sin(dir));
        var across = new Vector2(-along.Y, along.X);
        var fan = look.Thickness * 1.1f;
        Span<float> tail = stackalloc float[8];
        Put(tail, 0, end - across * 3);
        Put(tail, 1, end + along * fan - across * fan);
        Put(tail, 2, end + along * fan + across * fan);
        Put(tail, 3, end + across * 3);
        p.Polygon(tail, look.Tail ?? look.Body);

        for (var i = n - 1; i >= 0; i--)
        {
            var r = look.Thickness * (1 - 0.45f * i / n);
            p.Ellipse(at[i].X, at[i].Y, look.Spacing * 0.75f + 1, r, look.Body, heading[i]);
        }
        // The head shield, with its spike forward.
        var fwd = heading[0] * (MathF.PI / 180f);
        var front = head + new Vector2(MathF.Cos(fwd), MathF.Sin(fwd)) * look.Spacing;
        p.Ellipse(front.X, front.Y, look.Spacing * 1.1f, look.Thickness * 1.05f, look.Body, heading[0]);
        var tip = front + new Vector2(MathF.Cos(fwd), MathF.Sin(fwd)) * (look.Spacing * 1.1f + 7);
        p.Line(front.X, front.Y - look.Thickness * 0.3f, tip.X, tip.Y - 2, 2, look.Body);

        // Feelers last, over the head.
        var up = heading[0] - 20;
        var reach = look.Antenna;
        FeelerLine(p, front, up, reach, look.AntennaWidth, limb);
        FeelerLine(p, front, up + 12, reach * 0.75f, look.AntennaWidth * 0.8f, limb);
    }

    protected override void Details(in Pen p)
    {
        Span<Vector2> at = stackalloc Vector2[MaxSegments + 1];
        Span<float> heading = stackalloc float[MaxSegments + 1];
        Spine(at, heading);
        var n = Math.Min(look.Segments, MaxSegments);
        for (var i = 0; i < n; i++)
        {
            var r = look.Thickness * (1 - 0.45f * i / n);
            var a = (heading[i] - 90) * (MathF.PI / 180f);
            var back = at[i] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (r * 0.45f);
            p.Ellipse(back.X, back.Y, look.Spacing * 0.55f, r * 0.35f, look.Body.Light(0.3f), heading[i]);
            if (look.Bands)
            {
                var b = (heading[i] + 180) * (MathF.PI / 180f);
                var seam = at[i] + new Vector2(MathF.Cos(b), MathF.Sin(b)) * (look.Spacing * 0.55f);
                var n2 = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.9f;
                p.Line(seam.X - n2.X, seam.Y - n2.Y, seam.X + n2.X * 0.2f, seam.Y + n2.Y * 0.2f, 2.2f, look.Body.Dark(0.3f));
            }
            if (look.Spines) p.Circle(back.X, back.Y - 1, 1.6f, look.Body.Light(0.55f));
            if (look.Speckles) p.Circle(at[i].X + 1, at[i].Y + 1, 1.3f, look.Body.Dark(0.35f));
        }
        var fwd = heading[0] * (MathF.PI / 180f);
        var front = at[0] + new Vector2(MathF.Cos(fwd), MathF.Sin(fwd)) * look.Spacing;
        var eye = front + new Vector2(MathF.Cos(fwd), MathF.Sin(fwd)) * (look.Spacing * 0.45f) + new Vector2(0, -look.Thickness * 0.4f);
        p.Circle(eye.X, eye.Y, look.Raptorial ? 3.4f : 2.6f, Palette.Ink);
        p.Circle(eye.X - 0.8f, eye.Y - 0.8f, 0.9f, Rgba.White);
    }

    // Segment centres from the head backwards: each one step behind the last, turned by the bend.
    void Spine(Span<Vector2> at, Span<float> heading)
    {
        var n = Math.Min(look.Segments, MaxSegments);
        var angle = 0f;
        var point = Vector2.Zero;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i <= n; i++)
        {
            at[i] = point;
            heading[i] = angle;
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
            var a = (angle + 180) * (MathF.PI / 180f);
            point += new Vector2(MathF.Cos(a), MathF.Sin(a)) * look.Spacing;
            angle -= look.Bend;
        }
        // Drawn around these centres, the head's spike reaches furthest forward and the fan furthest back:
        // a long body is drawn with its segments closer together so the whole animal fits the frame.
        var spike = look.Spacing * 2.1f + 9;
        var tail = look.Thickness * 1.1f + 5;
        var span = max - min;
        var fit = 1f;
        if (span.X > 0) fit = MathF.Min(fit, (68 - spike - tail) / span.X);
        if (span.Y > 0) fit = MathF.Min(fit, (58 - 2 * look.Thickness - tail) / span.Y);
        for (var i = 0; i <= n; i++) at[i] = min + (at[i] - min) * fit;
        max = min + span * fit;
        var last = (heading[n] + 180) * (MathF.PI / 180f);
        var tailEnd = at[n] + new Vector2(MathF.Cos(last), MathF.Sin(last)) * tail;
        var low = Vector2.Min(min, tailEnd);
        var high = Vector2.Max(max + new Vector2(spike, 0), tailEnd);
        // A little left of and below the middle, which leaves the feelers room to arch over the head.
        var shift = new Vector2(47, 59) - (low + high) / 2;
        for (var i = 0; i <= n; i++) at[i] += shift;
    }

    // A feeler reaching forward, then arching up and back over the head; a long one is cut short rather than leave the frame.
    static void FeelerLine(in Pen p, Vector2 from, float degrees, float length, float width, Rgba colour)
    {
        Span<Vector2> step = stackalloc Vector2[3];
        Span<float> share = [0.3f, 0.3f, 0.4f];
        for (var i = 0; i < 3; i++)
        {
            var a = (degrees - i * 65) * (MathF.PI / 180f);
            step[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * share[i];
        }
        var centre = new Vector2(50, 50);
        for (var tries = 0; tries < 12; tries++)
        {
            var at = from;
            var inside = true;
            for (var i = 0; i < 3 && inside; i++)
            {
                at += step[i] * length;
                inside = Vector2.Distance(at, centre) + width + Pen.OutlineWidth < OutlinedPicture.Reach;
            }
            if (inside) break;
            length *= 0.9f;
        }
        var point = from;
        for (var i = 0; i < 3; i++)
        {
            var next = point + step[i] * length;
            p.Line(point.X, point.Y, next.X, next.Y, width * (1 - 0.2f * i), colour);
            point = next;
        }
    }

    static void Put(Span<float> xy, int i, Vector2 v)
    {
        xy[2 * i] = v.X;
        xy[2 * i + 1] = v.Y;
    }
}

/// <summary>The shrimps and their kin of the shore.</summary>
public static class Shrimps
{
    public static readonly Picture BrownShrimp = new ShrimpPicture("brown_shrimp",
        new ShrimpLook(Rgba.Hex("#B89C78"), 6, 24, 8, 8, 22, 1.4f, Speckles: true));

    public static readonly Picture Prawn = new ShrimpPicture("prawn",
        new ShrimpLook(Rgba.Hex("#F08A68"), 6, 13, 8, 9, 36, 1.5f, Bands: true, Tail: Rgba.Hex("#E0604A")));

    public static readonly Picture MantisShrimp = new ShrimpPicture("mantis_shrimp",
        new ShrimpLook(Rgba.Hex("#5EA86C"), 6, 5, 8, 9, 14, 1.6f, Bands: true, Raptorial: true, Tail: Rgba.Hex("#3F7FC0")));

    public static readonly Picture SpinyLobster = new ShrimpPicture("spiny_lobster",
        new ShrimpLook(Rgba.Hex("#B5532F"), 6, 9, 10, 8.5f, 40, 4.2f, Bands: true, Spines: true, Tail: Rgba.Hex("#D9794A")));
}
