using Tidel.Engine.App;
using Tidel.Engine.Storage;

namespace Tidel.Utility;

/// <summary>
/// The game's door to the key-value store. It keeps nothing in memory: every call is one call of the
/// process's store, so what a caller saved is on disk when the call returns.
/// </summary>
public sealed class Storage : UtilityBase
{
    public void SaveInt(string key, int value) => KeyValueStore.Current.SaveInt(key, value);

    public int LoadInt(string key, int defaultValue) => KeyValueStore.Current.GetInt(key, defaultValue);

    public void SaveFloat(string key, float value) => KeyValueStore.Current.SaveFloat(key, value);

    public float LoadFloat(string key, float defaultValue) => KeyValueStore.Current.GetFloat(key, defaultValue);

    public void SaveString(string key, string value) => KeyValueStore.Current.SaveText(key, value);

    /// <summary>The stored text, or the empty text (never null) when the key is absent.</summary>
    public string LoadString(string key) => KeyValueStore.Current.GetText(key, "");

    public bool CheckKey(string key) => KeyValueStore.Current.HasKey(key);
}
