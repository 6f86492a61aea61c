using System.Buffers;
using System.Buffers.Text;
using System.Text;
using System.Text.Json;

namespace Tidel.System.SavedState;

/// The text of the saved backpack, kept in step with the backpack between saves. The backpack is saved
/// after every item added, so rewriting all of it each time would make a step cost grow with the
/// backpack; instead the text is rewritten only from the first entry that differs from what was
/// written last (in practice: only the new item). The layout is the JSON library's indented one. The
/// text is handed out as its UTF-8 bytes from a buffer reused from save to save: at ten thousand items
/// it is over half a megabyte, and making it a string each time fed the collector large objects.
public sealed class SavedPackText
{
    static readonly byte[] EntryStart = Encoding.UTF8.GetBytes("\n  {\n    \"id\": ");
    static readonly byte[] QualityStart = Encoding.UTF8.GetBytes(",\n    \"quality\": \"");
    static readonly byte[] EntryEnd = Encoding.UTF8.GetBytes("\"\n  }");

    readonly List<Reward> written = new();
    readonly List<RewardQuality> writtenQuality = new();
    readonly List<int> entryStarts = new();
    readonly Dictionary<RewardQuality, byte[]> qualityText = new();
    byte[] text = ArrayPool<byte>.Shared.Rent(64 * 1024);
    int length;

    /// The saved text of <paramref name="items"/>, oldest first, as UTF-8; good until the next call.
    public ReadOnlySpan<byte> Write(List<Reward> items)
    {
        var same = 0;
        var limit = Math.Min(items.Count, written.Count);
        while (same < limit && ReferenceEquals(items[same], written[same]) && items[same].quality == writtenQuality[same]) same++;

        if (same < written.Count)
        {
            length = same == 0 ? 0 : entryStarts[same];
            written.RemoveRange(same, written.Count - same);
            writtenQuality.RemoveRange(same, writtenQuality.Count - same);
            entryStarts.RemoveRange(same, entryStarts.Count - same);
        }
        if (length == 0) Append((byte)'[');
        for (var i = same; i < items.Count; i++) AppendEntry(items[i], i);

        // The closing of the array is added for this text only; the next entry goes where it stands.
        var end = length;
        if (items.Count > 0) Append((byte)'\n');
        Append((byte)']');
        var closed = length;
        length = end;
        return text.AsSpan(0, closed);
    }

    void AppendEntry(Reward item, int index)
    {
        entryStarts.Add(length);
        written.Add(item);
        writtenQuality.Add(item.quality);
        if (index > 0) Append((byte)',');
        Append(EntryStart);
        Reserve(11);
        Utf8Formatter.TryFormat(item.Id, text.AsSpan(length), out var digits);
        length += digits;
        Append(QualityStart);
        Append(QualityOf(item));
        Append(EntryEnd);
    }

    byte[] QualityOf(Reward item)
    {
        if (!qualityText.TryGetValue(item.quality, out var bytes))
        {
            bytes = JsonEncodedText.Encode(item.GetQualityString()).EncodedUtf8Bytes.ToArray();
            qualityText.Add(item.quality, bytes);
        }
        return bytes;
    }

    void Append(byte b)
    {
        Reserve(1);
        text[length++] = b;
    }

    void Append(byte[] bytes)
    {
        Reserve(bytes.Length);
        bytes.CopyTo(text, length);
        length += bytes.Length;
    }

    void Reserve(int count)
    {
        if (length + count <= text.Length) return;
        var larger = ArrayPool<byte>.Shared.Rent(Math.Max(text.Length * 2, length + count));
        text.AsSpan(0, length).CopyTo(larger);
        ArrayPool<byte>.Shared.Return(text);
        text = larger;
    }
}
