using Tidel.Engine.Logging;
using Tidel.Model;
using Tidel.System;
using Tidel.Tests.Support;
using Xunit.Abstractions;

namespace Tidel.Tests.Proof;

/// A long session on the packaged content: exploration steps with the search skipped, and between them
/// what a player does at camp — set out again, mark and unmark harvest, sell, buy levels, swap gear —
/// with a relaunch now and then. Every invariant is checked after every step.
/// TIDEL_SOAK_STEPS sets the number of steps (100000 for the full soak).
[Collection(ProcessWide.Name)]
public sealed class SoakTests(ITestOutputHelper output) : IDisposable
{
    const int DefaultSteps = 5_000;
    const int RelaunchEvery = 500;
    const int MaxBreaksListed = 5;

    readonly ExpeditionSandbox sandbox = new(seed: 424242);

    public void Dispose() => sandbox.Dispose();

    static int Steps =>
        int.TryParse(Environment.GetEnvironmentVariable("TIDEL_SOAK_STEPS"), out var n) && n > 0 ? n : DefaultSteps;

    static Game Game => Game.Instance;
    static PlayerModel Player => TidelApp.Get<PlayerModel>();
    static PackSystem Pack => TidelApp.Get<PackSystem>();
    static EquipSystem Equip => TidelApp.Get<EquipSystem>();

    [Fact]
    public void Every_invariant_holds_after_every_step_and_memory_stays_flat()
    {
        var steps = Steps;
        var choices = new Random(99);
        var breaks = new List<string>();
        var breakCount = 0;
        var relaunches = 0;
        var (sales, upgrades, swaps, refusals) = (0, 0, 0, 0);
        var warmUp = Math.Min(1_000, steps / 5);
        long memoryAfterWarmUp = 0;
        var listenersAfterWarmUp = "";

        var endChecks = new List<string>();
        Game.OnCheckFinishGame.Join(endChecks.Add);
        Game.StartGame(AnyRegion(choices));
        for (var step = 1; step <= steps; step++)
        {
            if (Player.currentPower.Value <= 0) Game.StartGame(AnyRegion(choices));
            if (Player.currentCapacity.Value >= Player.maxCapacity.Value || choices.Next(40) == 0)
            {
                SellSome(choices);
                sales++;
            }
            // A partial sale may leave the backpack full; the step must then find room.
            if (Player.currentCapacity.Value >= Player.maxCapacity.Value) SellAll();
            if (choices.Next(25) == 0) upgrades += TryUpgrade(choices) ? 1 : 0;
            if (choices.Next(30) == 0) swaps += TrySwap(choices) ? 1 : 0;

            var before = Pack.bags.Count;
            var stamina = Player.currentPower.Value;
            endChecks.Clear();
            var task = Game.Tansuo();
            Game.SkipTanSuoAnimation();
            sandbox.FinishStep();
            if (task.IsFaulted) Note($"step {step}: the step failed: {task.Exception!.GetBaseException().Message}");
            if (endChecks.Count > 0)
            {
                // A region may offer nothing the worn gear can gather; the player then goes elsewhere.
                if (endChecks[0] != Game.NothingToFind) Note($"step {step}: refused with {endChecks[0]} at stamina {stamina}, capacity {Player.currentCapacity.Value}/{Player.maxCapacity.Value}");
                if (Player.currentPower.Value != stamina || Pack.bags.Count != before) Note($"step {step}: a refused step changed stamina or backpack");
                refusals++;
                Game.StartGame(AnyRegion(choices));
                step--;
                continue;
            }
            if (Player.currentPower.Value != stamina - 1) Note($"step {step}: stamina went from {stamina} to {Player.currentPower.Value}");
            if (Pack.bags.Count < before) Note($"step {step}: the backpack shrank from {before} to {Pack.bags.Count}");
            if (GameInvariants.FirstBreak() is { } broken) Note($"step {step}: {broken}");

            if (step % RelaunchEvery == 0)
            {
                var state = GameInvariants.Snapshot();
                sandbox.Restart();
                relaunches++;
                if (GameInvariants.Snapshot() != state) Note($"step {step}: the relaunch gave {GameInvariants.Snapshot()} instead of {state}");
                if (GameInvariants.FirstBreak() is { } afterRelaunch) Note($"step {step}, after the relaunch: {afterRelaunch}");
                Game.OnCheckFinishGame.Join(endChecks.Add);
                Game.StartGame(AnyRegion(choices));
            }
            // The test reads no log line; the capture would only add noise to the memory figure.
            if (step % 1_000 == 0) DebugLog.ClearCaptured();
            if (step == warmUp)
            {
                memoryAfterWarmUp = SettledMemory();
                listenersAfterWarmUp = ListenerCounts();
            }
        }
        DebugLog.ClearCaptured();
        var growth = SettledMemory() - memoryAfterWarmUp;

        output.WriteLine($"steps {steps}, invariant breaks {breakCount}, relaunches {relaunches}, sales {sales}, upgrades {upgrades}, swaps {swaps}, taps refused for a region with nothing to gather {refusals}");
        output.WriteLine($"memory after {warmUp} warm-up steps {memoryAfterWarmUp} bytes, growth to the end {growth} bytes");
        Assert.Empty(breaks);
        Assert.True(upgrades > 0 && swaps > 0 && sales > 0, $"the mix did not happen: {upgrades} upgrades, {swaps} swaps, {sales} sales");
        // Listeners are the usual leak of a long session; their counts must be where they were.
        Assert.Equal(listenersAfterWarmUp, ListenerCounts());
        // A leak of even a few hundred bytes a step would pass this bound within the run.
        Assert.True(growth < 2_000_000 + 64L * steps / 10, $"memory grew by {growth} bytes after warm-up");

        void Note(string what)
        {
            breakCount++;
            if (breaks.Count < MaxBreaksListed) breaks.Add(what);
        }
    }

