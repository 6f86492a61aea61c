/*
 * Follows a sale whose save cannot be written because another connection holds the database. The
 * sale shows at once with a saving banner, is undone when the store gives up waiting, and works
 * when repeated after the lock is gone. Order matters: the gold text is read before the sale and
 * serves as the reference for both outcomes.
 */
using Microsoft.Data.Sqlite;
using Tidel.Engine.Storage;
using Tidel.System;
using Tidel.Tests.Support;

namespace Tidel.Tests.UI.Common;

public sealed class SaveProblemBannerTests
{
    const string Banner = "SaveProblem/Text_SaveProblem";

    [Fact]
    public void A_sale_on_a_held_file_shows_as_saving_then_is_undone_on_screen_and_the_banner_stays_until_a_save_works()
    {
        // With this language, texts appear as their keys, so the banner can be compared without
        // any translation.
        using var screen = new ScreenFixture(args: ["--language", "keys"]);
        var pack = TidelApp.Get<PackSystem>();
        var first = TidelApp.Get<RegionSystem>().GetRegionByID(1)!.rewards.Keys.First();
        pack.AddBag(TidelApp.Get<RewardSystem>().CreateRewardByIDAndQuality(first.Id, "quality_high"));
        screen.Ui.Tap("Button_YingDi");
        screen.Ui.Tap("Button_Sell");
        screen.Ui.Tap("MainSellPanelSellListItem[0]");
        Assert.False(screen.Ui.IsVisible(Banner));
        var gold = screen.Ui.Text("MainTop/Text_Gold");

        // Without pooling, disposing really closes the connection.
        using (var other = new SqliteConnection($"Data Source={screen.Game.Store.FilePath};Pooling=False;Default Timeout=1"))
        {
            other.Open();
            using (var hold = other.CreateCommand())
            {
                // BEGIN IMMEDIATE takes SQLite's write lock. Nothing commits it, so the lock lasts
                // until the connection closes and the row is then rolled back.
                hold.CommandText = "BEGIN IMMEDIATE; INSERT OR REPLACE INTO platform(key, value) VALUES ('held', '1');";
                hold.ExecuteNonQuery();
            }
            screen.Ui.Tap("MainSellPanel/Button_Sell");
            screen.Ui.Frames(2);
            Assert.Equal("save_problem_saving", screen.Ui.Text(Banner));
            Assert.Empty(pack.bags);

            // A limit well above one retry period, so a store that never gives up fails the checks
            // below instead of hanging the test.
            var stopAt = DateTime.UtcNow + KeyValueStore.PlayBusyRetry * 5;
            while (screen.Game.Store.WaitingForFile && DateTime.UtcNow < stopAt)
            {
                // The wait for the file runs on real time, while the frames let the game notice
                // its end.
                Thread.Sleep(20);
                screen.Ui.Frames(1);
            }
            screen.Ui.Frames(1);

            Assert.Equal("save_problem_inuse", screen.Ui.Text(Banner));
            Assert.Equal(gold, screen.Ui.Text("MainTop/Text_Gold"));
            Assert.Single(pack.bags);
            Assert.True(screen.Ui.IsVisible("MainSellPanelSellListItem[0]"));
            // It stays: a save problem is not a passing message.
            screen.Ui.Wait(10f);
            Assert.True(screen.Ui.IsVisible(Banner));
        }
        SqliteConnection.ClearAllPools();

        // The item is not marked again: the undo has to bring back its mark along with the item,
        // or this tap would sell nothing.
        screen.Ui.Tap("MainSellPanel/Button_Sell");
        screen.Ui.Frames(2);

        Assert.False(screen.Ui.IsVisible(Banner));
        Assert.Empty(pack.bags);
        Assert.NotEqual(gold, screen.Ui.Text("MainTop/Text_Gold"));
    }
}
