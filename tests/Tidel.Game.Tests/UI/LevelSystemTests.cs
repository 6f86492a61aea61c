/*
 * Pins how AddExperience and LevelUp change the player's level and experience, and in which order
 * watchers hear of it. The fixture loads its tables before each test, and the systems and models
 * are then fetched from TidelApp.
 */
using Tidel.Model;
using Tidel.Tests.Support;
using Tidel.UI;

namespace Tidel.Tests.UI;

/// <summary>On the fixture experience table: level 1 needs more than 100, level 2 more than 300, level 3 is the top.</summary>
public sealed class LevelSystemTests : IDisposable
{
    readonly GameFixture game = GameFixture.WithTables();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// For 101, 301, 50: 101 exceeds 100, giving level 2 with 0 left; 301 exceeds 300, giving level
    /// 3 with 0 left; 50 then stays, as there is no higher level. Exactly 100 is not enough, and a
    /// negative amount is simply added.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100 }, 1, 100)]
    [InlineData(new[] { 100, 1 }, 2, 0)]
    [InlineData(new[] { 1000 }, 2, 0)]
    [InlineData(new[] { 1000, 1000 }, 3, 0)]
    [InlineData(new[] { 101, 301, 50 }, 3, 50)]
    [InlineData(new[] { -20 }, 1, -20)]
    public void Experience_raises_at_most_one_level_per_call_and_the_surplus_is_lost(int[] added, int level, int experience)
    {
        var levels = TidelApp.Get<LevelSystem>();
        var player = TidelApp.Get<PlayerModel>();

        foreach (var amount in added) levels.AddExperience(amount);

        Assert.Equal(level, player.Level.Value);
        Assert.Equal(experience, player.Experience.Value);
    }

    [Fact]
    public void A_level_up_notifies_the_level_and_the_experience_watchers()
    {
        var player = TidelApp.Get<PlayerModel>();
        var heard = new List<string>();
        player.Level.Watch(v => heard.Add($"level {v}"));
        player.Experience.Watch(v => heard.Add($"experience {v}"));

        TidelApp.Get<LevelSystem>().AddExperience(150);

        // The sum is announced before the level is checked, and the reset to 0 comes after the new
        // level. Watching alone reports nothing, or the list would begin with the starting values.
        Assert.Equal(["experience 150", "level 2", "experience 0"], heard);
    }

    [Fact]
    public void Without_experience_the_player_stays_at_level_one()
    {
        var player = TidelApp.Get<PlayerModel>();
        TidelApp.Get<LevelSystem>().LevelUp();

        Assert.Equal(1, player.Level.Value);
        Assert.Equal(0, player.Experience.Value);
    }
}
