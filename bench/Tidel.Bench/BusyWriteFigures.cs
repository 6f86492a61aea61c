using Microsoft.Data.Sqlite;
using Tidel.Engine.Storage;
using Tidel.System;

namespace Tidel.Bench;

/// <summary>
/// How long one sale holds the frame when another program holds the save's writes (the sale fails, is
/// undone and the player told), against the same sale on a free file and a write to the held file left
/// to the driver's own retries.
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
            var store = BenchRun.Start(BenchRun.Setup(dir)).Store;
            var pack = TidelApp.Get<PackSystem>();
            var id = BenchResources.RegionOneRewardIds()[0];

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

            void HeldSale()
            {
                pack.Sell();
                if (store.Fault != SaveFault.InUse || pack.sellList.Count == 0) throw new InvalidOperationException("the sale on a held file was not refused and undone");
            }

            var free = new Figure("free_write_frame_ms", Math.Round(Measure.MedianMs(FreeSale, samples: 21), 3), "ms") { Samples = 21 };
            MarkOne();
            Figure busy, driverBusy;
            using (var other = new SqliteConnection($"Data Source={store.FilePath};Pooling=False"))
            {
                other.Open();
                using (var hold = other.CreateCommand())
                {
                    hold.CommandText = "BEGIN IMMEDIATE; INSERT OR REPLACE INTO platform(key, value) VALUES ('held', '1');";
                    hold.ExecuteNonQuery();
                }
                busy = new Figure("busy_write_frame_ms", Math.Round(Measure.MedianMs(HeldSale, samples: 21, warmup: 2), 2), "ms") { Samples = 21, Goal = "< 100" };

                // The same write left to the driver with its shortest wait (a second), as the store once did.
                using var driver = new SqliteConnection($"Data Source={store.FilePath};Pooling=False;Default Timeout=1");
                driver.Open();
                using var write = driver.CreateCommand();
                write.CommandText = "INSERT OR REPLACE INTO kv(key, kind, value) VALUES ('Gold', 'int', 1)";
                void DriverWrite()
                {
                    try
                    {
                        write.ExecuteNonQuery();
                    }
                    catch (SqliteException)
                    {
                    }
                }
                driverBusy = new Figure("driver_busy_write_ms", Math.Round(Measure.MedianMs(DriverWrite, samples: 5, warmup: 0), 2), "ms") { Samples = 5 };
            }
            yield return free;
            yield return busy;
            yield return driverBusy;
            yield return Figure.Ratio("busy_write_vs_free_write", busy, free);
            yield return Figure.Ratio("busy_write_vs_driver_busy_write", busy, driverBusy, "< 0.1");
        }
        finally
        {
            BenchRun.End();
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
