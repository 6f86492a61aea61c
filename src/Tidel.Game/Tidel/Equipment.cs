using System.Text;

namespace Tidel;

/// An item of gathering, stamina or capacity equipment. While worn (isLoad), the effect of exactly its
/// current level is applied to the player; Active and Disactive are the only ways between the two states.
public sealed class Equipment
{
    public int id;
    public readonly List<string> tags = new();
    public string describe = "";
    public int level;
    public bool isLoad;
    public readonly List<EquipmentLevelEffect> effects = new();

    public string GetEquipName() => effects[level].equipName;

    public string GetDescribe() => effects[level].describe;

    /// The tags as placeholders, each followed by one blank, for the localization service to fill.
    public string GetTagsString()
    {
        var text = new StringBuilder();
        foreach (var tag in tags) text.Append("{[").Append(tag).Append("]} ");
        return text.ToString();
    }

    /// Gold for the next level, or -1 when this is the last one.
    public int GetUpCost() => level + 1 < effects.Count ? effects[level + 1].cost : -1;

    public bool IsLoad() => isLoad;

    public void Active()
    {
        effects[level].LoadEffect();
        isLoad = true;
    }

    public void Disactive()
    {
        effects[level].UnloadEffect();
        isLoad = false;
    }

    public void LevelUp()
    {
        if (level >= effects.Count - 1) return;
        if (isLoad)
        {
            Disactive();
            level++;
            Active();
        }
        else
        {
            level++;
        }
    }
}
