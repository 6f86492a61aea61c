using Tidel.Engine.Scene;

namespace Tidel.UI;

/// <summary>The equipment worn, one item view per piece, rebuilt from scratch on every refresh.</summary>
public sealed partial class FightPanelEquipList : Component
{
    public readonly List<FightPanelEquipItem> items = new();

    protected override void OnStarted() => EquipItem.Owner.SetActive(false);

    public void ShowEquips(List<Equipment> equipments)
    {
        foreach (var item in items) item.Owner.Destroy();
        items.Clear();
        foreach (var equipment in equipments)
        {
            var item = TemplateCopier.CopyAsChildOf(EquipItem, Owner);
            items.Add(item);
            item.ShowEquip(equipment);
        }
    }
}
