/*
 * Checks how PlayerModel starts, saves and loads gold, counts tags and recovers stamina, on a
 * fixture with the packaged content. Gold passes through the save store: the model loads it when
 * it is built and writes it on each change. Tests about loading therefore plant a value in the
 * store before the model is first fetched or before a restart. Watchers collect the values they
 * are told, which shows both what changed and how often.
 */
using Tidel.Engine.Storage;
using Tidel.Model;
using Tidel.Tests.Support;

namespace Tidel.Tests.Model;

public sealed class PlayerModelTests : IDisposable
{
    readonly GameFixture game = GameFixture.Packaged();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_fresh_device_starts_at_level_one_without_gold_and_with_the_four_classes_at_zero()
    {
        var player = TidelApp.Get<PlayerModel>();

        Assert.Equal(1, player.Level.Value);
        Assert.Equal(0, player.Experience.Value);
        Assert.Equal(0, player.Gold.Value);
        Assert.Equal(["贝类", "虾蟹类", "鱼类", "软体类"], player.collectionNum.Keys);
        Assert.All(player.collectionNum.Values, v => Assert.Equal(0, v));
        Assert.Equal(["贝类", "虾蟹类", "鱼类", "软体类"], player.collectionQuality.Keys);
        Assert.All(player.collectionQuality.Values, v => Assert.Equal(0f, v));
    }

    [Fact]
    public void Gold_is_saved_on_every_change_and_only_on_a_change()
    {
        var player = TidelApp.Get<PlayerModel>();
        var heard = new List<int>();
        player.Gold.Watch(heard.Add);

        // Gold is already 0, so this is no change and the key must still be absent.
        player.Gold.Value = 0;
        Assert.False(game.Store.HasKey("Gold"));

        player.Gold.Value = 55;
        // A second store opened on the same folder sees 55 at once, so the value has left the
        // game's own store object. The default of -1 tells a missing key from a saved 0.
        using (var other = KeyValueStore.Open(game.DataDirectory))
            Assert.Equal(55, other.GetInt("Gold", -1));

        player.Gold.Value = 55;
        player.Gold.Value = 0;
        Assert.Equal([55, 0], heard);
        Assert.Equal(0, game.Store.GetInt("Gold", -1));
    }

    [Fact]
    public void Tags_count_each_granting_item_and_removal_takes_one_occurrence()
    {
        var player = TidelApp.Get<PlayerModel>();
        var live = player.GetPlayerTags();
        // A copy, because live changes with the calls below.
        var before = live.ToList();

        player.AddPlayerTags(["采集", "贝类"]);
        player.AddPlayerTags(["采集", "贝类"]);
        // Two grants less one removal leave one 采集 and one 贝类. 鱼类 was not granted here, and
        // removing it must disturb nothing.
        player.RemovePlayerTags(["采集", "贝类", "鱼类"]);

        // The list obtained first is the live list: what was added since shows through it.
        Assert.Same(live, player.GetPlayerTags());
        // Both sides are sorted because only the number of each tag counts, not its place.
        Assert.Equal(Sorted([.. before, "采集", "贝类"]), Sorted(live));
    }

    static List<string> Sorted(List<string> tags) => tags.Order(StringComparer.Ordinal).ToList();

    [Fact]
    public void Recovering_full_stamina_notifies_no_one()
    {
        var player = TidelApp.Get<PlayerModel>();
        player.maxPower.Value = 40;
        // Fills stamina to 40 before the watcher joins, so the next recovery changes nothing and
        // is not heard. Only the drop to 39 and the return to 40 are.
        player.RecoverPower();
        var heard = new List<int>();
        player.currentPower.Watch(heard.Add);

        player.RecoverPower();
        player.currentPower.Value = 39;
        player.RecoverPower();

        Assert.Equal([39, 40], heard);
    }

    [Fact]
    public void Saved_gold_is_loaded_at_the_next_launch()
    {
        game.Store.SaveInt("Gold", 2500);
        game.Restart();

        Assert.Equal(2500, TidelApp.Get<PlayerModel>().Gold.Value);
    }

    [Fact]
    public void A_hand_edited_gold_below_zero_is_kept_aside_and_play_starts_from_none()
    {
        // Planted before the model is first fetched, so its loading meets the bad value: -40 is
        // kept as text under Gold.unreadable, and Gold itself is written back as 0.
        game.Store.SaveInt(PlayerModel.GoldKey, -40);

        var player = TidelApp.Get<PlayerModel>();

        Assert.Equal(0, player.Gold.Value);
        Assert.Equal("-40", game.Store.GetText("Gold.unreadable"));
        Assert.Single(Engine.Logging.DebugLog.Captured, l => l.StartsWith("saved \"Gold\" is -40", StringComparison.Ordinal));
        Assert.Equal(0, game.Store.GetInt(PlayerModel.GoldKey, -1));
    }
}
