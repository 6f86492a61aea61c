using System.Text.Json;
using Tidel.System.SavedState;

namespace Tidel.Tests.System.SavedState;

/// The book's text, written from one reused buffer after every find, must be byte for byte what the JSON
/// library writes for the same book afresh, however the book grew or shrank since the last save.
public sealed class SavedCollectionTextWriteTests
{
    static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    [Fact]
    public void Every_save_is_the_book_written_afresh()
    {
        var text = new SavedCollectionText();
        List<SavedCollectionEntry>[] books =
        [
            [],
            [new(101, 1, RewardQuality.Low)],
            [new(101, 3, RewardQuality.High), new(int.MaxValue, int.MaxValue, RewardQuality.Normal), new(7, 12, RewardQuality.Low)],
            [new(5, 2, RewardQuality.Normal)],
        ];

        foreach (var book in books)
        {
            text.Begin();
            foreach (var entry in book) text.Add(entry);
            var written = text.End().ToArray();

            var afresh = JsonSerializer.SerializeToUtf8Bytes(book.Select(e => new { id = e.Id, count = e.Count, best = Quality(e.Best) }).ToList(), Indented);
            Assert.Equal(global::System.Text.Encoding.UTF8.GetString(afresh), global::System.Text.Encoding.UTF8.GetString(written));
            Assert.Equal(afresh, written);
        }
    }

    static string Quality(RewardQuality quality) => quality switch
    {
        RewardQuality.Low => "quality_low",
        RewardQuality.High => "quality_high",
        _ => "quality_normal",
    };
}
