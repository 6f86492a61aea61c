namespace Tidel;

/// One level of an equipment item: its name and description terms, the gold it costs to reach, and the
/// pair of actions that put this level's whole contribution on the player and take it off again.
public sealed class EquipmentLevelEffect
{
    public string equipName = "";
    public string describe = "";
    public int cost;
    public Action LoadEffect = static () => { };
    public Action UnloadEffect = static () => { };
}
