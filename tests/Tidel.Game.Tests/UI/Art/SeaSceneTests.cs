/*
 * Checks the animated sea as a function of area and time: where the bubbles are, that a frame
 * depends only on its time, and that drawing is clipped to the given area. The frames are drawn
 * into ShapeLog, which turns each call into a line of text and a few points. Two frames are
 * compared by their lines, and the distance from the area is judged by the points.
 */
using System.Numerics;
using Tidel.Engine.Drawing;
using Tidel.UI.Art;

namespace Tidel.Tests.UI.Art;

public class SeaSceneTests
{
    static readonly RectF Screen = new(0, 0, 540, 960);

    [Theory]
    [InlineData(0f)]
    [InlineData(1.37f)]
    [InlineData(2f)]
    [InlineData(600f)]
    [InlineData(86_400f)]
    public void Bubbles_stay_between_floor_and_surface_however_long_the_sea_runs(float seconds)
    {
        // Placed away from the origin, so a bubble computed without the area's offset would fall
        // out of range.
        var area = new RectF(20, 100, 500, 700);
        for (var i = 0; i < SeaScene.Bubbles; i++)
        {
            var c = SeaScene.BubbleCentre(area, i, seconds);
            // Y grows downwards, so the surface is the lower bound. A share s lies at 100 + 700 *
            // s in this area.
            Assert.InRange(c.Y, area.Y + area.Height * SeaScene.SurfaceShare, area.Y + area.Height * SeaScene.FloorShare);
            Assert.InRange(c.X, area.X, area.Right);
        }
    }

    [Fact]
    public void The_sea_moves_with_time_and_repeats_a_frame_exactly()
    {
        var a = new ShapeLog();
        var b = new ShapeLog();
        // Drawn after the frame for another time, so it would differ if drawing carried anything
        // over from one frame to the next.
        var again = new ShapeLog();
        SeaScene.Draw(a, Screen, 0.5f);
        SeaScene.Draw(b, Screen, 0.55f);
        SeaScene.Draw(again, Screen, 0.5f);

        Assert.NotEqual(a.Lines, b.Lines);
        Assert.Equal(a.Lines, again.Lines);
    }

    [Fact]
    public void Everything_is_drawn_inside_the_area_it_was_given()
    {
        var log = new ShapeLog();
        var area = new RectF(40, 200, 300, 400);
        SeaScene.Draw(log, area, 3f);

        // Zero means that there were as many pops as pushes; a clip left open would go on cutting
        // whatever is drawn next.
        Assert.Equal(0, log.ClipDepth);
        Assert.Equal(area, log.FirstClip);
        // Points may lie somewhat outside, since the clip cuts them off; the 80 only catches
        // shapes placed far from the area.
        Assert.All(log.Points, p => Assert.True(area.Inflate(80).Contains(p), $"{p} far outside {area}"));
    }

    /// <summary>A canvas that writes down what it was asked to draw.</summary>
    sealed class ShapeLog : ICanvas
    {
        /// <summary>
        /// In drawing order. Frames are compared by this text alone, so a value that is not written
        /// into it plays no part.
        /// </summary>
        public List<string> Lines { get; } = new();
        /// <summary>
        /// Positions only: a circle gives its centre without its radius, and a stroked rectangle
        /// its top left corner.
        /// </summary>
        public List<Vector2> Points { get; } = new();
        public int ClipDepth { get; private set; }
        public RectF? FirstClip { get; private set; }

        public Vector2 Measure(ReadOnlySpan<char> text, float size) => new(text.Length * size * 0.5f, size);
        public float LineHeight(float size) => size * 1.2f;

        public void FillRect(RectF rect, Rgba colour, float cornerRadius = 0) => Note($"rect {rect} {colour}", rect.Position, new Vector2(rect.Right, rect.Bottom));
        public void StrokeRect(RectF rect, Rgba colour, float thickness, float cornerRadius = 0) => Note($"stroke {rect}", rect.Position);
        public void FillCircle(Vector2 centre, float radius, Rgba colour) => Note($"circle {centre} {radius} {colour}", centre);
        public void FillPolygon(ReadOnlySpan<Vector2> corners, Rgba colour)
        {
            // A span cannot be kept or passed on as an array, so the corners are copied once for
            // both the text and the points.
            var copy = corners.ToArray();
            Note($"poly {string.Join(";", copy)} {colour}", copy);
        }
        public void DrawLine(Vector2 from, Vector2 to, float thickness, Rgba colour) => Note($"line {from} {to} {thickness}", from, to);
        public void DrawText(string text, Vector2 topLeft, float size, Rgba colour) => Note($"text {text}", topLeft);
        public void PushClip(RectF rect)
        {
            // Keeps the outermost clip when others are pushed inside it.
            FirstClip ??= rect;
            ClipDepth++;
        }
        public void PopClip() => ClipDepth--;

        void Note(string line, params Vector2[] points)
        {
            Lines.Add(line);
            Points.AddRange(points);
        }
    }
}
