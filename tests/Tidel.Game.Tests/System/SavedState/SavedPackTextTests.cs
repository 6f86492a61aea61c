using System.Text.Json;
using Tidel.System.SavedState;

namespace Tidel.Tests.System.SavedState;

/// The text kept in step with the backpack must always be exactly what writing the whole backpack
/// afresh with the JSON library would give, whatever happened to the backpack in between.
public sealed class SavedPackTextTests
{
    static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, NewLine = "\n" };

    // Each letter is one change: a = add a new item, s = drop the second-oldest item, o = drop the oldest,
    // l = drop the newest, q = change the quality of the oldest, x = empty the backpack.
    [Theory]
    [InlineData("")]
    [InlineData("a")]
    [InlineData("aaaa")]
    [InlineData("aaasa")]
    [InlineData("aaoaa")]
    [InlineData("aaalla")]
    [InlineData("aaqa")]
    [InlineData("aaaxaa")]
    [InlineData("asa")]
    public void After_any_changes_the_text_is_the_whole_backpack_written_afresh(string changes)
    {
        var items = new List<Reward>();
        var text = new SavedPackText();
        var next = 0;
        Assert.Equal(Afresh(items), text.Write(items));
        foreach (var change in changes)
        {
            switch (change)
            {
                case 'a':
                    items.Add(new Reward(next % 3 == 0 ? 7 : 1234567 + next, "r", 1f, 1, RewardRarity.Normal, null, []) { quality = (RewardQuality)(next % 3) });
                    next++;
                    break;
                case 's' when items.Count > 1: items.RemoveAt(1); break;
                case 'o' when items.Count > 0: items.RemoveAt(0); break;
                case 'l' when items.Count > 0: items.RemoveAt(items.Count - 1); break;
                case 'q' when items.Count > 0: items[0].quality = items[0].quality == RewardQuality.High ? RewardQuality.Low : RewardQuality.High; break;
                case 'x': items.Clear(); break;
            }
            Assert.Equal(Afresh(items), text.Write(items));
        }
    }

    static string Afresh(List<Reward> items) =>
        JsonSerializer.Serialize(items.Select(r => new { id = r.Id, quality = r.GetQualityString() }).ToList(), Indented);
}
