using Tidel.Engine.App;
using Tidel.Engine.Localization;
using Tidel.Engine.Resources;

namespace Tidel.LexaKit.Utility;

/// <summary>
/// Reads a packaged translation source: the CSV at the given address and every other CSV beside it,
/// in file-name order, as one set.
/// </summary>
public static class LanguageSourceFiles
{
    /// <summary>The packaged main translation source: where the localization engine looks for one by itself.</summary>
    public const string LanguageSourcePath = LocalizationEngine.DefaultSourcePath;

    /// <summary>
    /// The translation source at <paramref name="path"/>, or null when nothing is packaged there.
    /// </summary>
    /// <exception cref="FatalStartupException">Exit code 3, naming file, line and fault, when a file is malformed.</exception>
    public static TranslationSource? Load(ResourceLoader loader, string path)
    {
        if (!loader.Exists(path)) return null;
        var folder = Path.GetDirectoryName(loader.ResolveFile(path))!;
        var prefix = path[..(path.LastIndexOf('/') + 1)];
        var names = Directory.GetFiles(folder, "*.csv").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        var texts = new SourceText[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            using var handle = loader.Take(prefix + names[i]);
            texts[i] = new SourceText(names[i]!, handle.Text);
        }
        try
        {
            return TranslationSource.Parse(texts);
        }
        catch (LocalizationSourceException e)
        {
            // Named also where the designer put it when the resources come from elsewhere.
            var real = loader.IsElsewhere ? $" (in {Path.Combine(folder, e.File)})" : "";
            throw new FatalStartupException(prefix + e.Message + real, 3);
        }
    }
}
