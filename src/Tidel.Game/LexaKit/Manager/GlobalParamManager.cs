using Tidel.Engine.Localization;

namespace Tidel.LexaKit.Manager;

/// <summary>The game's global parameters: names with text values that any translated text may use.</summary>
public sealed class GlobalParamManager : IParameterSource
{
    readonly Dictionary<string, string> _params = new(StringComparer.Ordinal);

    /// <summary>The stored value of <paramref name="name"/>, or null.</summary>
    public string? ValueOf(string name) => _params.TryGetValue(name, out var value) ? value : null;

    /// <summary>Sets or replaces <paramref name="Param"/>; a missing name or value is ignored.</summary>
    public void SetParameterValue(string? Param, string? Value)
    {
        if (string.IsNullOrEmpty(Param) || Value is null) return;
        _params[Param] = Value;
    }
}
