using System.Buffers;
using System.Text.Json;

namespace Tidel.System.SavedState;

/// <summary>One species in the saved book.</summary>
public readonly record struct SavedCollectionEntry(int Id, int Count, RewardQuality Best);

/// <summary>
/// The saved book: a JSON array of <c>{"id": …, "count": …, "best": "quality_…"}</c> in the order the
/// species were first found, in the JSON library's indented layout. The book holds one entry per species,
/// so it is small and written whole, after every find: as UTF-8, from a buffer kept from save to save.
/// </summary>
public sealed class SavedCollectionText
{
    static readonly JsonWriterOptions Indented = new() { Indented = true };
    static readonly JsonEncodedText IdName = JsonEncodedText.Encode("id");
    static readonly JsonEncodedText CountName = JsonEncodedText.Encode("count");
    static readonly JsonEncodedText BestName = JsonEncodedText.Encode("best");

    readonly ArrayBufferWriter<byte> buffer = new(1024);
    readonly Utf8JsonWriter writer;

    public SavedCollectionText() => writer = new Utf8JsonWriter(buffer, Indented);

    /// <summary>Starts the text of a book; <see cref="Add"/> each species in order, then <see cref="End"/>.</summary>
    public void Begin()
    {
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        writer.WriteStartArray();
    }

    public void Add(SavedCollectionEntry entry)
    {
        writer.WriteStartObject();
        writer.WriteNumber(IdName, entry.Id);
        writer.WriteNumber(CountName, entry.Count);
        writer.WriteString(BestName, QualityText(entry.Best));
        writer.WriteEndObject();
    }

    /// <summary>The whole text as UTF-8; good until the next <see cref="Begin"/>.</summary>
    public ReadOnlySpan<byte> End()
    {
        writer.WriteEndArray();
        writer.Flush();
        return buffer.WrittenSpan;
    }

    /// <summary>
    /// Every entry that can be read. An entry without a whole-number id is left out; one with a count that
    /// is not a whole number of at least 1 counts as found once; an unknown best quality reads as normal;
    /// a species listed twice keeps the larger count and the better quality. Each is a problem of
    /// <paramref name="repair"/>.
    /// </summary>
    public static List<SavedCollectionEntry> Read(SavedTextRepair repair)
    {
        var result = new List<SavedCollectionEntry>();
        var at = new Dictionary<int, int>();
        var elements = repair.ReadArray();
        for (var i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            if (!repair.TryReadInt(element, "id", i, out var id)) continue;
            if (!element.TryGetProperty("count", out var countValue) || countValue.ValueKind != JsonValueKind.Number
                || !countValue.TryGetInt32(out var count) || count < 1)
            {
                repair.Problem($"entry {i + 1} (reward {id}) has no whole-number \"count\" of at least 1; counted as found once");
                count = 1;
            }
            var best = RewardQuality.Normal;
            if (!element.TryGetProperty("best", out var bestValue) || bestValue.ValueKind != JsonValueKind.String
                || !TryParseQuality(bestValue.GetString(), out best))
            {
                repair.Problem($"entry {i + 1} (reward {id}) has no known \"best\" quality; kept at normal quality");
                best = RewardQuality.Normal;
            }
            if (at.TryGetValue(id, out var earlier))
            {
                repair.Problem($"entry {i + 1} repeats reward {id}; the larger count and the better quality are kept");
                var kept = result[earlier];
                result[earlier] = new SavedCollectionEntry(id, Math.Max(kept.Count, count), best > kept.Best ? best : kept.Best);
                continue;
            }
            at.Add(id, result.Count);
            result.Add(new SavedCollectionEntry(id, count, best));
        }
        return result;
    }

    static string QualityText(RewardQuality quality) => quality switch
    {
        RewardQuality.Low => "quality_low",
        RewardQuality.High => "quality_high",
        _ => "quality_normal",
    };

    static bool TryParseQuality(string? text, out RewardQuality quality)
    {
        switch (text)
        {
            case "quality_low": quality = RewardQuality.Low; return true;
            case "quality_normal": quality = RewardQuality.Normal; return true;
            case "quality_high": quality = RewardQuality.High; return true;
            default: quality = RewardQuality.Normal; return false;
        }
    }
}
