using Tidel.Engine.Scene;

namespace Tidel.UI;

/// <summary>The equipment worn, one item view per piece, rebuilt from scratch on every refresh.</summary>
public sealed partial class FightPanelEquipList : Component
{
    public readonly List<FightPanelEquipItem> items = new();

    protected override void OnStarted() => EquipItem.Owner.SetActive(false);

    public void ShowEquips(List<Equipment> equipments) =>
        TemplateList.Rebuild(items, EquipItem, Owner, equipments, static (item, equipment) => item.ShowEquip(equipment));
}
