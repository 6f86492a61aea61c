using Tidel.Model;
using Tidel.System;
using Tidel.Tests.Support;

namespace Tidel.Tests.Tidel;

/// A player's first session on the packaged content, then a relaunch on the same save file.
public sealed class WholeRunTests : IDisposable
{
    readonly ExpeditionSandbox sandbox = new();
    readonly List<string> endChecks = new();

    public void Dispose() => sandbox.Dispose();

    static Game Game => Game.Instance;
    static PlayerModel Player => TidelApp.Get<PlayerModel>();
    static PackSystem Pack => TidelApp.Get<PackSystem>();
    static EquipSystem Equip => TidelApp.Get<EquipSystem>();

    [Fact]
    public void Everything_the_player_earned_and_chose_is_there_after_a_relaunch()
    {
        Game.OnCheckFinishGame.Join(endChecks.Add);
        var beach = TidelApp.Get<RegionSystem>().GetRegionByID(1)!;

        // Set out until the end-check stops the expedition, sell the harvest at camp; again until the
        // stamina equipment's next level is affordable.
        for (var trip = 0; Player.Gold.Value < 100; trip++)
        {
            Assert.True(trip < 40, "the harvest never paid for an upgrade");
            Explore(beach, steps: int.MaxValue);
            Assert.Contains(endChecks[^1], new[] { Game.LackStrength, Game.LackBackpack });
            Game.FinishGame();
            foreach (var item in Pack.bags) Pack.AddSellReward(item);
            Pack.Sell();
            Assert.Empty(Pack.bags);
            Assert.Equal(0f, Player.currentCapacity.Value);
        }

        Equip.EquipLevelUp(Equip.equipments[EquipSystem.StaminaEquipId]);
        Assert.Equal(30, Player.maxPower.Value);
        Assert.True(Equip.ExchangeEquip(Equip.loadEquips[0], Equip.equipments[4]));
        Explore(beach, steps: 6);
        Assert.NotEmpty(Pack.bags);
        var before = Describe();

        sandbox.Restart();

        Assert.Equal(before, Describe());
        Assert.Equal(Player.maxPower.Value, Player.currentPower.Value);
    }

    void Explore(Region region, int steps)
    {
        Game.StartGame(region);
        var checks = endChecks.Count;
        for (var i = 0; i < steps && endChecks.Count == checks; i++)
        {
            Game.Tansuo();
            sandbox.FinishStep();
        }
    }

    // Tags are held as a multiset (a swap appends, a relaunch wears slot by slot): compared in sorted order.
    static string Describe() => string.Join("\n",
        $"gold {Player.Gold.Value}",
        $"pack {string.Join(",", Pack.bags.Select(r => $"{r.Id}:{r.quality}"))}",
        $"levels {string.Join(",", Equip.GetAllEquips().Select(e => $"{e.id}@{e.level}"))}",
        $"loadout {string.Join(",", Equip.loadEquips.Select(e => e.id))}",
        $"tags {string.Join(",", Player.playerTags.Order(StringComparer.Ordinal))}",
        $"maxima {Player.maxPower.Value} {Player.maxCapacity.Value}",
        $"copies {string.Join(",", Player.collectionNum.Select(p => $"{p.Key}={p.Value}"))}",
        $"quality {string.Join(",", Player.collectionQuality.Select(p => $"{p.Key}={p.Value}"))}",
        $"capacity {Player.currentCapacity.Value:R}");
}
