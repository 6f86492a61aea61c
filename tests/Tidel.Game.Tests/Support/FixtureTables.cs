using System.Text.Json.Nodes;

namespace Tidel.Tests.Support;

/// Small reward, animation and region tables, so that a test states exactly the weights and rows its
/// case depends on.
public sealed class FixtureTables
{
    readonly JsonArray rewards = new();
    readonly JsonArray animations = new();
    readonly JsonArray regions = new();

    public const string Shellfish = "贝类";
    public const string ShrimpAndCrab = "虾蟹类";
    public const string Fish = "鱼类";
    public const string Mollusc = "软体类";

    /// One reward of each harvest class and one untagged, all in region 1 at weight 10, one animation each.
    public static FixtureTables Shore() => new FixtureTables()
        .Reward(101, 1f, 7, Shellfish)
        .Reward(102, 2f, 10, ShrimpAndCrab)
        .Reward(103, 1.5f, 20, Fish)
        .Reward(104, 1f, 5, Mollusc)
        .Reward(105, 0.5f, 2)
        .Region(1, (101, 10), (102, 10), (103, 10), (104, 10), (105, 10))
        .Animation(Shellfish, "anim_shellfish")
        .Animation(ShrimpAndCrab, "anim_crab")
        .Animation(Fish, "anim_fish")
        .Animation(Mollusc, "anim_mollusc")
        .Animation("", "anim_plain");

    public FixtureTables Reward(int id, float weight, int price, params string[] tags)
    {
        var tagArray = new JsonArray();
        foreach (var t in tags) tagArray.Add(t);
        rewards.Add(new JsonObject
        {
            ["id"] = id,
            ["name"] = $"reward_{id}",
            ["weight"] = weight,
            ["price"] = price,
            ["rare"] = "r",
            ["tags"] = tagArray,
        });
        return this;
    }

    public FixtureTables Animation(string tag, string animation)
    {
        animations.Add(new JsonObject { ["tag"] = tag, ["animation"] = animation });
        return this;
    }

    /// A region with (reward id, weight) entries in the given order.
    public FixtureTables Region(int id, params (int RewardId, int Weight)[] entries)
    {
        var list = new JsonArray();
        foreach (var (rewardId, weight) in entries) list.Add(new JsonObject { ["id"] = rewardId, ["probaility"] = weight });
        regions.Add(new JsonObject { ["id"] = id, ["name"] = $"region_{id}", ["describe"] = $"region_{id}_describe", ["lockLevel"] = 1, ["rewards"] = list });
        return this;
    }

    /// The three tables by resource name, for the game fixture to lay over its own.
    public IReadOnlyDictionary<string, string> ByName() => new Dictionary<string, string>
    {
        ["item_tbreward"] = rewards.ToJsonString(),
        ["item_tbrewardanimation"] = animations.ToJsonString(),
        ["item_tbregion"] = regions.ToJsonString(),
    };
}
