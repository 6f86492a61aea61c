using System.Globalization;
using Tidel.Engine.App;
using Tidel.Engine.Logging;
using Tidel.Engine.Storage;

namespace Tidel.Utility;

/// <summary>
/// The game's door to the key-value store. It keeps nothing in memory: every call is one call of the
/// process's store, so what a caller saved is on disk when the call returns.
/// </summary>
public sealed class Storage : UtilityBase
{
    /// <summary>Appended to a key to name the copy of a saved value the game could not use.</summary>
    public const string AsideSuffix = ".unreadable";

    public void SaveInt(string key, int value) => KeyValueStore.Current.SaveInt(key, value);

    /// <summary>The stored integer, or the default when absent; a value of another kind is copied aside first.</summary>
    public int LoadInt(string key, int defaultValue) => KeyValueStore.Current.Find(key) switch
    {
        null => defaultValue,
        { Kind: "int", Value: int value } => value,
        var other => KeptAside(other, "a whole number", defaultValue),
    };

    public void SaveFloat(string key, float value) => KeyValueStore.Current.SaveFloat(key, value);

    /// <summary>The stored float, or the default when absent; a value of another kind is copied aside first.</summary>
    public float LoadFloat(string key, float defaultValue) => KeyValueStore.Current.Find(key) switch
    {
        null => defaultValue,
        { Kind: "float", Value: float value } => value,
        var other => KeptAside(other, "a number", defaultValue),
    };

    public void SaveString(string key, string value) => KeyValueStore.Current.SaveText(key, value);

    /// <summary>The same as <see cref="SaveString"/> for a text already held as UTF-8 bytes.</summary>
    public void SaveString(string key, ReadOnlySpan<byte> utf8Value) => KeyValueStore.Current.SaveTextUtf8(key, utf8Value);

    /// <summary>The stored text, or the empty text (never null) when absent; a value of another kind is copied aside first.</summary>
    public string LoadString(string key) => KeyValueStore.Current.Find(key) switch
    {
        null => "",
        { Kind: "text", Value: string value } => value,
        var other => KeptAside(other, "a text", ""),
    };

    public bool CheckKey(string key) => KeyValueStore.Current.HasKey(key);

    /// <summary>Until disposed, the saves of one player action go to disk as one: all of them or none.</summary>
    public IDisposable Batch() => KeyValueStore.Current.Batch();

    // Only a hand edit (or another program) stores a key as another kind than the game writes it. The game
    // then starts from the default and will overwrite the key at its next save, so the value is kept
    // beside it first: whatever the player had there can still be found and put back.
    T KeptAside<T>(StoredEntry entry, string wanted, T defaultValue)
    {
        var text = entry.Value switch
        {
            byte[] bytes => Convert.ToHexString(bytes),
            IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
            var other => other.ToString() ?? "",
        };
        KeyValueStore.Current.SaveText(entry.Key + AsideSuffix, text);
        DebugLog.Warning($"saved \"{entry.Key}\" is {entry.Kind} {Shorten(text)}, not {wanted}; kept it as \"{entry.Key}{AsideSuffix}\" and used {defaultValue}");
        return defaultValue;
    }

    static string Shorten(string text) => text.Length > 80 ? text[..77] + "..." : text;
}
