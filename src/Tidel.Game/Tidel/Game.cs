using Tidel.Content;
using Tidel.Engine.App;
using Tidel.Engine.Audio;
using Tidel.Engine.Logging;
using Tidel.Engine.Randomness;
using Tidel.Engine.Reactive;
using Tidel.Engine.Tasks;
using Tidel.Model;
using Tidel.System;
using Tidel.Utility;

namespace Tidel;

/// The central game object: expedition, draw, presentation of each find, and the game's two sounds.
/// It keeps no flag for a running expedition, only the region of the current or last one.
public sealed class Game : SceneSingleton<Game>
{
    public const string BackgroundMusic = "resources://Sound/backgroup_sound";
    public const string ButtonSound = "resources://Sound/button_sound";
    public const string LackStrength = "fight_check_message_lackStrength";
    public const string LackBackpack = "fight_check_message_lackBackpack";
    public const string NothingToFind = "fight_check_message_nothingToFind";
    public const float SearchSeconds = 2f;
    public const double TakeChance = 0.8;

    /// The log line of the game's end, when the application ends: the last word of a clean run.
    public const string DestroyedLine = "game destroyed";

    public PlayerModel playerModel = null!;
    public PackSystem packSystem = null!;
    public int defealutRegionId = RegionTable.DefaultRegionId;
    public Region? region;
    public readonly GameSignal<Reward?, int> OnShowRewardEvent = new();
    public readonly GameSignal<string> OnShowAnimation = new();
    public readonly GameSignal OnCloseAnimation = new();
    public readonly GameSignal<string> OnCheckFinishGame = new();
    public readonly GameSignal OnFinishGame = new();

    /// Raised after a find was announced but could not be saved: it is not in the backpack after all.
    public readonly GameSignal<Reward> OnRewardNotKept = new();
    CancellationTokenSource? tanSuoAnimationTokenSource;

    // Steps never overlap: the search overlay takes the taps while one waits, and this guards the rest.
    bool stepRunning;

    protected override void OnSingletonInit()
    {
        playerModel = TidelApp.Get<PlayerModel>();
        packSystem = TidelApp.Get<PackSystem>();
        region = GetRegionByID(defealutRegionId);
    }

    protected override void OnSingletonDestroy()
    {
        tanSuoAnimationTokenSource?.Dispose();
        tanSuoAnimationTokenSource = null;
        DebugLog.Info(DestroyedLine);
    }

    /// Whether an exploration step is waiting on its search animation.
    public bool IsStepRunning => stepRunning;

    public void PlayMusic() => EngineContext.Current.Audio.PlayMusic(BackgroundMusic, loop: true, canMute: true, volumeOverride: -1f);

    public void PlayClickButtonSound() => EngineContext.Current.Audio.PlayVoice(ButtonSound);

    public void StartGame(Region region)
    {
        this.region = region;
        GameEvent.Instance.EnterFight.Raise();
        TidelApp.Get<PlayerModel>().RecoverPower();
        packSystem.ClearTempPack();
    }

    /// One exploration step. Everything up to the search wait runs before this returns, so the overlay
    /// is up within the tap; a second call while a step is waiting changes nothing.
    public Task Tansuo()
    {
        if (stepRunning) return Task.CompletedTask;
        if (playerModel.currentPower.Value <= 0)
        {
            DebugLog.Info("体力不足，请回营地休息或者使用道具补充体力");
            OnCheckFinishGame.Raise(LackStrength);
            return Task.CompletedTask;
        }
        if (playerModel.currentCapacity.Value >= playerModel.maxCapacity.Value)
        {
            DebugLog.Info("背包，请回丢弃道具或者返回营地进行清理");
            OnCheckFinishGame.Raise(LackBackpack);
            return Task.CompletedTask;
        }
        // Drawn before the stamina is spent: a region with nothing for the player's tags costs nothing.
        var find = GetReward();
        if (find is null)
        {
            DebugLog.Info("这个区域没有可以收获的东西");
            OnCheckFinishGame.Raise(NothingToFind);
            return Task.CompletedTask;
        }
        playerModel.currentPower.Value = playerModel.currentPower.Value - 1;
        stepRunning = true;
        return FinishStep(find);
    }

    public void FinishGame() => OnFinishGame.Raise();

    public void SetRegion(Region region) => this.region = region;

    public Region? GetRegion() => region;

    /// A new copy of one of the region's rewards, quality drawn; none when the region (or, without one,
    /// the default region) offers nothing the player's tags allow.
    public Reward? GetReward()
    {
        region ??= GetRegionByID(defealutRegionId);
        if (region is null) return null;
        var candidates = GetRewardListFormRegionByPlayerTag(region, playerModel.GetPlayerTags());
        if (candidates.Count == 0) return null;
        var find = candidates[GetRandomIndexFormRegion(region, candidates)].Clone();
        var q = LargestBonus(playerModel.collectionQuality, find.tags, 0f);
        var weights = new List<float> { 0.3f, 0.5f, (q / 100f + 1f) * 0.2f };
        find.quality = (RewardQuality)GetRandomIndexByProbaility(weights);
        return find;
    }

