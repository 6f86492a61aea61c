using System.Globalization;
using Tidel.Engine.App;
using Tidel.Engine.Logging;
using Tidel.Engine.Storage;

namespace Tidel.Utility;

/// <summary>
/// The game's door to the key-value store. It keeps nothing in memory: every call is one call of the
/// run's store, so what a caller saved is on disk when the call returns.
/// </summary>
public sealed class Storage : UtilityBase
{
    /// <summary>Appended to a key to name the copy of a saved value the game could not use.</summary>
    public const string AsideSuffix = ".unreadable";

    /// <summary>False when the value could not be saved; the store then says why (<see cref="KeyValueStore.Fault"/>).</summary>
    public bool SaveInt(string key, int value) => EngineContext.Current.Store.SaveInt(key, value);

    /// <summary>The stored integer, or the default when absent; a value of another kind is copied aside first.</summary>
    public int LoadInt(string key, int defaultValue) => EngineContext.Current.Store.Find(key) switch
    {
        null => defaultValue,
        { Kind: "int", Value: int value } => value,
        var other => KeptAside(other, "a whole number", defaultValue),
    };

    public bool SaveFloat(string key, float value) => EngineContext.Current.Store.SaveFloat(key, value);

    /// <summary>The stored float, or the default when absent; a value of another kind is copied aside first.</summary>
    public float LoadFloat(string key, float defaultValue) => EngineContext.Current.Store.Find(key) switch
    {
        null => defaultValue,
        { Kind: "float", Value: float value } => value,
        var other => KeptAside(other, "a number", defaultValue),
    };

    public bool SaveString(string key, string value) => EngineContext.Current.Store.SaveText(key, value);

    /// <summary>The same as <see cref="SaveString"/> for a text already held as UTF-8 bytes.</summary>
    public bool SaveString(string key, ReadOnlySpan<byte> utf8Value) => EngineContext.Current.Store.SaveTextUtf8(key, utf8Value);

    /// <summary>The stored text, or the empty text (never null) when absent; a value of another kind is copied aside first.</summary>
    public string LoadString(string key) => EngineContext.Current.Store.Find(key) switch
    {
        null => "",
        { Kind: "text", Value: string value } => value,
        var other => KeptAside(other, "a text", ""),
    };

    public bool CheckKey(string key) => EngineContext.Current.Store.HasKey(key);

    /// <summary>
    /// Until committed, the saves of one player action go to disk as one: all of them or none. When the
    /// commit answers false nothing was saved, and the action puts the game back as it was.
    /// </summary>
    public StoreBatch Batch() => EngineContext.Current.Store.Batch();

    /// <summary>While disposed of later, changes make no saves: for putting memory back to what the file holds.</summary>
    public IDisposable Unsaved() => EngineContext.Current.Store.Unsaved();

    /// <summary>
    /// Makes <paramref name="change"/> one change saved in one commit, known at once (a setting). When it
    /// cannot be saved (or the change throws), <paramref name="putBack"/> sets memory back to what the file
    /// holds, saving nothing. Returns whether the change was saved.
    /// </summary>
    public bool SaveAsOne(Action change, Action putBack)
    {
        var saved = false;
        var batch = Batch();
        try
        {
            change();
            saved = batch.Commit();
        }
        finally
        {
            batch.Dispose();
            if (!saved) PutBack(putBack);
        }
        return saved;
    }

    /// <summary>
    /// Makes <paramref name="change"/> one player action saved in one commit, as <see cref="SaveAsOne"/>,
    /// except that while another program holds the file the frame does not wait: the action shows while its
    /// commit is tried again over the next moments, and only if that fails is <paramref name="putBack"/> run,
    /// at the frame that gives up. False when the action was refused at once (and already put back).
    /// </summary>
    public bool SaveActionAsOne(Action change, Action putBack)
    {
        Task<bool>? commit = null;
        var batch = Batch();
        try
        {
            change();
            commit = batch.CommitWhenFree(EngineContext.Current.Scheduler);
        }
        finally
        {
            batch.Dispose();
            if (commit is null) PutBack(putBack);
        }
        if (!commit.IsCompleted)
        {
            // The store settles the commit inside a frame update on the main thread; the action is put back
            // right there, not wherever an awaiting context would send it.
            commit.ContinueWith(done => PutBackIfLost(done.Result, putBack), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
            return true;
        }
        if (!commit.Result) PutBack(putBack);
        return commit.Result;
    }

    void PutBackIfLost(bool saved, Action putBack)
    {
        if (saved) return;
        try
        {
            PutBack(putBack);
        }
        catch (Exception e)
        {
            DebugLog.Error($"putting back an action that could not be saved failed: {e.GetType().Name}: {e.Message}");
        }
    }

    void PutBack(Action putBack)
    {
        using (Unsaved()) putBack();
    }

    /// <summary>
    /// Keeps <paramref name="text"/> beside <paramref name="key"/> under "&lt;key&gt;.unreadable", or
    /// ".unreadable.2" and on when that is taken: a copy kept earlier is never written over. A copy of the
    /// same text already kept is not kept twice. Returns the key it is under.
    /// </summary>
    public string KeepAside(string key, string text)
    {
        var store = EngineContext.Current.Store;
        var aside = key + AsideSuffix;
        for (var n = 2; store.Find(aside) is { } taken; n++)
        {
            if (taken.Value is string kept && kept == text) return aside;
            aside = $"{key}{AsideSuffix}.{n}";
        }
        store.SaveText(aside, text);
        return aside;
    }

    // Only a hand edit (or another program) stores a key as another kind than the game writes it. The game
    // then starts from the default and will overwrite the key at its next save, so the value is kept
    // beside it first: whatever the player had there can still be found and put back.
    T KeptAside<T>(StoredEntry entry, string wanted, T defaultValue)
    {
        var text = entry.Value switch
        {
            byte[] bytes => Convert.ToHexString(bytes),
            DBNull => "",
            IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
            var other => other.ToString() ?? "",
        };
        var aside = KeepAside(entry.Key, text);
        DebugLog.Warning($"saved \"{entry.Key}\" is {Describe(entry.Kind)} {Shorten(text)}, not {wanted}; kept it as \"{aside}\" and used {defaultValue}");
        return defaultValue;
    }

    static string Describe(string kind) => kind.Length == 0 ? "without a kind," : kind;

    static string Shorten(string text) => text.Length > 80 ? text[..77] + "..." : text;
}
