using Tidel.Engine.Scene;

namespace Tidel.UI;

/// <summary>The loadout: one item per slot, in slot order.</summary>
public sealed partial class MainEquipPanelEquipList : Component
{
    /// <summary>The loadout items now shown.</summary>
    public readonly List<MainEquipListEquipItem> _items = new();

    protected override void OnStarted() => MainEquipListEquipItem.Owner.SetActive(false);

    public void ShowEquips(List<Equipment> equips) =>
        TemplateList.Rebuild(_items, MainEquipListEquipItem, Owner, equips, static (item, equip) => item.ShowEquip(equip));

    /// <summary>Redraws every item's labels, keeping the selection.</summary>
    public void UpdateEquipList()
    {
        for (var i = 0; i < _items.Count; i++) _items[i].UpdateUIData();
    }

    public int GetIndexByUI(MainEquipListEquipItem? item) => item is null ? -1 : _items.IndexOf(item);

    public void SetActiveEquipUI(int index)
    {
        if (index == -1) return;
        UIMainPanel.Open?.MainEquipmentPanel.SetActiveEquipUI(_items[index]);
    }
}
