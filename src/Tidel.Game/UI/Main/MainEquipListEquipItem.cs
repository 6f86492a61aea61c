/*
 * Shows one worn item and whether its slot is selected. ShowEquip stores the item and fills the
 * labels through UpdateUIData, which can run again alone to refresh them without touching the
 * selection. A tap asks the open equipment page to change the selection, while the slot's own mark
 * is drawn by SetCheck.
 */
using Tidel.Engine.Widgets;
using Tidel.LexaKit.Common;
using Tidel.UI.Art;
using Tidel.UI.Look;
using Lexa = Tidel.LexaKit.LexaKit;

namespace Tidel.UI;

/// <summary>One loadout slot: the worn item's name, tags and level; a tap selects or clears the slot.</summary>
public sealed partial class MainEquipListEquipItem : Engine.Scene.Component
{
    /// <summary>The worn item shown.</summary>
    public Equipment? equipment;

    /// <summary>Whether this is the selected slot.</summary>
    public bool isCheck;

    readonly Action<global::System.Numerics.Vector2> onTap;

    public MainEquipListEquipItem()
    {
        onTap = OnTapped;
    }

    protected override void OnStarted() => KeepForLife(Owner.GetComponent<TapArea>()!.Tapped.Join(onTap));

    public void SetCheck(bool check)
    {
        isCheck = check;
        Text_Check.Owner.SetActive(check);
        var card = Owner.GetComponent<Image>()!;
        card.OutlineColour = check ? Palette.Coral : Palette.CardEdge;
        card.OutlineThickness = check ? 4 : 2;
    }

    public Equipment? GetEquip() => equipment;

    public void ShowEquip(Equipment equip)
    {
        equipment = equip;
        UpdateUIData();
        Owner.SetActive(true);
    }

    public void UpdateUIData()
    {
        // Until ShowEquip has supplied an item, a refresh leaves the labels as they are.
        if (equipment is null) return;
        // Levels are stored from zero, so level 0 reads as 1.
        Text_Level.Text = Lexa.GetTermTranslation(CampTerms.EquipLevel, new LexaParam("level", equipment.level + 1));
        Text_Name.Text = Lexa.GetTermTranslation(equipment.GetEquipName());
        Text_Tag.Text = Lexa.ApplyLocalizationParams(equipment.GetTagsString());
        Image_Equip.Picture = Pictures.ForEquipment(equipment.tags);
    }

    void OnTapped(global::System.Numerics.Vector2 at)
    {
        var page = UIMainPanel.Open?.MainEquipmentPanel;
        if (page is null) return;
        // Read before the page clears the selection, since that may reset isCheck; a tap on the
        // selected slot then ends with nothing selected.
        var wasSelected = isCheck;
        page.ClearActiveEquipUI();
        if (!wasSelected) page.SetActiveEquipUI(this);
    }
}
