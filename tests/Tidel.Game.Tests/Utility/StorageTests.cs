using Tidel.Engine.Storage;
using Tidel.Model;
using Tidel.System;
using Tidel.Tests.Support;
using Tidel.Utility;

namespace Tidel.Tests.Utility;

public sealed class StorageTests : IDisposable
{
    readonly GameFixture game = GameFixture.Packaged();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_fresh_device_reads_every_default_and_writes_nothing_while_building()
    {
        var storage = TidelApp.Get<Storage>();

        Assert.Equal(0, TidelApp.Get<PlayerModel>().Gold.Value);
        Assert.False(storage.CheckKey("Protocol"));
        Assert.Equal(-7, storage.LoadInt("Gold", -7));
        Assert.Equal(0.25f, storage.LoadFloat("SoundVolume", 0.25f));
        foreach (var key in new[] { "pack", "equips", "loadEquip", "language" })
            Assert.Equal("", storage.LoadString(key));
        Assert.Empty(game.Store.Entries());
    }

    [Fact]
    public void Values_come_back_exactly_in_the_next_launch()
    {
        var storage = TidelApp.Get<Storage>();
        storage.SaveInt("Gold", int.MinValue);
        storage.SaveFloat("SoundVolume", 0.35f);
        storage.SaveString("pack", "[{\"id\": 12, \"quality\": \"quality_high\"}]\n贝类");
        storage.SaveInt("Gold", int.MaxValue);

        game.Restart();
        var next = TidelApp.Get<Storage>();

        Assert.Equal(int.MaxValue, next.LoadInt("Gold", 0));
        Assert.Equal(0.35f, next.LoadFloat("SoundVolume", 0));
        Assert.Equal("[{\"id\": 12, \"quality\": \"quality_high\"}]\n贝类", next.LoadString("pack"));
        Assert.True(next.CheckKey("pack"));
        Assert.False(next.CheckKey("Pack"));
    }

    [Fact]
    public void Consent_and_gold_survive_a_restart()
    {
        // The start-up writes the consent flag on the store directly; the container is not involved.
        game.Store.SaveInt("Protocol", 1);
        TidelApp.Get<PlayerModel>().Gold.Value = 130;

        game.Restart();

        Assert.True(game.Store.HasKey("Protocol"));
        Assert.Equal(130, TidelApp.Get<PlayerModel>().Gold.Value);
    }

    [Fact]
    public void A_volume_saved_without_the_switch_is_ignored_at_the_next_launch()
    {
        TidelApp.Get<ConfigSystem>().SoundVolume.Value = 0.3f;
        Assert.True(game.Store.HasKey("SoundVolume"));
        Assert.False(game.Store.HasKey("IsSoundOn"));
        // Someone edits the saved volume; without a saved switch the game must not read it.
        game.Store.SaveFloat("SoundVolume", 0.8f);

        game.Restart();

        Assert.Equal(0.3f, TidelApp.Get<ConfigSystem>().SoundVolume.Value);
    }

    [Fact]
    public void A_write_is_on_disk_when_the_call_returns()
    {
        TidelApp.Get<Storage>().SaveString("pack", "[]");

        using var other = KeyValueStore.Open(game.DataDirectory);

        Assert.Equal("[]", other.GetText("pack", "absent"));
    }

    [Fact]
    public void Each_damaged_value_gets_a_copy_of_its_own_and_the_same_damage_met_again_is_not_copied_twice()
    {
        // Launch by launch: the backpack damaged one way, then another (a content change each time), then
        // the second way again before the game had a reason to rewrite it.
        string[] damage = ["[{\"id\": 999999, \"quality\": \"quality_low\"}]", "[{\"id\": -3, \"quality\": \"quality_high\"}]", "[{\"id\": -3, \"quality\": \"quality_high\"}]"];
        foreach (var text in damage)
        {
            game.Store.SaveText(PackSystem.PackKey, text);
            game.Restart();
            _ = TidelApp.Get<PackSystem>();
        }
        game.Store.SaveText("Gold", "lots");
        game.Restart();
        _ = TidelApp.Get<PlayerModel>();

        var kept = game.Store.Entries().Where(e => e.Key.Contains(Storage.AsideSuffix, StringComparison.Ordinal)).ToDictionary(e => e.Key, e => e.Value);
        Assert.Equal(new Dictionary<string, object>
        {
            ["Gold.unreadable"] = "lots",
            ["pack.unreadable"] = damage[0],
            ["pack.unreadable.2"] = damage[1],
        }, kept);
    }
}
