using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Tidel.Engine.Storage;

namespace Tidel.Desktop.Tests.Proof;

/// <summary>
/// The write-ahead log is folded into the save file on a thread of its own after each commit. With a
/// backpack of 10,000 items every sale rewrites half a megabyte, so that folding is still running when the
/// game is killed right after the sale was shown: the next launch must find exactly the state shown.
/// </summary>
public sealed class CheckpointKillTests : IDisposable
{
    const int Kills = 6;

    readonly string data = Path.Combine(Path.GetTempPath(), "tidel-checkpoint-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(data, true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    [Fact]
    public void Killed_while_a_large_save_is_folded_into_the_file_the_game_keeps_every_committed_sale()
    {
        SaveLargeBackpack(10_000);
        var wait = new Random(20261224);
        SavedPlayer? shown = null;
        for (var round = 0; round <= Kills; round++)
        {
            using var game = new HeadlessGame(data, seed: round);
            var found = SavedPlayer.Read(game.Ok("store"));
            if (shown is not null)
            {
                Assert.Equal(shown.Gold, found.Gold);
                Assert.Equal(shown.Pack, found.Pack);
                Assert.Empty(Directory.GetFiles(data, "save.db.unreadable-*"));
            }
            if (round == Kills) break;
            foreach (var step in new[] { "tap Button_YingDi", "tap Button_Sell", "tap MainSellPanelSellListItem[0]", "tap MainSellPanel/Button_Sell" })
                game.Ok(step);
            shown = SavedPlayer.Read(game.Ok("store"));
            Assert.True(shown.Gold > found.Gold && shown.Pack.Count == found.Pack.Count - 1, $"round {round}: the sale did not go through");
            // The sale's commit asked for the folding a moment ago; kill while it runs.
            Thread.Sleep(wait.Next(3));
            game.Kill();
        }
    }

    void SaveLargeBackpack(int size)
    {
        using var regions = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Json", "item_tbregion.json")));
        var ids = regions.RootElement[0].GetProperty("rewards").EnumerateArray().Select(r => r.GetProperty("id").GetInt32()).ToList();
        var pack = new StringBuilder("[");
        for (var i = 0; i < size; i++) pack.Append(i > 0 ? "," : "").Append($"{{\"id\": {ids[i % ids.Count]}, \"quality\": \"quality_high\"}}");
        using var store = KeyValueStore.Open(data, upkeep: false);
        store.SaveInt("Protocol", 1);
        store.SaveText("pack", pack.Append(']').ToString());
    }
}
