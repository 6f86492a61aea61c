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
