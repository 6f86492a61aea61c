using Tidel.Model;
using Tidel.System;
using Tidel.Tests.Support;

namespace Tidel.Tests.Proof;

/// Saved gold at the ends of its range: selling never wraps it round, upgrading never takes it below zero,
/// and a debt (a hand edit; play never makes one) is kept aside and counts as none.
public sealed class GoldAtTheLimitTests : IDisposable
{
    readonly ExpeditionSandbox sandbox = new(FixtureTables.Shore());

    public void Dispose() => sandbox.Dispose();

    [Theory]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue - 3, int.MaxValue)]
    [InlineData(int.MinValue, 14)]
    public void Selling_a_find_worth_14_gold(int saved, int after)
    {
        sandbox.Store.SaveInt(PlayerModel.GoldKey, saved);
        var pack = TidelApp.Get<PackSystem>();
        var item = TidelApp.Get<RewardSystem>().CreateRewardByIDAndQuality(101, "quality_high");
        pack.AddBag(item);
        pack.AddSellReward(item);

        pack.Sell();

        Assert.Equal(after, TidelApp.Get<PlayerModel>().Gold.Value);
        Assert.Equal(after, sandbox.Store.GetInt(PlayerModel.GoldKey));
    }

    [Fact]
    public void Debt_buys_nothing()
    {
        sandbox.Store.SaveInt(PlayerModel.GoldKey, int.MinValue);
        var equip = TidelApp.Get<EquipSystem>();

        equip.EquipLevelUp(equip.equipments[EquipSystem.StaminaEquipId]);

        Assert.Equal(0, equip.equipments[EquipSystem.StaminaEquipId].level);
        Assert.Equal(0, TidelApp.Get<PlayerModel>().Gold.Value);
        Assert.Equal(int.MinValue.ToString(global::System.Globalization.CultureInfo.InvariantCulture), sandbox.Store.GetText("Gold.unreadable"));
    }
}

/// The dearest find the tables allow, in a backpack only a hand-edited save can hold.
public sealed class SaleAtTheLimitTests : IDisposable
{
    readonly ExpeditionSandbox sandbox = new(new FixtureTables().Reward(201, 1f, 1_000_000).Region(1, (201, 10)));

    public void Dispose() => sandbox.Dispose();

    [Fact]
    public void A_sale_worth_more_than_gold_can_hold_is_summed_in_full_and_stops_at_the_top()
    {
        var pack = TidelApp.Get<PackSystem>();
        var catalogue = TidelApp.Get<RewardSystem>();
        // Each is worth 2,000,000 at high quality: this many are worth more than 32 bits can count.
        for (var i = 0; i < 1100; i++)
        {
            var item = catalogue.CreateRewardByIDAndQuality(201, "quality_high");
            pack.bags.Add(item);
            pack.sellList.Add(item);
        }

        Assert.Equal(int.MaxValue, pack.GetSellPrice());
        pack.Sell();

        Assert.Equal(int.MaxValue, TidelApp.Get<PlayerModel>().Gold.Value);
        Assert.Equal(int.MaxValue, sandbox.Store.GetInt(PlayerModel.GoldKey));
    }
}
