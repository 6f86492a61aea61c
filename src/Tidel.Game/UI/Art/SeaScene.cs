using System.Numerics;
using Tidel.Engine.Drawing;
using Tidel.UI.Look;

namespace Tidel.UI.Art;

/// <summary>
/// The moving water behind the search overlay: light falling through the shallows, waves rolling along the
/// surface, bubbles rising from a sandy floor where kelp sways. Everything is a pure function of the time
/// handed in, so a frame allocates nothing and a paused game shows a still sea.
/// </summary>
public static class SeaScene
{
    const int WaveLayers = 3;
    const float WaveColumn = 18f;
    const int BubbleCount = 18;
    const int KelpCount = 5;
    const int KelpSegments = 6;
    const int RayCount = 3;

    // Fixed per-bubble traits, drawn once from a small hash so the scene looks the same on every run.
    static readonly float[] bubbleX = Traits(BubbleCount, 11);
    static readonly float[] bubbleSpeed = Traits(BubbleCount, 23);
    static readonly float[] bubbleSize = Traits(BubbleCount, 37);
    static readonly float[] bubblePhase = Traits(BubbleCount, 51);
    static readonly float[] kelpX = Traits(KelpCount, 67);
    static readonly float[] kelpHeight = Traits(KelpCount, 79);

    /// <summary>Where the surface sits, as a share of the area's height from its top.</summary>
    public const float SurfaceShare = 0.12f;

    /// <summary>Where the sea floor starts, as a share of the area's height from its top.</summary>
    public const float FloorShare = 0.86f;

    /// <summary>Draws the scene filling <paramref name="area"/>, as it looks <paramref name="seconds"/> into the animation.</summary>
    public static void Draw(ICanvas canvas, RectF area, float seconds)
    {
        canvas.PushClip(area);
        DrawWater(canvas, area);
        DrawRays(canvas, area, seconds);
        DrawWaves(canvas, area, seconds);
        DrawFloor(canvas, area, seconds);
        DrawBubbles(canvas, area, seconds);
        canvas.PopClip();
    }

    /// <summary>
    /// The centre of bubble <paramref name="index"/> at <paramref name="seconds"/>: it rises from the floor
    /// to the surface and starts again from the floor, so it never leaves the water.
    /// </summary>
    public static Vector2 BubbleCentre(RectF area, int index, float seconds)
    {
        var top = area.Y + area.Height * SurfaceShare;
        var bottom = area.Y + area.Height * FloorShare;
        var travel = bottom - top;
        var speed = 35f + bubbleSpeed[index] * 55f;
        var risen = (seconds * speed + bubblePhase[index] * travel) % travel;
        if (risen < 0) risen += travel;
        var wobble = MathF.Sin(seconds * 2.1f + index * 1.7f) * 7f;
        var x = area.X + 20f + bubbleX[index] * (area.Width - 40f) + wobble;
        return new Vector2(x, bottom - risen);
    }

    /// <summary>How many bubbles the scene draws.</summary>
    public static int Bubbles => BubbleCount;

    static void DrawWater(ICanvas canvas, RectF area)
    {
        // The sky first, over the whole area and opaque: the host need draw nothing the sea hides (a
        // full-screen sea hides the whole screen below it). It reaches below the lowest trough, so the first
        // wave rolls against it and not the water.
        canvas.FillRect(area, Palette.Shallows.Mix(Palette.Foam, 0.55f));
        var skyBottom = area.Y + area.Height * SurfaceShare + 13f;
        // Only the water the sky and the dunes leave is shaded: on a software renderer every pixel counts.
        var dunesHideFrom = area.Y + area.Height * FloorShare + DuneReach + 1f;
        if (dunesHideFrom <= skyBottom) return;
        canvas.FillGradient(new RectF(area.X, skyBottom, area.Width, dunesHideFrom - skyBottom),
            Depth(area, skyBottom), Depth(area, dunesHideFrom));
    }

    // The water darkens evenly from the shallows at the top of the area to the abyss at its bottom.
    static Rgba Depth(RectF area, float y) => Palette.Shallows.Mix(Palette.Abyss, (y - area.Y) / area.Height);

    static void DrawRays(ICanvas canvas, RectF area, float seconds)
    {
        Span<Vector2> ray = stackalloc Vector2[4];
        var top = area.Y + area.Height * SurfaceShare;
        var depth = area.Height * 0.7f;
        for (var i = 0; i < RayCount; i++)
        {
            var sway = MathF.Sin(seconds * 0.4f + i * 2.3f) * 30f;
            var x = area.X + area.Width * (0.2f + 0.3f * i);
            ray[0] = new Vector2(x - 18f, top);
            ray[1] = new Vector2(x + 18f, top);
            ray[2] = new Vector2(x + 70f + sway, top + depth);
            ray[3] = new Vector2(x - 10f + sway, top + depth);
            canvas.FillPolygon(ray, Palette.Foam.Fade(0.07f));
        }
    }

