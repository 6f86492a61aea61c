/*
 * Checks the backpack: loading it from the save, adding finds, marking them for sale and selling
 * them. Items are handled by identity, so two finds with the same id and quality remain separate
 * things. Selling works on what has been marked before, pays gold, lowers the carried weight and
 * rewrites the saved "pack" text. Weights and prices come from the small table built below, and
 * saved text is stored before the first use of Pack so that it gets loaded.
 */
using Tidel.Model;
using Tidel.System;
using Tidel.Tests.Support;

namespace Tidel.Tests.System;

public sealed class PackSystemTests : IDisposable
{
    // 201: base price 7, weight 1.5; 202: base price 7, weight 2.25; 203..205 weigh what floats round
    readonly ExpeditionSandbox sandbox = new(new FixtureTables()
        .Reward(201, 1.5f, 7, FixtureTables.Shellfish)
        .Reward(202, 2.25f, 7, FixtureTables.Fish)
        .Reward(203, 0.3f, 2, FixtureTables.Fish)
        .Reward(204, 0.6f, 2, FixtureTables.Fish)
        .Reward(205, 0.1f, 2, FixtureTables.Fish)
        .Region(1, (201, 1), (202, 1)));

    public void Dispose() => sandbox.Dispose();

    static PackSystem Pack => TidelApp.Get<PackSystem>();
    static PlayerModel Player => TidelApp.Get<PlayerModel>();
    /// <summary>
    /// Gives a new object on each call, which the identity checks below depend on.
    /// </summary>
    static Reward Make(int id, string quality) => TidelApp.Get<RewardSystem>().CreateRewardByIDAndQuality(id, quality);

    [Fact]
    public void Nothing_saved_means_empty_lists_no_weight_and_no_write()
    {
        Assert.Empty(Pack.bags);
        Assert.Empty(Pack.tempBag);
        Assert.Empty(Pack.sellList);
        Assert.Equal(0f, Player.currentCapacity.Value);
        Assert.False(sandbox.Store.HasKey("pack"));
    }

    [Fact]
    public void A_saved_backpack_loads_in_order_into_both_bags_with_its_weight_and_is_not_rewritten()
    {
        const string saved = "[{\"id\": 201, \"quality\": \"quality_high\"}, {\"id\": 202, \"quality\": \"quality_low\"}]";
        sandbox.Store.SaveText("pack", saved);

        Assert.Equal(new[] { "201:High", "202:Low" }, Pack.bags.Select(r => $"{r.Id}:{r.quality}"));
        Assert.Equal(Pack.bags, Pack.tempBag);
        // 1.5 + 2.25 = 3.75, which a float holds exactly, so no tolerance is needed.
        Assert.Equal(3.75f, Player.currentCapacity.Value);
        // The saved text is on one line while the game writes it indented, so any rewrite during
        // loading would show here.
        Assert.Equal(saved, sandbox.Store.GetText("pack"));
    }

    [Fact]
    public void Adding_past_the_capacity_is_not_refused_here()
    {
        // The weight is set directly, without items: 14 + 1.5 = 15.5. Holding to the limit is left
        // to the caller of AddBag.
        Player.currentCapacity.Value = 14f;
        Pack.AddBag(Make(201, "quality_low"));
        Assert.Equal(15.5f, Player.currentCapacity.Value);
        Assert.Single(Pack.bags);
    }

