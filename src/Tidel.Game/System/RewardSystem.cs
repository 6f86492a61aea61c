using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Tidel.Content;
using Tidel.Engine.App;
using Tidel.Engine.Logging;
using Tidel.Engine.Randomness;
using Tidel.Engine.Resources;

namespace Tidel.System;

/// <summary>
/// The catalogue of every reward and of the search animations offered per tag, loaded once from the
/// packaged tables and read-only afterwards. Callers get prototypes or fresh copies, never change them.
/// </summary>
public sealed class RewardSystem : SystemBase
{
    /// <summary>What <see cref="GetAnimationFormTag"/> gives for a tag that has no animation.</summary>
    public const string MissingAnimation = "缺少动画";

    readonly Dictionary<int, Reward> rewards = new();
    readonly List<Reward> inTableOrder = new();
    readonly Dictionary<string, List<string>> tagAnimations = new(StringComparer.Ordinal);

    protected override void OnInit()
    {
        var loader = EngineContext.Current.Loader;
        foreach (var row in AnimationTable.Read(TableText.Load(loader, ContentPaths.AnimationTable)))
            RegisterAnimation(row.Tag, row.Animation);
        foreach (var row in RewardTable.Read(TableText.Load(loader, ContentPaths.RewardTable)))
            RegisterReward(row.Id, row.Name, row.Weight, row.Price, GetRareByString(row.Rare), row.Describe, row.Tags, row.Picture);
    }

    /// <summary>The table's rarity code: "r", "sr", "ssr" (exactly); anything else is normal.</summary>
    public RewardRarity GetRareByString(string? code) => code switch
    {
        "sr" => RewardRarity.Rare,
        "ssr" => RewardRarity.SuperRare,
        _ => RewardRarity.Normal,
    };

    public void RegisterAnimation(string tag, string animation)
    {
        DebugLog.Info("注册动画" + tag + ":" + animation);
        if (tagAnimations.TryGetValue(tag, out var list)) list.Add(animation);
        else tagAnimations.Add(tag, [animation]);
    }

    public void RegisterReward(int id, string? name, float weight, int price, RewardRarity rarity, string? describe, string[] tags, string? picture = null)
    {
        DebugLog.Info(string.Format(CultureInfo.InvariantCulture, "注册收获{0}{1}{2}", name, price, tags.Length));
        var reward = new Reward(id, name, weight, price, rarity, describe, tags, picture);
        rewards.Add(id, reward);
        inTableOrder.Add(reward);
    }

    /// <summary>Every reward of the catalogue in table order (the catalogue's own records).</summary>
    public IReadOnlyList<Reward> AllRewards => inTableOrder;

    /// <summary>The catalogue's own record (not a copy).</summary>
    /// <exception cref="KeyNotFoundException">When no reward has <paramref name="id"/>.</exception>
    public Reward GetRewardByID(int id) =>
        rewards.TryGetValue(id, out var reward) ? reward : throw new KeyNotFoundException($"reward {id} is not in the catalogue");

    /// <summary>The catalogue's own record, if one has <paramref name="id"/>; saved data may name ids the tables dropped.</summary>
    public bool TryGetRewardByID(int id, [NotNullWhen(true)] out Reward? reward) => rewards.TryGetValue(id, out reward);

    /// <summary>A new copy of the record with <paramref name="id"/>, its quality set from <paramref name="quality"/>.</summary>
    public Reward CreateRewardByIDAndQuality(int id, string? quality)
    {
        var copy = GetRewardByID(id).Clone();
        copy.SetQuality(quality);
        return copy;
    }

    /// <summary>One of the tag's animations at random (one registered twice is twice as likely).</summary>
    public string GetAnimationFormTag(string tag)
    {
        if (tagAnimations.TryGetValue(tag, out var list)) return list[EngineContext.Current.Random.Range(0, list.Count)];
        DebugLog.Warning("缺少" + tag + "的标签动画");
        return MissingAnimation;
    }
}
