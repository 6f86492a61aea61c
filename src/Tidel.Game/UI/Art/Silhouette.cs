using System.Numerics;
using Tidel.Engine.Drawing;
using Tidel.Engine.Widgets;

namespace Tidel.UI.Art;

/// <summary>
/// A picture drawn as its shape alone, in one flat colour: how the collection book shows a species not
/// found yet. One per picture, made on first use; drawing allocates nothing.
/// </summary>
public sealed class Silhouette : IPicture
{
    // One set per drawing thread: a silhouette draws through a canvas of its own, which two threads must not share.
    [ThreadStatic]
    static Dictionary<Picture, Silhouette>? made;

    readonly Picture picture;
    readonly FlatCanvas flat = new();

    Silhouette(Picture picture) => this.picture = picture;

    /// <summary>The silhouette of <paramref name="picture"/>; asking again gives the same one.</summary>
    public static Silhouette Of(Picture picture)
    {
        made ??= new(ReferenceEqualityComparer.Instance);
        if (!made.TryGetValue(picture, out var silhouette))
        {
            silhouette = new Silhouette(picture);
            made.Add(picture, silhouette);
        }
        return silhouette;
    }

    /// <summary>The picture whose shape this is.</summary>
    public Picture Picture => picture;

    /// <summary>Draws the shape in <paramref name="tint"/>; every part keeps its own transparency.</summary>
    public void Draw(ICanvas canvas, RectF rect, Rgba tint)
    {
        flat.Inner = canvas;
        flat.Colour = tint;
        picture.Draw(flat, rect);
        flat.Inner = null;
    }

    public override string ToString() => "silhouette of " + picture.Name;

    sealed class FlatCanvas : ICanvas
    {
        public ICanvas? Inner;
        public Rgba Colour;

        ICanvas C => Inner!;

        Rgba Flat(Rgba c) => Colour.Fade(c.A / 255f);

        public Vector2 Measure(ReadOnlySpan<char> text, float size) => C.Measure(text, size);

        public float LineHeight(float size) => C.LineHeight(size);

        public void FillRect(RectF rect, Rgba colour, float cornerRadius = 0) => C.FillRect(rect, Flat(colour), cornerRadius);

        public void StrokeRect(RectF rect, Rgba colour, float thickness, float cornerRadius = 0) =>
            C.StrokeRect(rect, Flat(colour), thickness, cornerRadius);

        public void FillCircle(Vector2 centre, float radius, Rgba colour) => C.FillCircle(centre, radius, Flat(colour));

        public void FillPolygon(ReadOnlySpan<Vector2> corners, Rgba colour) => C.FillPolygon(corners, Flat(colour));

        public void DrawLine(Vector2 from, Vector2 to, float thickness, Rgba colour) => C.DrawLine(from, to, thickness, Flat(colour));

        public void DrawText(string text, Vector2 topLeft, float size, Rgba colour) => C.DrawText(text, topLeft, size, Flat(colour));

        public void PushClip(RectF rect) => C.PushClip(rect);

        public void PopClip() => C.PopClip();
    }
}