    [Fact]
    public void Selling_pays_each_quality_price_once_removes_the_weight_and_saves_without_the_items()
    {
        var low = Make(201, "quality_low");
        var high = Make(202, "quality_high");
        var kept = Make(201, "quality_low");
        Pack.AddBag(low);
        Pack.AddBag(high);
        Pack.AddBag(kept);
        Pack.AddSellReward(low);
        Pack.AddSellReward(high);
        Pack.AddSellReward(low);
        // The mark list accepts the same item twice, and the price counts it each time. A base
        // price of 7 gives 3 for low quality and 14 for high, so the total shown is 20 while Sell
        // below pays only 3 + 14 = 17.
        Assert.Equal(3 + 14 + 3, Pack.GetSellPrice());
        var order = new List<string>();
        using var a = Pack.OnSellListChange.Join(() => order.Add("sell list"));
        using var b = Pack.OnPackChangeEvent.Join(() => order.Add("pack"));

        Pack.Sell();

        Assert.Equal(17, Player.Gold.Value);
        // The kept item has the same id and quality as a sold one, so only an identity check
        // proves that the right one stayed.
        Assert.Same(kept, Assert.Single(Pack.bags));
        Assert.Equal(1.5f, Player.currentCapacity.Value);
        Assert.Empty(Pack.sellList);
        Assert.Equal(new[] { "sell list", "pack" }, order);
        // Selling empties the marks and the backpack but leaves tempBag with all three items.
        Assert.Equal(3, Pack.tempBag.Count);
        Assert.Equal("[\n  {\n    \"id\": 201,\n    \"quality\": \"quality_low\"\n  }\n]", sandbox.Store.GetText("pack"));
    }

    [Fact]
    public void Selling_nothing_still_announces_and_rewrites_the_backpack()
    {
        Pack.AddBag(Make(201, "quality_normal"));
        // Replaces the good text with a marker, so that the write made by an empty sale can be
        // seen.
        sandbox.Store.SaveText("pack", "stale");
        var events = 0;
        using var a = Pack.OnSellListChange.Join(() => events++);
        using var b = Pack.OnPackChangeEvent.Join(() => events++);

        Pack.Sell();

        Assert.Equal(2, events);
        Assert.Equal(0, Player.Gold.Value);
        Assert.Single(Pack.bags);
        Assert.StartsWith("[", sandbox.Store.GetText("pack"));
    }

    [Fact]
    public void Unmarking_goes_by_identity_and_always_announces()
    {
        var one = Make(201, "quality_normal");
        var twin = Make(201, "quality_normal");
        Pack.AddBag(one);
        Pack.AddBag(twin);
        Pack.AddSellReward(one);
        var events = 0;
        using var _ = Pack.OnSellListChange.Join(() => events++);

        // The twin was not marked, so the list stays as it is, yet the change event fires. That
        // makes two events for the two calls.
        Pack.RemoveSellReward(twin);
        Assert.Same(one, Assert.Single(Pack.sellList));
        Pack.RemoveSellReward(one);
        Assert.Empty(Pack.sellList);
        Assert.Equal(2, events);

        Pack.AddSellReward(twin);
        Pack.Sell();
        Assert.Same(one, Assert.Single(Pack.bags));
    }

    [Fact]
    public void A_sold_item_marked_again_earns_nothing_the_second_time()
    {
        var item = Make(202, "quality_normal");
        Pack.AddBag(item);
        Pack.AddSellReward(item);
        Pack.Sell();
        // The item has left the backpack but can still be marked, and GetSellPrice still counts
        // it. Sell pays only for items it finds in the backpack, so gold stays at 7 and the weight
        // does not go below 0.
        Pack.AddSellReward(item);
        Assert.Equal(7, Pack.GetSellPrice());

        Pack.Sell();

        Assert.Equal(7, Player.Gold.Value);
        Assert.Equal(0f, Player.currentCapacity.Value);
    }

    [Fact]
    public void After_a_sale_the_weight_carried_is_what_a_relaunch_will_find()
    {
        // With floats, 0.3 + 0.6 + 0.1 - 0.6 can differ in the last digits from 0.3 + 0.1, which
        // is what loading the remaining items adds up. The weight after a sale must match the
        // second sum exactly.
        var sold = Make(204, "quality_low");
        Pack.AddBag(Make(203, "quality_low"));
        Pack.AddBag(sold);
        Pack.AddBag(Make(205, "quality_low"));
        Pack.AddSellReward(sold);
        Pack.Sell();
        // Taken before the restart, because Player gives the new launch's model afterwards.
        var carried = Player.currentCapacity.Value;

        sandbox.Restart();

        Assert.Equal(TidelApp.Get<PlayerModel>().currentCapacity.Value, carried);
    }
}
