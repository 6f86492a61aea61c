using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tidel.Desktop.Hosting;
using Tidel.Engine.Drawing;
using Tidel.Engine.Widgets;

namespace Tidel.Desktop.Drawing;

/// <summary>
/// Pictures (a shell, a crab, a gear item) are hundreds of small shapes each, and they look the same every
/// frame: each is drawn once into a render target of its size, tint and sub-pixel place, and from then on
/// the frame shows that copy, two triangles instead of hundreds. A copy is pixel-aligned with the window,
/// so it shows exactly what drawing the shapes there would.
/// </summary>
sealed partial class MonoCanvas
{
    /// <summary>Larger pictures are drawn as shapes every time: a copy would cost more memory than it saves.</summary>
    const float LargestKeptPixels = 512 * 512;

    /// <summary>Copies kept at most; beyond, all are let go and made again as needed (a window resized many times).</summary>
    const int MostKeptPictures = 256;

    /// <summary>Room round a copy for the picture's soft edges.</summary>
    const int PictureMargin = 1;

    readonly Dictionary<PictureKey, RenderTarget2D> keptPictures = new();
    readonly VertexBatch pictureBatch;
    readonly Rectangle[] frameClips = new Rectangle[64];
    bool keepPictures;
    bool drawingPicture;
    bool targetSwitched;

    /// <summary>Pictures kept as copies now (tests).</summary>
    public int KeptPictures => keptPictures.Count;

    public void DrawPicture(IPicture picture, RectF rect, Rgba tint)
    {
        var s = view.ToWindow(rect);
        if (s.Width <= 0 || s.Height <= 0 || Outside(s.X, s.Y, s.Right, s.Bottom)) return;
        if (!keepPictures || drawingPicture || s.Width * s.Height > LargestKeptPixels || clipDepth + 1 > frameClips.Length)
        {
            picture.Draw(this, rect, tint);
            return;
        }
        var left = MathF.Floor(s.X);
        var top = MathF.Floor(s.Y);
        var key = new PictureKey(picture, Quarter(s.Width), Quarter(s.Height), Quarter(s.X - left), Quarter(s.Y - top), tint);
        if (!keptPictures.TryGetValue(key, out var copy)) copy = Keep(key, picture, rect, tint, s);

        var x = left - PictureMargin;
        var y = top - PictureMargin;
        var first = batch.Reserve(copy, clips[clipDepth], 4, 6);
        batch.Vertex(x, y, Color.White, Vector2.Zero);
        batch.Vertex(x + copy.Width, y, Color.White, Vector2.UnitX);
        batch.Vertex(x + copy.Width, y + copy.Height, Color.White, Vector2.One);
        batch.Vertex(x, y + copy.Height, Color.White, Vector2.UnitY);
        batch.Triangle(first, first + 1, first + 2);
        batch.Triangle(first, first + 2, first + 3);
    }

    // Draws the picture into a new copy through this same canvas, the frame's own drawing set aside meanwhile.
    RenderTarget2D Keep(PictureKey key, IPicture picture, RectF rect, Rgba tint, RectF s)
    {
        if (keptPictures.Count >= MostKeptPictures) ForgetPictures();
        var offsetX = PictureMargin + key.OffsetX / 4f;
        var offsetY = PictureMargin + key.OffsetY / 4f;
        var width = (int)MathF.Ceiling(offsetX + s.Width) + PictureMargin;
        var height = (int)MathF.Ceiling(offsetY + s.Height) + PictureMargin;
        var copy = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);

        var frameView = view;
        var frameBatch = batch;
        var frameDepth = clipDepth;
        Array.Copy(clips, frameClips, frameDepth + 1);
        view = new DesignViewport(frameView.Scale, offsetX - rect.X * frameView.Scale, offsetY - rect.Y * frameView.Scale, width, height);
        batch = pictureBatch;
        clipDepth = 0;
        clips[0] = new Rectangle(0, 0, width, height);
        drawingPicture = true;
        try
        {
            batch.Begin(width, height);
            picture.Draw(this, rect, tint);
            var previous = device.GetRenderTargets();
            device.SetRenderTarget(copy);
            targetSwitched = true;
            device.Clear(Color.Transparent);
            batch.Flush();
            device.SetRenderTargets(previous);
        }
        finally
        {
            drawingPicture = false;
            batch = frameBatch;
            view = frameView;
            clipDepth = frameDepth;
            Array.Copy(frameClips, clips, frameDepth + 1);
        }
        keptPictures[key] = copy;
        return copy;
    }

    void ForgetPictures()
    {
        foreach (var copy in keptPictures.Values) copy.Dispose();
        keptPictures.Clear();
    }

    static int Quarter(float pixels) => (int)MathF.Round(pixels * 4);

    readonly record struct PictureKey(IPicture Picture, int Width, int Height, int OffsetX, int OffsetY, Rgba Tint);
}
