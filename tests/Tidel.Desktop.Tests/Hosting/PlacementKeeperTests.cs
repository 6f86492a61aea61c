/*
 * Checks that a window placement refused by a locked save file is kept by PlacementKeeper and
 * written later as a whole. The test holds the file while saving, sees that nothing reached the
 * disk, then triggers the retry by another save or by SaveLeftOver. Pumping the scheduler after
 * each step lets queued work run before the file is read through a separate connection.
 */
using Microsoft.Data.Sqlite;
using Tidel.Desktop.Hosting;
using Tidel.Engine.App;
using Tidel.Engine.Storage;
using Tidel.Engine.Tests.Storage;

namespace Tidel.Desktop.Tests.Hosting;

/// <summary>The window's place on a save another program holds: written whole, and again once the file lets go.</summary>
public sealed class PlacementKeeperTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "tidel-placement-" + Guid.NewGuid().ToString("N"));
    readonly EngineContext run = new EngineContext().Enter();

    public void Dispose()
    {
        run.Dispose();
        // Pooled connections keep the database file open, so they are dropped before the directory
        // is deleted.
        SqliteConnection.ClearAllPools();
        Directory.Delete(dir, true);
    }

    static string WindowPrefsOnDisk(string path)
    {
        using var c = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        // The inner ordering fixes the sequence of the pairs, so the result can be compared as one
        // string.
        cmd.CommandText = "SELECT group_concat(key || '=' || value, ' ') FROM (SELECT key, value FROM platform WHERE key LIKE 'window.%' ORDER BY key)";
        // With no rows group_concat gives NULL, which arrives as DBNull; the cast turns it into
        // null and then into "".
        return cmd.ExecuteScalar() as string ?? "";
    }

    [Theory]
    [InlineData("a later save")]
    [InlineData("the exit")]
    public void A_place_the_held_file_refused_is_written_whole_after_a_later_save_or_at_exit(string retriedBy)
    {
        var store = run.Store = KeyValueStore.Open(dir, upkeep: false);
        var path = store.FilePath!;
        var keeper = new PlacementKeeper();
        var place = new WindowPlacement(30, 40, 600, 900, false);

        using (OtherProgram.HoldWrites(path))
            Assert.False(keeper.Save(run, place));
        run.Scheduler.Pump(1 / 60f);
        Assert.Equal("", WindowPrefsOnDisk(path));

        if (retriedBy == "a later save") Assert.True(store.SaveInt("Gold", 3));
        else keeper.SaveLeftOver();
        run.Scheduler.Pump(1 / 60f);

        Assert.Equal("window.fullscreen=0 window.height=900 window.width=600 window.x=30 window.y=40", WindowPrefsOnDisk(path));
        Assert.Equal(place, WindowPlacement.Read(store));
        keeper.Dispose();
    }
}
