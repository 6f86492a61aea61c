/*
 * Checks when the search animation opens and closes, and which animation is picked for a find. The
 * joined events stamp the sandbox clock's real time, so the timing tests can compare the moments
 * of showing, closing and announcing. The choice tests skip the search and call ShowAnimation many
 * times through Shown, which counts the names.
 */
using Tidel.Engine.App;
using Tidel.Engine.Tasks;
using Tidel.Model;
using Tidel.System;
using Tidel.Tests.Support;

namespace Tidel.Tests.Tidel;

public sealed class GamePresentationTests : IDisposable
{
    const int Draws = 12_000;
    /// <summary>
    /// For a share of 0.25 this accepts 2,760 to 3,240 of 12,000 draws.
    /// </summary>
    const double Tolerance = 0.02;

    // 401: shellfish and fish; 402: untagged. Shellfish has two animations, fish one; region 1 finds only 401.
    readonly ExpeditionSandbox sandbox = new(new FixtureTables()
        .Reward(401, 1f, 3, TagNames.Shellfish, TagNames.Fish)
        .Reward(402, 1f, 3)
        .Region(1, (401, 1))
        .Animation(TagNames.Shellfish, "s1")
        .Animation(TagNames.Fish, "f1")
        .Animation(TagNames.Shellfish, "s2")
        .Animation("", "plain"));

    readonly List<string> heard = new();
    /// <summary>
    /// -1 stands for not heard yet; the clock starts at 0, so 0 is a real moment.
    /// </summary>
    double shownAt = -1, closedAt = -1, announcedAt = -1;

    public GamePresentationTests()
    {
        Game.OnShowAnimation.Join(name =>
        {
            heard.Add("show " + name);
            shownAt = sandbox.Clock.RealTime;
        });
        Game.OnCloseAnimation.Join(() =>
        {
            heard.Add("close");
            closedAt = sandbox.Clock.RealTime;
        });
        Game.OnShowRewardEvent.Join((_, _) => announcedAt = sandbox.Clock.RealTime);
    }

    public void Dispose() => sandbox.Dispose();

    static Game Game => Game.Instance;
    static Reward Record(int id) => TidelApp.Get<RewardSystem>().GetRewardByID(id);

    // time scale → real seconds from show to close, within one frame
    [Theory]
    [InlineData(1f, 2.0)]
    [InlineData(0.5f, 4.0)]
    public void Without_a_tap_the_search_lasts_two_seconds_of_game_time(float timeScale, double realSeconds)
    {
        EngineContext.Current.Scheduler.TimeScale = timeScale;
        Game.Tansuo();
        // The animation is shown inside Tansuo itself, before the clock has moved.
        Assert.Equal(0, shownAt);

        sandbox.FinishStep();

        // A wait can end only on a frame, so closing may come up to one frame late; 1e-9 absorbs
        // rounding. At time scale 0.5, two game seconds take 2 / 0.5 = 4 real ones.
        Assert.InRange(closedAt - shownAt, realSeconds - 1e-9, realSeconds + sandbox.Clock.FrameSeconds + 1e-9);
        Assert.Equal(closedAt, announcedAt);
    }

    [Fact]
    public void A_skip_during_the_wait_closes_at_the_next_frame_and_the_find_follows_at_once()
    {
        Game.Tansuo();
        sandbox.Clock.RunSeconds(0.3f);
        Assert.Equal(-1, closedAt);

        Game.SkipTanSuoAnimation();
        // A second skip in the same wait must do no harm.
        Game.SkipTanSuoAnimation();
        sandbox.Clock.Step();

        Assert.Equal(sandbox.Clock.RealTime, closedAt);
        Assert.Equal(closedAt, announcedAt);
        Assert.False(Game.IsStepRunning);
    }

    [Fact]
    public void A_skip_with_no_search_running_does_not_cut_the_next_one_short()
    {
        // A skip is not remembered: with no search waiting it has no effect on a later one.
        Game.SkipTanSuoAnimation();
        Game.Tansuo();
        sandbox.Clock.Step();
        Assert.Equal(-1, closedAt);

        sandbox.FinishStep();

        Assert.True(closedAt - shownAt >= 2.0 - 1e-9);
    }

    [Fact]
    public void Only_the_classes_the_player_holds_choose_the_animation()
    {
        var names = Shown(Record(401), Draws);
        // Sorted, because the names stand in the order they first came up, which is random.
        Assert.Equal(new[] { "s1", "s2" }, names.Keys.Order());
    }

    [Fact]
    public void Held_classes_share_the_choice_equally_then_their_animations_do()
    {
        var equip = TidelApp.Get<EquipSystem>();
        // This swap adds the fish class while shellfish stays held by another slot.
        Assert.True(equip.ExchangeEquip(equip.loadEquips[1], equip.equipments[4]));

        var names = Shown(Record(401), Draws);

        // The class is chosen first, then one of its animations: f1 gets 1/2, s1 and s2 get 1/2 ×
        // 1/2 = 1/4 each. One even draw over all three names would give 1/3 each.
        Assert.InRange(names["f1"] / (double)Draws, 0.5 - Tolerance, 0.5 + Tolerance);
        Assert.InRange(names["s1"] / (double)Draws, 0.25 - Tolerance, 0.25 + Tolerance);
        Assert.InRange(names["s2"] / (double)Draws, 0.25 - Tolerance, 0.25 + Tolerance);
    }

    [Fact]
    public void An_untagged_find_uses_the_animations_of_the_empty_tag()
    {
        Assert.Equal(new[] { "plain" }, Shown(Record(402), 50).Keys);
    }

    Dictionary<string, int> Shown(Reward find, int times)
    {
        var names = new Dictionary<string, int>();
        // The subscription ends when the method returns, so a later call starts its own count.
        using var _ = Game.OnShowAnimation.Join(name => names[name] = names.GetValueOrDefault(name) + 1);
        for (var i = 0; i < times; i++) Game.ShowAnimation(find);
        return names;
    }
}

/// <summary>
/// Uses tables with no animation rows at all, so the lookup for any find comes up empty.
/// </summary>
public sealed class GamePresentationWithoutAnimationsTests : IDisposable
{
    readonly ExpeditionSandbox sandbox = new(new FixtureTables().Reward(402, 1f, 3).Region(1, (402, 1)));

    public void Dispose() => sandbox.Dispose();

    [Fact]
    public void A_find_whose_tag_has_no_animation_shows_the_missing_marker()
    {
        var shown = new List<string>();
        Game.Instance.OnShowAnimation.Join(shown.Add);

        Game.Instance.ShowAnimation(TidelApp.Get<RewardSystem>().GetRewardByID(402));

        Assert.Equal(new[] { RewardSystem.MissingAnimation }, shown);
    }
}
