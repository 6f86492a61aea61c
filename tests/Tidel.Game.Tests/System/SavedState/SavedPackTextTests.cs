using System.Text;
using System.Text.Json;
using Tidel.System.SavedState;

namespace Tidel.Tests.System.SavedState;

/// The text kept in step with the backpack must always be, byte for byte, what writing the whole
/// backpack afresh with the JSON library would give, whatever happened to the backpack in between.
public sealed class SavedPackTextTests
{
    static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, NewLine = "\n" };

    // Each letter is one change: a = add a new item, c = a find with two copies (three items, saved after
    // each), s = drop the second-oldest item, o = drop the oldest, l = drop the newest, m = a sale of every
    // other item, q = change the quality of the oldest, r = the same items reloaded as new objects,
    // g = enough items to outgrow the first buffer, x = empty the backpack.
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
    [InlineData("acac")]
    [InlineData("aaaaaama")]
    [InlineData("aaraqa")]
    [InlineData("gagmaglx")]
    public void After_any_changes_the_text_is_the_whole_backpack_written_afresh(string changes)
    {
        var items = new List<Reward>();
        var text = new SavedPackText();
        var next = 0;
        AssertSame(items, text);
        foreach (var change in changes)
        {
            switch (change)
            {
                case 'a':
                    items.Add(NewItem(next++));
                    break;
                case 'c':
                    var find = NewItem(next++);
                    items.Add(find.Clone());
                    AssertSame(items, text);
                    items.Add(find.Clone());
                    AssertSame(items, text);
                    items.Add(find);
                    break;
                case 'g':
                    for (var i = 0; i < 2_000; i++) items.Add(NewItem(next++));
                    break;
                case 's' when items.Count > 1: items.RemoveAt(1); break;
                case 'o' when items.Count > 0: items.RemoveAt(0); break;
                case 'l' when items.Count > 0: items.RemoveAt(items.Count - 1); break;
                case 'm':
                    for (var i = items.Count - 1; i >= 0; i -= 2) items.RemoveAt(i);
                    break;
                case 'q' when items.Count > 0: items[0].quality = items[0].quality == RewardQuality.High ? RewardQuality.Low : RewardQuality.High; break;
                case 'r':
                    for (var i = 0; i < items.Count; i++) items[i] = items[i].Clone();
                    break;
                case 'x': items.Clear(); break;
            }
            AssertSame(items, text);
        }
    }

    static Reward NewItem(int n) =>
        new(n % 3 == 0 ? 7 : n % 5 == 0 ? int.MaxValue : 1234567 + n, "r", 1f, 1, RewardRarity.Normal, null, []) { quality = (RewardQuality)(n % 3) };

    static void AssertSame(List<Reward> items, SavedPackText text)
    {
        var afresh = JsonSerializer.SerializeToUtf8Bytes(items.Select(r => new { id = r.Id, quality = r.GetQualityString() }).ToList(), Indented);
        var written = text.Write(items).ToArray();
        Assert.Equal(Encoding.UTF8.GetString(afresh), Encoding.UTF8.GetString(written));
        Assert.Equal(afresh, written);
    }
}
