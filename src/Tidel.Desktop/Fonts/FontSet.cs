using System.Numerics;
using System.Text;
using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using Tidel.Engine.App;
using Tidel.Engine.Drawing;
using Tidel.Engine.Logging;

namespace Tidel.Desktop.Fonts;

/// <summary>
/// The faces text is drawn with, behind one glyph cache, and the measurer layout uses: measuring and
/// drawing go through the same faces, so what layout measures is what the canvas draws. A face that waits
/// in its file joins the chain the first time a text holds Chinese (or other East Asian) characters:
/// before anything of that text is measured or drawn, so no glyph is ever looked up without it.
/// </summary>
sealed class FontSet : ITextMeasurer, IDisposable
{
    /// <summary>Exit code when no face can draw text at all.</summary>
    public const int NoFontExitCode = 4;

    readonly FontSystem fonts;
    readonly StringBuilder measuring = new(64);
    readonly List<FontFace> waiting;

    /// <summary>Rasterizer pixel size per em of the first face; the faces after it follow its scale.</summary>
    readonly float pixelsPerEm;

    FontSet(FontSystem fonts, int faceCount, float pixelsPerEm, List<FontFace> waiting)
    {
        this.fonts = fonts;
        this.waiting = waiting;
        FaceCount = faceCount;
        this.pixelsPerEm = pixelsPerEm;
    }

    /// <summary>How many faces made it into the chain (those still waiting in their files included).</summary>
    public int FaceCount { get; }

    /// <summary>
    /// Builds the set from <paramref name="faces"/> in fallback order. When <paramref name="atlas"/> is given,
    /// glyphs are packed into it beside the <paramref name="reserved"/> corner (the canvas keeps a white patch there).
    /// A face the rasterizer refuses is skipped with a warning; with none left this throws. Glyphs are rasterized
    /// <paramref name="resolution"/> times larger than their design size, so text scaled up that much stays sharp.
    /// </summary>
    public static FontSet Create(IReadOnlyList<FontFace> faces, Texture2D? atlas = null, Microsoft.Xna.Framework.Rectangle reserved = default,
        IFontLoader? loader = null, float resolution = 1)
    {
        var settings = new FontSystemSettings { PremultiplyAlpha = true, FontResolutionFactor = MathF.Max(1, resolution) };
        if (loader is not null) settings.FontLoader = loader;
        if (atlas is not null)
        {
            settings.TextureWidth = atlas.Width;
            settings.TextureHeight = atlas.Height;
            settings.ExistingTexture = atlas;
            settings.ExistingTextureUsedSpace = reserved;
        }
        var system = new FontSystem(settings);
        var added = 0;
        var pixelsPerEm = 1f;
        var waiting = new List<FontFace>();
        foreach (var face in faces)
        {
            // The first face sets the scale, so it is never one that waits.
            if (face.Waiting && added > 0)
            {
                waiting.Add(face);
                continue;
            }
            if (Add(system, face))
            {
                if (added == 0) pixelsPerEm = FontFaceData.PixelSizePerEm(face.Data!);
                added++;
            }
        }
        if (added == 0)
        {
            system.Dispose();
            throw new FatalStartupException("no usable font found: install fonts-noto-core and fonts-noto-cjk, or pass --font PATH", NoFontExitCode);
        }
        return new FontSet(system, added + waiting.Count, pixelsPerEm, waiting);
    }

    static bool Add(FontSystem system, FontFace face)
    {
        try
        {
            if (face.Data is not { } data) return false;
            system.AddFont(data);
            return true;
        }
        catch (Exception e)
        {
            DebugLog.Warning($"font {face.Source} refused: {e.Message}");
            return false;
        }
    }

    /// <summary>Brings in the faces that wait in their files when <paramref name="text"/> needs them.</summary>
    public void Prepare(ReadOnlySpan<char> text)
    {
        if (waiting.Count == 0 || !HasEastAsian(text)) return;
        foreach (var face in waiting)
            if (Add(fonts, face)) DebugLog.Info($"font {face.Source} read for the first text that needs it");
        waiting.Clear();
    }

    // CJK radicals to Hangul, compatibility ideographs and forms, full-width forms, and the planes beyond
    // (surrogates): what the Latin face has no glyphs for.
    static bool HasEastAsian(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
            if (c >= '\u2E80' && (c <= '\uDFFF' || c is >= '\uF900' and <= '\uFAFF' or >= '\uFE30' and <= '\uFE4F' or >= '\uFF00' and <= '\uFFEF'))
                return true;
        return false;
    }

    /// <summary>
    /// The font whose em is <paramref name="emPixels"/> design pixels (sizes in layout are ems). Measuring and
    /// drawing use the same font at the same size, the canvas scaling it to the window, so text lands exactly
    /// where layout measured it whatever the window's size.
    /// </summary>
    public DynamicSpriteFont At(float emPixels) => fonts.GetFont(MathF.Max(1, MathF.Round(emPixels * pixelsPerEm * 4) / 4));

    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        Prepare(text);
        var font = At(size);
        if (text.IsEmpty) return new Vector2(0, font.LineHeight);
        measuring.Clear().Append(text);
        var extent = font.MeasureString(measuring);
        return new Vector2(extent.X, font.LineHeight);
    }

    public float LineHeight(float size) => At(size).LineHeight;

    public void Dispose() => fonts.Dispose();
}
