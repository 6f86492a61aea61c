/*
 * Times a sale on a free save file, then the same sale while a second SQLite connection holds the
 * file's write lock, and last a plain driver write against that lock. Each held round marks an
 * item, takes the lock, sells, pumps one frame, releases the lock and pumps again. The store's
 * state is checked before and after the release, so a round that did not wait, or did not save
 * afterwards, throws instead of giving a figure. The figures are yielded once both extra
 * connections are closed.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Tidel.Engine.Storage;
using Tidel.System;

namespace Tidel.Bench;

/// <summary>
/// How long one sale holds the frame when another program holds the save's writes (the sale shows, its
/// commit waits for the file), and one later frame's try of that commit, against the same sale on a free
/// file and a write to the held file left to the driver's own retries.
/// </summary>
[FigureOrder(70)]
public sealed class BusyWriteFigures : IFigureSet
{
    public IEnumerable<Figure> Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tidel-bench-busy-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(dir);
            var run = BenchRun.Start(BenchRun.Setup(dir));
            var store = run.Store;
            var pack = TidelApp.Get<PackSystem>();
            var id = BenchResources.RegionOneRewardIds()[0];

            // Leaves exactly one item to sell when the list was empty, and does nothing if
            // something is already marked. The new item is taken as the last in the bag, which
            // relies on AddBag appending.
            void MarkOne()
            {
                if (pack.sellList.Count > 0) return;
                pack.AddBag(id, "quality_normal");
                pack.AddSellReward(pack.bags[^1]);
            }

            void FreeSale()
            {
                MarkOne();
                pack.Sell();
            }

            var free = new Figure("free_write_frame_ms", Math.Round(Measure.MedianMs(FreeSale, samples: 21), 3), "ms") { Samples = 21 };
            Figure busy, retry, driverBusy;
            // Without pooling, disposing the connection really closes it, which also rolls back
            // the transaction still open from the last hold.
            using (var other = new SqliteConnection($"Data Source={store.FilePath};Pooling=False"))
            {
                other.Open();
                using var hold = other.CreateCommand();
                using var release = other.CreateCommand();
                // BEGIN IMMEDIATE takes the write lock at once. The rollback later drops the
                // inserted row, so rounds leave no trace of it.
                hold.CommandText = "BEGIN IMMEDIATE; INSERT OR REPLACE INTO platform(key, value) VALUES ('held', '1');";
                release.CommandText = "ROLLBACK";
                const int samples = 21;
                var sale = new double[samples];
                var frame = new double[samples];
                // Rounds -2 and -1 are warm-up: they run the whole cycle, checks included, but
                // store no times.
                for (var i = -2; i < samples; i++)
                {
                    // Marking happens before the lock and the clock, so adding the item is neither
                    // blocked nor timed.
                    MarkOne();
                    hold.ExecuteNonQuery();
                    var start = Stopwatch.GetTimestamp();
                    pack.Sell();
                    var sold = Stopwatch.GetTimestamp();
                    run.Scheduler.Pump(1 / 60f);
                    var pumped = Stopwatch.GetTimestamp();
                    if (!store.WaitingForFile || pack.sellList.Count != 0) throw new InvalidOperationException("the sale on a held file did not wait for it");
                    release.ExecuteNonQuery();
                    // With the lock gone, this one pump must be enough to finish the waiting
                    // commit; the check below throws otherwise.
                    run.Scheduler.Pump(1 / 60f);
                    if (store.WaitingForFile || store.Fault != SaveFault.None) throw new InvalidOperationException("the sale was not saved once the file was let go");
                    if (i < 0) continue;
                    sale[i] = Stopwatch.GetElapsedTime(start, sold).TotalMilliseconds;
                    frame[i] = Stopwatch.GetElapsedTime(sold, pumped).TotalMilliseconds;
                }
                busy = new Figure("busy_write_frame_ms", Math.Round(Measure.Median(sale), 4), "ms") { Samples = samples, Goal = "about free_write_frame_ms" };
                retry = new Figure("busy_retry_frame_ms", Math.Round(Measure.Median(frame), 4), "ms") { Samples = samples, Goal = "< 1" };
                // Taken again and not released by command, so that every driver write below meets
                // a held file.
                hold.ExecuteNonQuery();

                // The same write left to the driver with its shortest wait (a second), as the store once did.
                using var driver = new SqliteConnection($"Data Source={store.FilePath};Pooling=False;Default Timeout=1");
                driver.Open();
                using var write = driver.CreateCommand();
                write.CommandText = "INSERT OR REPLACE INTO kv(key, kind, value) VALUES ('Gold', 'int', 1)";
                void DriverWrite()
                {
                    // The failure is the expected outcome here; the time spent until it is what
                    // gets measured.
                    try
                    {
                        write.ExecuteNonQuery();
                    }
                    catch (SqliteException)
                    {
                    }
                }
                // No warm-up and only five runs, since each waits out the one-second timeout:
                // about 5 s in all.
                driverBusy = new Figure("driver_busy_write_ms", Math.Round(Measure.MedianMs(DriverWrite, samples: 5, warmup: 0), 2), "ms") { Samples = 5 };
            }
            yield return free;
            yield return busy;
            yield return retry;
            yield return driverBusy;
            yield return Figure.Ratio("busy_write_vs_free_write", busy, free, "< 2");
            yield return Figure.Ratio("busy_write_vs_driver_busy_write", busy, driverBusy, "< 0.1");
        }
        finally
        {
            // The run must end and the pools be cleared before the directory is deleted, as open
            // save files can block the deletion.
            BenchRun.End();
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
