using Microsoft.Data.Sqlite;
using Tidel.Engine.Storage;
using Tidel.Model;
using Tidel.System;
using Tidel.Tests.Support;

namespace Tidel.Tests.Proof;

/// A player action saved under several keys reaches the save file whole: another reader of the file
/// (which is what the next launch is, after a kill) sees the state before the action or after it, never
/// the gold moved without the levels or the backpack that go with it.
public sealed class AtomicSaveTests : IDisposable
{
    readonly ExpeditionSandbox sandbox = new(FixtureTables.Shore());

    public void Dispose()
    {
        sandbox.Dispose();
        SqliteConnection.ClearAllPools();
    }

    [Theory]
    [InlineData("upgrade")]
    [InlineData("sale")]
    public void The_file_holds_the_whole_action_or_none_of_it(string action)
    {
        sandbox.Store.SaveInt(PlayerModel.GoldKey, 150);
        var player = TidelApp.Get<PlayerModel>();
        var pack = TidelApp.Get<PackSystem>();
        var item = TidelApp.Get<RewardSystem>().CreateRewardByIDAndQuality(103, "quality_high");
        pack.AddBag(item);
        var before = OnDisk();
        var seenMidway = "";
        // Joined after the game's own save of the gold: it runs right after that save, mid-action.
        player.Gold.Watch(_ => seenMidway = OnDisk());

        if (action == "upgrade")
        {
            var equip = TidelApp.Get<EquipSystem>();
            equip.EquipLevelUp(equip.equipments[EquipSystem.StaminaEquipId]);
        }
        else
        {
            pack.AddSellReward(item);
            pack.Sell();
        }

        Assert.Equal(before, seenMidway);
        Assert.NotEqual(before, OnDisk());
    }

    [Fact]
    public void A_find_and_its_extra_copies_reach_the_file_together()
    {
        sandbox.Store.SaveInt(PlayerModel.GoldKey, 100);
        var equip = TidelApp.Get<EquipSystem>();
        // Level 2 of the shellfish gear gives every shellfish find one extra copy.
        equip.EquipLevelUp(equip.equipments[0]);
        var pack = TidelApp.Get<PackSystem>();
        var midway = new List<(int Held, string OnDisk)>();
        pack.OnPackChangeEvent.Join(() => midway.Add((pack.bags.Count, OnDisk())));
        var game = Game.Instance;
        game.StartGame(TidelApp.Get<RegionSystem>().GetRegionByID(1)!);

        for (var step = 0; step < 15 && !pack.bags.Exists(r => r.tags.Contains(FixtureTables.Shellfish)); step++)
        {
            midway.Clear();
            var before = OnDisk();
            game.Tansuo();
            sandbox.FinishStep();
            // Until the step has stored all it announced, the file is as it was before the step.
            foreach (var (_, onDisk) in midway) Assert.Equal(before, onDisk);
        }

        Assert.Contains(pack.bags, r => r.tags.Contains(FixtureTables.Shellfish));
        Assert.Equal(2, midway.Count);
    }

    string OnDisk()
    {
        using var c = new SqliteConnection($"Data Source={sandbox.Store.FilePath};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT key, value FROM kv WHERE key IN ('Gold', 'equips', 'pack') ORDER BY key";
        using var r = cmd.ExecuteReader();
        var text = "";
        while (r.Read()) text += $"{r.GetString(0)}={r.GetValue(1)}; ";
        return text;
    }
}
