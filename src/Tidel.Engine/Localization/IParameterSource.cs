namespace Tidel.Engine.Localization;

/// <summary>Something that can give the value of a placeholder by its name.</summary>
public interface IParameterSource
{
    /// <summary>The value of the parameter <paramref name="name"/>, or null when this source has none.</summary>
    string? ValueOf(string name);
}
