namespace Tidel.Engine.Localization;

/// <summary>Something that can load what the localization engine asks for, such as its translation source.</summary>
public interface IAssetSource
{
    /// <summary>The asset at <paramref name="path"/> of kind <paramref name="kind"/>, or null when this source has none.</summary>
    object? Load(string path, Type kind);
}
