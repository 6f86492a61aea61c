using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;
using Tidel.Engine.App;

namespace Tidel.Desktop.Fonts;

/// <summary>
/// Finds, reads and parses the faces on a background thread from the moment the process knows its options,
/// so that work overlaps opening the window and the GPU device instead of adding to the start.
/// </summary>
sealed class FontLoading
{
    readonly Thread worker;
    IReadOnlyList<FontFace> faces = [];
    PreparedFontLoader? loader;
    Exception? failure;

    public FontLoading(string? overridePath)
    {
        worker = new Thread(() =>
        {
            try
            {
                faces = FontChain.Load(overridePath);
                loader = new PreparedFontLoader(faces);
            }
            catch (Exception e)
            {
                failure = e;
            }
        })
        { IsBackground = true, Name = "font loading" };
        worker.Start();
    }

    /// <summary>The faces in fallback order and a loader that already parsed them; waits for the worker if needed.</summary>
    public (IReadOnlyList<FontFace> Faces, IFontLoader Loader) Result()
    {
        // Start-up only: the frame loop has not begun, nothing else waits on this thread.
        worker.Join();
        if (failure is not null) throw new FatalStartupException($"loading fonts failed: {failure.Message}", FontSet.NoFontExitCode);
        return (faces, loader!);
    }

    /// <summary>Hands the rasterizer faces parsed ahead of time; anything else is parsed as usual.</summary>
    sealed class PreparedFontLoader : IFontLoader
    {
        // The rasterizer the font system would use by itself, with its default settings.
        readonly IFontLoader standard = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings());
        readonly Dictionary<byte[], IFontSource> parsed = new(ReferenceEqualityComparer.Instance);

        public PreparedFontLoader(IReadOnlyList<FontFace> faces)
        {
            foreach (var face in faces)
            {
                if (face.Waiting) continue;
                try
                {
                    parsed[face.Data!] = standard.Load(face.Data!);
                }
                catch (Exception)
                {
                    // Left for the font set, which reports a face the rasterizer refuses when it adds it.
                }
            }
        }

        public IFontSource Load(byte[] data) => parsed.Remove(data, out var source) ? source : standard.Load(data);
    }
}
