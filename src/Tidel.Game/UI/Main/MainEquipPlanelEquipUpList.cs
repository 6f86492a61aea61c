using Tidel.Engine.Scene;

namespace Tidel.UI;

/// <summary>Every equipment item in catalogue order, each with its upgrade button.</summary>
public sealed partial class MainEquipPlanelEquipUpList : Component
{
    /// <summary>The upgrade items now shown.</summary>
    public readonly List<MainEquipPanelEquipUpItem> _items = new();

    protected override void OnStarted() => EquipUpItem.Owner.SetActive(false);

    public void ShowEquips(List<Equipment> equips) =>
        TemplateList.Rebuild(_items, EquipUpItem, Owner, equips, static (item, equip) => item.ShowEquip(equip));

    /// <summary>Dims each upgrade button whose next level <paramref name="gold"/> does not pay for.</summary>
    public void ShowAffordable(int gold)
    {
        for (var i = 0; i < _items.Count; i++) _items[i].ShowAffordable(gold);
    }

    /// <summary>Redraws every item from its equipment.</summary>
    public void Redraw()
    {
        for (var i = 0; i < _items.Count; i++)
            if (_items[i].equipment is { } equip) _items[i].ShowEquip(equip);
    }
}
