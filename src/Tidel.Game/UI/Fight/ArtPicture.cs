using Tidel.Engine.Drawing;
using Tidel.Engine.Widgets;
using Picture = Tidel.UI.Art.Picture;

namespace Tidel.UI;

/// <summary>Lets an image show one of the shared pictures. One adapter per picture, made on first use.</summary>
public sealed class ArtPicture : IPicture
{
    // One set per drawing thread, like the silhouettes the adapters may draw through.
    [ThreadStatic]
    static Dictionary<Picture, ArtPicture>? made;
    readonly Picture picture;

    ArtPicture(Picture picture) => this.picture = picture;

    /// <summary>The adapter for <paramref name="picture"/>; asking again gives the same one.</summary>
    public static ArtPicture Of(Picture picture)
    {
        made ??= new(ReferenceEqualityComparer.Instance);
        if (!made.TryGetValue(picture, out var adapter))
        {
            adapter = new ArtPicture(picture);
            made.Add(picture, adapter);
        }
        return adapter;
    }

    public Picture Picture => picture;

    public void Draw(ICanvas canvas, RectF rect, Rgba tint) => picture.Draw(canvas, rect);

    public override string ToString() => picture.Name;
}
