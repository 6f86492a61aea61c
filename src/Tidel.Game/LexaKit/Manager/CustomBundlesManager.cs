using Tidel.Engine.Localization;
using Tidel.Engine.Logging;
using Tidel.Engine.Resources;
using Tidel.LexaKit.Utility;

namespace Tidel.LexaKit.Manager;

/// <summary>The game's asset source for the localization engine: packaged resources through the resource loader.</summary>
public sealed class CustomBundlesManager : IAssetSource, IDisposable
{
    /// <summary>The kind of a translation source (all the CSV files of a folder).</summary>
    public static readonly Type TranslationSourceKind = typeof(TranslationSource);

    /// <summary>The kind of a packaged text.</summary>
    public static readonly Type TextKind = typeof(string);

    ResourceLoader? resLoader;

    /// <summary>Takes the loader that later loads go through.</summary>
    public void Init(ResourceLoader loader) => resLoader = loader;

    /// <summary>The asset at <paramref name="path"/> of kind <paramref name="assetType"/>; null when it is not packaged.</summary>
    public object? LoadFromBundle(string path, Type assetType)
    {
        DebugLog.Info(path);
        if (resLoader is null) return null;
        if (assetType == TranslationSourceKind) return LanguageSourceFiles.Load(resLoader, path);
        if (assetType == TextKind && resLoader.Exists(path)) return resLoader.LoadText(path);
        return null;
    }

    object? IAssetSource.Load(string path, Type kind) => LoadFromBundle(path, kind);

    /// <summary>Lets go of the loader; later loads find nothing.</summary>
    public void Dispose() => resLoader = null;
}
