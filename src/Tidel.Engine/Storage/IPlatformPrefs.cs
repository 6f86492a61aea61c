namespace Tidel.Engine.Storage;

/// <summary>
/// The platform's own remembered settings (audio switches and volumes, current language), kept apart
/// from the game's saved keys. The store keeps them in its <c>platform</c> table.
/// </summary>
public interface IPlatformPrefs
{
    /// <summary>The remembered text for <paramref name="key"/>, or null when nothing was remembered.</summary>
    string? Get(string key);

    /// <summary>
    /// Remembers <paramref name="value"/> under <paramref name="key"/>, committed before returning. False when
    /// it could not be written: then nothing changed and the caller keeps the old setting.
    /// </summary>
    bool Set(string key, string value);
}

/// <summary>Prefs held in memory only: for tests, and for tools that must not touch a player's save.</summary>
public sealed class MemoryPlatformPrefs : IPlatformPrefs
{
    readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    /// <inheritdoc />
    public string? Get(string key) => values.TryGetValue(key, out var v) ? v : null;

    /// <inheritdoc />
    public bool Set(string key, string value)
    {
        values[key] = value;
        return true;
    }
}
