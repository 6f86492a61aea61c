using System.Text;
using System.Text.Json;
using Tidel.Engine.Logging;
using Tidel.Utility;

namespace Tidel.System.SavedState;

/// Reads one saved JSON text without ever losing what the player had: whatever can be read is kept,
/// every problem is one log line, and when anything was wrong the original text is copied to
/// "&lt;key&gt;.unreadable" before the game gets a chance to rewrite the key.
public sealed class SavedTextRepair
{
    public const string AsideSuffix = Storage.AsideSuffix;

    static readonly JsonReaderOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    readonly string key;
    readonly string original;

    public SavedTextRepair(string key, string original)
    {
        this.key = key;
        this.original = original;
    }

    public int ProblemCount { get; private set; }

    /// Problems listed one a line; beyond these a text of many bad entries gets one line for the rest, so
    /// that it cannot flood the log and rotate away what came before it.
    public const int ListedProblems = 20;

    public void Problem(string what)
    {
        ProblemCount++;
        if (ProblemCount <= ListedProblems) DebugLog.Warning($"saved \"{key}\" (original kept as \"{key}{AsideSuffix}\"): {what}");
    }

    /// The elements of the top-level array, up to the first place the text stops being valid JSON:
    /// a text cut short still gives back every entry written before the cut.
    public List<JsonElement> ReadArray()
    {
        var elements = new List<JsonElement>();
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(original), Lenient);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartArray)
            {
                Problem("is not a JSON array; nothing in it could be read");
                return elements;
            }
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                elements.Add(JsonElement.ParseValue(ref reader));
            if (reader.Read()) Problem("has more text after its array; the rest is ignored");
        }
        catch (JsonException e)
        {
            Problem($"is not valid JSON after entry {elements.Count} ({e.Message}); the entries before it are kept");
        }
        return elements;
    }

    /// Reads a whole-number member of an object entry; logs and answers false when there is none.
    public bool TryReadInt(JsonElement entry, string member, int index, out int value)
    {
        value = 0;
        if (entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty(member, out var found)
            && found.ValueKind == JsonValueKind.Number && found.TryGetInt32(out value))
            return true;
        Problem($"entry {index + 1} has no whole-number \"{member}\"; left out");
        return false;
    }

    /// Reads an array element that should itself be a whole number.
    public bool TryReadInt(JsonElement entry, int index, out int value)
    {
        value = 0;
        if (entry.ValueKind == JsonValueKind.Number && entry.TryGetInt32(out value)) return true;
        Problem($"entry {index + 1} is not a whole number; left out");
        return false;
    }

    /// After reading: if anything was wrong, keeps the original under "&lt;key&gt;.unreadable".
    public void KeepOriginalIfDamaged(Storage storage)
    {
        if (ProblemCount == 0) return;
        if (ProblemCount > ListedProblems)
            DebugLog.Warning($"saved \"{key}\" (original kept as \"{key}{AsideSuffix}\"): {ProblemCount - ListedProblems} more problems like these");
        var aside = storage.KeepAside(key, original);
        if (aside != key + AsideSuffix) DebugLog.Warning($"saved \"{key}\": \"{key}{AsideSuffix}\" already held an earlier copy; this one is kept as \"{aside}\"");
    }
}
