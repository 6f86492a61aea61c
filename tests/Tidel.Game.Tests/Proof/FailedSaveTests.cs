/*
 * Checks that memory and save file agree again after a commit is blocked by another program's hold
 * on the file. The tests compare text snapshots: InMemory gathers the models' state and OnDisk
 * reads the saved rows through a connection of its own. They take both, hold the file, act, then
 * let go before or after StepWhileWaiting lets the store's retry time run out. In the first case
 * the shown state must stay and reach the disk; in the second both must equal the first snapshots.
 * The order of letting go and stepping is what tells the two apart.
 */
using Microsoft.Data.Sqlite;
using Tidel.Engine.Storage;
using Tidel.Engine.Tests.Storage;
using Tidel.Model;
using Tidel.System;
using Tidel.Tests.Support;

namespace Tidel.Tests.Proof;

/// What the game holds in memory is what the save file holds: an action whose commit fails (here because
/// another program holds the file's writes) is undone, the store says why, and the next action, once the
/// file is free, saves as usual. The frames go on meanwhile: a held file is tried again for a moment, and an
/// action saved once it is let go in time stays done.
public sealed class FailedSaveTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so every case starts with its own
    /// sandbox and store.
    /// </summary>
    readonly ExpeditionSandbox sandbox = new(FixtureTables.Shore());

    public void Dispose()
    {
        sandbox.Dispose();
        SqliteConnection.ClearAllPools();
    }

    /// <summary>
    /// State left out of this text could fail to be undone without a test noticing, so what an
    /// action changes belongs here. The tags are sorted so that their order in the collection
    /// cannot make equal states differ.
    /// </summary>
    static string InMemory()
    {
        var player = TidelApp.Get<PlayerModel>();
        var pack = TidelApp.Get<PackSystem>();
        var equip = TidelApp.Get<EquipSystem>();
        return $"gold {player.Gold.Value}; carried {player.currentCapacity.Value}; max {player.maxCapacity.Value}/{player.maxPower.Value}; "
            + $"bag [{string.Join(",", pack.bags.Select(r => $"{r.Id}:{r.quality}"))}]; trip {pack.tempBag.Count}; marked {pack.sellList.Count}; "
            + $"levels [{string.Join(",", equip.equipments.Values.Select(e => e.level))}]; worn [{string.Join(",", equip.loadEquips.Select(e => e.id))}]; "
            + $"tags [{string.Join(",", TidelApp.Get<PlayerModel>().playerTags.Order())}]; "
            + $"book [{string.Join(",", TidelApp.Get<CollectionSystem>().Entries().Select(e => $"{e.Id}x{e.Count}:{e.Best}"))}]";
    }

    string OnDisk()
    {
        // A separate read-only connection sees only committed rows, so a change still waiting for
        // the file does not show. It also leaves no pooled handle behind.
        using var c = new SqliteConnection($"Data Source={sandbox.Store.FilePath};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT key, value FROM kv WHERE key IN ('Gold', 'equips', 'loadEquip', 'pack', 'collection') ORDER BY key";
        using var r = cmd.ExecuteReader();
        var text = "";
        while (r.Read()) text += $"{r.GetString(0)}={r.GetValue(1)}; ";
        return text;
    }

    // Frames, with real time passing between them, until the store no longer waits for the file.
    void StepWhileWaiting()
    {
        // The limit is real time, five times the store's own retry period. A store that never
        // stops waiting fails the assertion below and does not hang the test.
        var stopAt = DateTime.UtcNow + KeyValueStore.PlayBusyRetry * 5;
        while (sandbox.Store.WaitingForFile && DateTime.UtcNow < stopAt)
        {
            Thread.Sleep(20);
            sandbox.Clock.Step();
        }
        Assert.False(sandbox.Store.WaitingForFile);
    }

    /// <summary>
    /// Four actions, each with the file held too long and let go in time: eight cases.
    /// </summary>
    public static TheoryData<string, bool> Actions => new()
    {
        { "sale", false }, { "upgrade", false }, { "swap", false }, { "find", false },
        { "sale", true }, { "upgrade", true }, { "swap", true }, { "find", true },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void An_action_on_a_held_file_shows_while_the_frames_go_on_and_is_kept_if_let_go_in_time_else_undone(string action, bool letGoInTime)
    {
        sandbox.Store.SaveInt(PlayerModel.GoldKey, 150);
        var pack = TidelApp.Get<PackSystem>();
        var equip = TidelApp.Get<EquipSystem>();
        var game = Game.Instance;
        pack.AddBag(TidelApp.Get<RewardSystem>().CreateRewardByIDAndQuality(103, "quality_high"));
        // The sale needs an item that is carried and marked, and a find needs a running trip. Both
        // are set up before the snapshots, so they belong to the state an undo must return to.
        pack.AddSellReward(pack.bags[0]);
        game.StartGame(TidelApp.Get<RegionSystem>().GetRegionByID(1)!);
        var notKept = new List<Reward>();
        game.OnRewardNotKept.Join(notKept.Add);
        var memory = InMemory();
        var disk = OnDisk();

        // Runs a second time when the first was undone, so it must work again from the restored
        // state. Sale and upgrade report nothing themselves and return true; the snapshots show
        // whether they took effect.
        bool Act()
        {
            switch (action)
            {
                case "sale":
                    pack.Sell();
                    return true;
                case "upgrade":
                    equip.EquipLevelUp(equip.equipments[EquipSystem.CapacityEquipId]);
                    return true;
                case "swap":
                    var unworn = equip.equipments.Values.First(e => e.tags.Contains(TagNames.Collection) && !equip.loadEquips.Contains(e));
                    return equip.ExchangeEquip(equip.loadEquips[0], unworn);
                default:
                    // A step finds something four times in five: step until one was announced.
                    var found = false;
                    void Heard(Reward? r, int n) => found |= r is not null;
                    game.OnShowRewardEvent.Join(Heard);
                    // If a step finds nothing one time in five, ten misses in a row have a chance
                    // of 0.2^10, about one in ten million. Stopping at the first find means a
                    // single reward is at stake, which the count of one in notKept relies on.
                    for (var i = 0; i < 10 && !found; i++)
                    {
                        game.Tansuo();
                        sandbox.FinishStep();
                    }
                    // Without this, the second run would leave two listeners behind.
                    game.OnShowRewardEvent.Leave(Heard);
                    return found;
            }
        }

        // Not a using block, because the moment of release is what the cases vary. When let go in
        // time it is disposed twice, so Dispose must allow that.
        var other = OtherProgram.HoldWrites(sandbox.Store.FilePath!);
        Assert.True(Act());
        // Three frames without a pause take far less than the retry time, so the store must still
        // be waiting.
        sandbox.Clock.Step(3);
        Assert.True(sandbox.Store.WaitingForFile);
        var shown = InMemory();
        Assert.NotEqual(memory, shown);
        Assert.Equal(disk, OnDisk());
        if (letGoInTime) other.Dispose();
        // If the file is still held here, the retry time runs out and the action is undone. The
        // Dispose after it frees the file for the second attempt.
        StepWhileWaiting();
        other.Dispose();

        if (letGoInTime)
        {
            Assert.Equal(shown, InMemory());
            Assert.NotEqual(disk, OnDisk());
            Assert.Equal(SaveFault.None, sandbox.Store.Fault);
            Assert.Empty(notKept);
            return;
        }
        Assert.Equal(memory, InMemory());
        Assert.Equal(disk, OnDisk());
        Assert.Equal(SaveFault.InUse, sandbox.Store.Fault);
        // Only a find brings a reward that the undo takes away again, so only that case announces
        // one.
        Assert.Equal(action == "find" ? 1 : 0, notKept.Count);

        Assert.True(Act());
        // No waiting is needed now: the file is free, so the action commits within the call and
        // clears the earlier fault.
        Assert.Equal(SaveFault.None, sandbox.Store.Fault);
        Assert.NotEqual(disk, OnDisk());
        Assert.NotEqual(memory, InMemory());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_action_made_while_another_waits_for_the_file_is_refused_at_once_and_both_come_out_in_order(bool letGoInTime)
    {
        sandbox.Store.SaveInt(PlayerModel.GoldKey, 150);
        var pack = TidelApp.Get<PackSystem>();
        var equip = TidelApp.Get<EquipSystem>();
        pack.AddBag(TidelApp.Get<RewardSystem>().CreateRewardByIDAndQuality(103, "quality_high"));
        pack.AddSellReward(pack.bags[0]);
        var before = InMemory();
        var disk = OnDisk();
        var other = OtherProgram.HoldWrites(sandbox.Store.FilePath!);

        // This first commit is left waiting. The upgrade follows with no frame between, so the
        // store has had no chance to finish the sale.
        pack.Sell();
        var afterSale = InMemory();
        equip.EquipLevelUp(equip.equipments[EquipSystem.CapacityEquipId]);

        // The upgrade spends gold the sale brought: it is undone at once, the sale still waits.
        Assert.Equal(afterSale, InMemory());
        Assert.True(sandbox.Store.WaitingForFile);
        if (letGoInTime) other.Dispose();
        StepWhileWaiting();
        other.Dispose();

        // Comparing with afterSale also proves that the refused upgrade is not applied later, once
        // the sale is saved.
        Assert.Equal(letGoInTime ? afterSale : before, InMemory());
        Assert.Equal(letGoInTime, disk != OnDisk());
    }
}