    static Region AnyRegion(Random choices)
    {
        var regions = TidelApp.Get<RegionSystem>().GetRegions();
        return regions[choices.Next(regions.Count)];
    }

    // Marks a random part of the backpack (some items twice, some marked and unmarked again) and sells.
    static void SellSome(Random choices)
    {
        var keepSome = choices.Next(3) == 0;
        foreach (var item in Pack.bags)
        {
            if (keepSome && choices.Next(2) == 0) continue;
            Pack.AddSellReward(item);
            if (choices.Next(10) == 0) Pack.AddSellReward(item);
            if (choices.Next(10) == 0) Pack.RemoveSellReward(item);
        }
        var gold = Player.Gold.Value;
        var price = Pack.GetSellPrice();
        var distinctMarked = Pack.sellList.Distinct().Sum(r => r.GetPrice());
        Pack.Sell();
        if (Player.Gold.Value != gold + distinctMarked || price < distinctMarked)
            throw new InvalidOperationException($"selling marked items worth {distinctMarked} (listed {price}) took gold from {gold} to {Player.Gold.Value}");
    }

    static void SellAll()
    {
        foreach (var item in Pack.bags) Pack.AddSellReward(item);
        Pack.Sell();
    }

    static bool TryUpgrade(Random choices)
    {
        var all = Equip.GetAllEquips();
        var item = all[choices.Next(all.Count)];
        var level = item.level;
        var gold = Player.Gold.Value;
        Equip.EquipLevelUp(item);
        return item.level == level + 1 && Player.Gold.Value < gold;
    }

    static bool TrySwap(Random choices)
    {
        var slot = choices.Next(Equip.loadEquips.Count);
        var unworn = Equip.GetAllEquips().Where(e => !e.isLoad).ToList();
        if (unworn.Count == 0) return false;
        // Stamina and capacity gear are refused either way; the invariants then prove nothing moved.
        return Equip.ExchangeEquip(Equip.loadEquips[slot], unworn[choices.Next(unworn.Count)]);
    }

    static string ListenerCounts()
    {
        var player = Player;
        return string.Join(",",
            player.Gold.WatcherCount, player.currentCapacity.WatcherCount, player.currentPower.WatcherCount,
            player.maxPower.WatcherCount, player.maxCapacity.WatcherCount,
            Pack.OnPackChangeEvent.ListenerCount, Pack.OnSellListChange.ListenerCount,
            Equip.OnEquipChangeEvent.ListenerCount, Equip.OnEquipUpFailEvent.ListenerCount,
            Game.OnShowAnimation.ListenerCount, Game.OnCloseAnimation.ListenerCount, Game.OnShowRewardEvent.ListenerCount);
    }

    static long SettledMemory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