    static void DrawWaves(ICanvas canvas, RectF area, float seconds)
    {
        // Each wave is one shape: its crest left to right, then back along its flat foot. Drawn as one, its
        // columns meet without inner edges, which the software renderer would otherwise fringe and shade.
        var columns = Columns(area, WaveColumn);
        Span<Vector2> wave = stackalloc Vector2[2 * (columns + 1)];
        var surface = area.Y + area.Height * SurfaceShare;
        for (var layer = 0; layer < WaveLayers; layer++)
        {
            var baseY = surface + layer * 14f;
            var amplitude = 9f - layer * 2f;
            var speed = 1.3f + layer * 0.45f;
            var colour = Palette.Shallows.Mix(Palette.Water, layer * 0.3f);
            for (var i = 0; i <= columns; i++)
            {
                var x = MathF.Min(area.X + i * area.Width / columns, area.Right);
                wave[i] = new Vector2(x, WaveHeight(x - area.X, seconds, speed, amplitude, layer) + baseY);
                wave[wave.Length - 1 - i] = new Vector2(x, baseY + 22f);
            }
            canvas.FillPolygon(wave, colour);
        }
    }

    // Columns of about the given width across the area, never so many that their corners outgrow the stack.
    static int Columns(RectF area, float width) => Math.Clamp((int)MathF.Ceiling(area.Width / width), 1, 64);

    static float WaveHeight(float x, float seconds, float speed, float amplitude, int layer) =>
        MathF.Sin(x * 0.021f + seconds * speed + layer * 1.1f) * amplitude
        + MathF.Sin(x * 0.053f - seconds * speed * 1.6f + layer) * amplitude * 0.35f;

    static void DrawFloor(ICanvas canvas, RectF area, float seconds)
    {
        var floor = area.Y + area.Height * FloorShare;
        Span<Vector2> spine = stackalloc Vector2[KelpSegments + 1];
        Span<Vector2> blade = stackalloc Vector2[2 * (KelpSegments + 1) + 1];
        for (var i = 0; i < KelpCount; i++)
        {
            var x = area.X + 30f + kelpX[i] * (area.Width - 60f);
            var height = area.Height * (0.12f + kelpHeight[i] * 0.16f);
            var step = height / KelpSegments;
            for (var s = 0; s <= KelpSegments; s++)
            {
                var bend = MathF.Sin(seconds * 1.2f + i * 0.9f + s * 0.45f) * 4f * s;
                spine[s] = new Vector2(x + bend, floor + 6f - s * step);
            }
            DrawBlade(canvas, spine, blade, Palette.Kelp.Mix(Palette.DeepWater, 0.25f));
        }

        // The dunes are one shape too: their crests left to right, then back along the bottom of the area.
        const int duneColumns = 12;
        Span<Vector2> dunes = stackalloc Vector2[2 * (duneColumns + 1)];
        for (var i = 0; i <= duneColumns; i++)
        {
            var x = area.X + i * area.Width / duneColumns;
            dunes[i] = new Vector2(x, floor + DuneHeight(i));
            dunes[dunes.Length - 1 - i] = new Vector2(x, area.Bottom);
        }
        canvas.FillPolygon(dunes, Palette.WetSand.Mix(Palette.DeepWater, 0.2f));
    }

    // A blade is one shape, up one side of its spine, round its tip and down the other, narrowing as it
    // rises: one outline for the software renderer to fringe, where a chain of rounded strokes would
    // overlap at every joint.
    static void DrawBlade(ICanvas canvas, ReadOnlySpan<Vector2> spine, Span<Vector2> blade, Rgba colour)
    {
        var last = spine.Length - 1;
        for (var s = 0; s <= last; s++)
        {
            var along = Vector2.Normalize(spine[Math.Min(s + 1, last)] - spine[Math.Max(s - 1, 0)]);
            var across = new Vector2(-along.Y, along.X) * ((7f - s * 0.7f) / 2f);
            blade[s] = spine[s] + across;
            blade[blade.Length - 1 - s] = spine[s] - across;
            if (s == last) blade[s + 1] = spine[s] + along * (7f - s * 0.7f) / 2f;
        }
        canvas.FillPolygon(blade, colour);
    }

    static float DuneHeight(int i) => MathF.Sin(i * 0.9f) * 8f + MathF.Sin(i * 2.3f) * 4f;

    /// <summary>The most a dune's crest lies below the floor line (<see cref="DuneHeight"/> never exceeds it).</summary>
    const float DuneReach = 12f;

    static void DrawBubbles(ICanvas canvas, RectF area, float seconds)
    {
        var top = area.Y + area.Height * SurfaceShare;
        var bottom = area.Y + area.Height * FloorShare;
        for (var i = 0; i < BubbleCount; i++)
        {
            var centre = BubbleCentre(area, i, seconds);
            var radius = 3f + bubbleSize[i] * 7f;
            // Bubbles fade in off the floor and out just under the surface.
            var share = (bottom - centre.Y) / (bottom - top);
            var opacity = MathF.Min(1f, MathF.Min(share * 6f, (1f - share) * 6f));
            canvas.FillCircle(centre, radius, Palette.Foam.Fade(0.35f * opacity));
            canvas.FillCircle(centre + new Vector2(-radius * 0.35f, -radius * 0.35f), radius * 0.3f, Palette.Foam.Fade(0.8f * opacity));
        }
    }

    static float[] Traits(int count, uint salt)
    {
        var values = new float[count];
        for (var i = 0; i < count; i++)
        {
            var h = (uint)(i + 1) * 2654435761u ^ salt * 40503u;
            h ^= h >> 15;
            h *= 2246822519u;
            h ^= h >> 13;
            values[i] = (h & 0xFFFF) / 65535f;
        }
        return values;
    }
}