    /// The region's rewards the player may find, each listed once per held tag (untagged: once).
    public List<Reward> GetRewardListFormRegionByPlayerTag(Region region, List<string> playerTags)
    {
        var result = new List<Reward>();
        foreach (var reward in region.rewards.Keys)
        {
            if (reward.tags.Length == 0)
            {
                result.Add(reward);
                continue;
            }
            foreach (var tag in reward.tags)
                if (playerTags.Contains(tag)) result.Add(reward);
        }
        return result;
    }

    public int GetRandomIndexFormRegion(Region region, List<Reward> rewards)
    {
        var weights = new List<float>(rewards.Count);
        foreach (var reward in rewards) weights.Add(region.rewards[reward]);
        return GetRandomIndexByProbaility(weights);
    }

    /// An index drawn in proportion to the weights; 0 when none qualifies (all zero, or the draw hit the total).
    public int GetRandomIndexByProbaility(List<float> probabilities)
    {
        if (probabilities.Count == 0) return 0;
        var sums = new float[probabilities.Count];
        var running = 0f;
        for (var i = 0; i < sums.Length; i++)
        {
            running += probabilities[i];
            sums[i] = running;
        }
        var r = EngineContext.Current.Random.Range(0f, sums[^1]);
        for (var i = 0; i < sums.Length; i++)
            if (sums[i] > r) return i;
        return 0;
    }

    public bool CheckCanGetReward(Reward reward)
    {
        DebugLog.Info("CheckCanGetReward");
        return (double)EngineContext.Current.Random.Value < TakeChance;
    }

    public Region? GetRegionByID(int regionID) => TidelApp.Get<RegionSystem>().GetRegionByID(regionID);

    public async Task PlayTanSuoAnimation(Reward reward)
    {
        tanSuoAnimationTokenSource?.Dispose();
        var source = new CancellationTokenSource();
        tanSuoAnimationTokenSource = source;
        ShowAnimation(reward);
        await EngineContext.Current.Scheduler.Delay(SearchSeconds, source.Token, swallowCancel: true);
        CloseAnimation();
    }

    public void ShowAnimation(Reward reward)
    {
        var tags = new List<string>();
        if (reward.tags.Length == 0)
        {
            tags.Add("");
        }
        else
        {
            var held = playerModel.GetPlayerTags();
            foreach (var tag in reward.tags)
                if (held.Contains(tag)) tags.Add(tag);
        }
        // Only a reward that did not come from the draw can hold none of the player's tags; it gets the
        // untagged animations rather than no animation.
        if (tags.Count == 0) tags.Add("");
        var animation = GetAnimationFormTag(tags[EngineContext.Current.Random.Range(0, tags.Count)]);
        OnShowAnimation.Raise(animation);
    }

    public string GetAnimationFormTag(string tag) => TidelApp.Get<RewardSystem>().GetAnimationFormTag(tag);

    public void CloseAnimation()
    {
        OnCloseAnimation.Raise();
        DebugLog.Info("CloseAnimation");
    }

    public void ShowReward(Reward? reward, int num) => OnShowRewardEvent.Raise(reward, num);

    public void SkipTanSuoAnimation() => tanSuoAnimationTokenSource?.Cancel();

    async Task FinishStep(Reward find)
    {
        try
        {
            await PlayTanSuoAnimation(find);
            if (!CheckCanGetReward(find))
            {
                ShowReward(null, 1);
                return;
            }
            var extra = LargestBonus(playerModel.collectionNum, find.tags, 0);
            ShowReward(find, extra + 1);
            Keep(find, extra);
        }
        finally
        {
            stepRunning = false;
        }
    }

    // The find was announced with all its copies: they reach the save file together (with the book that
    // counts them) or not at all, and what did not reach it is neither in the backpack nor in the book.
    void Keep(Reward find, int extra)
    {
        var carried = playerModel.currentCapacity.Value;
        var bagCount = packSystem.bags.Count;
        var tripCount = packSystem.tempBag.Count;
        var book = TidelApp.Get<CollectionSystem>();
        var bookBefore = book.Mark(find.Id);
        TidelApp.Get<Storage>().SaveActionAsOne(
            () =>
            {
                for (var i = 0; i < extra; i++) packSystem.AddBag(find.Clone());
                packSystem.AddBag(find);
                book.Record(find, extra + 1);
            },
            () =>
            {
                packSystem.bags.RemoveRange(bagCount, packSystem.bags.Count - bagCount);
                packSystem.tempBag.RemoveRange(tripCount, packSystem.tempBag.Count - tripCount);
                playerModel.currentCapacity.Value = carried;
                packSystem.OnPackChangeEvent.Raise();
                book.Restore(bookBefore);
                OnRewardNotKept.Raise(find);
            });
    }

    static T LargestBonus<T>(Dictionary<string, T> bonuses, string[] tags, T floor) where T : IComparable<T>
    {
        var largest = floor;
        foreach (var tag in tags)
            if (bonuses.TryGetValue(tag, out var value) && value.CompareTo(largest) > 0) largest = value;
        return largest;
    }
}
