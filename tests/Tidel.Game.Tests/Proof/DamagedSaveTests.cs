using System.Diagnostics;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Tidel.Engine.App;
using Tidel.Engine.Hosting;
using Tidel.Engine.Hosting.Automation;
using Tidel.Engine.Logging;
using Tidel.Engine.Panels;
using Tidel.Engine.Storage;
using Tidel.Model;
using Tidel.System;
using Tidel.System.SavedState;
using Tidel.Tests.Support;
using Tidel.UI;
using Tidel.Utility;
using Xunit.Abstractions;

namespace Tidel.Tests.Proof;

/// Every generated damaged save, started in this process on the packaged content: the game builds, the
/// main screen opens and shows each camp page, one exploration step is played, keeps every damaged value aside before anything rewrites it, and its invariants
/// hold; a save file beyond reading is moved aside whole and a fresh one starts.
public sealed class DamagedSaveTests(ITestOutputHelper output) : IDisposable
{
    static readonly string[] CampTour = ["Button_Region", "Button_Equip", "Button_Pack", "Button_YingDi", "Button_Sell", "Button_YingDi", "Button_Setting"];

    readonly ExpeditionSandbox sandbox = new();

    public void Dispose() => sandbox.Dispose();

    [Fact]
    public void Every_damaged_save_starts_plays_a_step_and_keeps_the_damage_aside()
    {
        var cases = DamagedSaves.All(RewardIds());
        var failures = new List<string>();
        var crashes = 0;
        var slowest = (Name: "", Ms: 0.0);
        foreach (var damaged in cases)
        {
            var started = Stopwatch.GetTimestamp();
            try
            {
                if (Run(damaged) is { } wrong) failures.Add($"{damaged}: {wrong}");
            }
            catch (Exception e)
            {
                crashes++;
                failures.Add($"{damaged}: crashed with {e.GetType().Name}: {e.Message}");
            }
            var ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            if (ms > slowest.Ms) slowest = (damaged.Name, ms);
        }
        output.WriteLine($"damaged saves tried {cases.Count}, crashes {crashes}, other failures {failures.Count - crashes}; slowest {slowest.Name} ({slowest.Ms:F0} ms)");
        foreach (var f in failures) output.WriteLine(f);
        Assert.True(cases.Count >= 200, $"only {cases.Count} cases");
        Assert.Empty(failures);
    }

    string? Run(DamagedSave damaged)
    {
        var dir = Path.GetDirectoryName(sandbox.Store.FilePath)!;
        EngineContext.Current.Dispose();
        SqliteConnection.ClearAllPools();
        foreach (var file in Directory.GetFiles(dir)) File.Delete(file);
        damaged.Plant(dir);

        sandbox.Restart();
        var game = Game.Instance;
        var saved = EngineContext.Current.Store;
        // Checked before the step: the step's own saves are the first rewrites.
        foreach (var (key, original) in damaged.KeptAside)
            if (saved.Find(key + Storage.AsideSuffix) is not { Kind: "text", Value: string kept } || kept != original)
                return $"\"{key}\" was not kept aside as it was";
        if (damaged.KeptAside.Count == 0)
            foreach (var entry in saved.Entries())
                if (entry.Key.EndsWith(Storage.AsideSuffix, StringComparison.Ordinal))
                    return $"\"{entry.Key}\" was kept aside from a sound save";
        if (CheckFile(dir, damaged) is { } fileProblem) return fileProblem;
        // However many bad entries a text holds, the log stays readable.
        var savedLines = DebugLog.Captured.Count(l => l.StartsWith("saved ", StringComparison.Ordinal));
        if (savedLines > 3 * (SavedTextRepair.ListedProblems + 1) + 3) return $"the start wrote {savedLines} lines about the save";
        if (damaged.Gold is { } gold && TidelApp.Get<PlayerModel>().Gold.Value != gold)
            return $"gold {TidelApp.Get<PlayerModel>().Gold.Value}, the save held {gold}";

        // The main screen and every camp page draw from whatever the start made of the save.
        var ui = new UiDriver(new HeadlessHost());
        EngineContext.Current.Panels.Open<UIMainPanel>();
        ui.Frames(1);
        foreach (var button in CampTour)
            if (ui.Tap(button) is null) return $"the tap on {button} reached nothing";

        game.StartGame(TidelApp.Get<RegionSystem>().GetRegions()[0]);
        var step = game.Tansuo();
        game.SkipTanSuoAnimation();
        sandbox.FinishStep();
        if (step.IsFaulted) return $"the step failed: {step.Exception!.GetBaseException().Message}";
        if (GameInvariants.FirstBreak() is { } broken) return broken;
        // What a bug report or a test reads of the save must come out whatever the save holds.
        var store = JsonDocument.Parse(ui.Execute("store")!).RootElement;
        if (!store.GetProperty("ok").GetBoolean()) return $"the store command answered {store}";
        var volume = sandbox.Audio is { } ? EngineContext.Current.Audio.GetVolume(Engine.Audio.AudioChannel.Music) : 0f;
        if (!(volume is >= 0f and <= 1f)) return $"the device plays at volume {volume}";
        return null;
    }

    static string? CheckFile(string dir, DamagedSave damaged)
    {
        var aside = Directory.GetFiles(dir, KeyValueStore.FileName + ".unreadable-*").Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm")).ToList();
        if (damaged.FileKeptAside is null)
            return aside.Count == 0 ? null : $"a readable save file was moved aside as {Path.GetFileName(aside[0])}";
        if (aside.Count != 1) return $"{aside.Count} save files kept aside, expected one";
        return File.ReadAllBytes(aside[0]).AsSpan().SequenceEqual(damaged.FileKeptAside) ? null : "the file kept aside differs from the damaged one";
    }

    static List<int> RewardIds()
    {
        var ids = new List<int>();
        foreach (var region in TidelApp.Get<RegionSystem>().GetRegions())
            foreach (var reward in region.GetRewardList())
                if (!ids.Contains(reward.Id)) ids.Add(reward.Id);
        return ids;
    }
}
