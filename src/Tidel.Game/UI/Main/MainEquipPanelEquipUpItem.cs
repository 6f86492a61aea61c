using Tidel.Engine.Widgets;
using Tidel.System;
using Tidel.UI.Art;
using Lexa = Tidel.LexaKit.LexaKit;

namespace Tidel.UI;

/// <summary>
/// One catalogue item: picture, name with tags, description, worn mark, price of the next level and the
/// upgrade button. A tap on the item (not on its button) asks to put it into the selected slot.
/// </summary>
public sealed partial class MainEquipPanelEquipUpItem : Engine.Scene.Component
{
    /// <summary>The catalogue item shown.</summary>
    public Equipment? equipment;

    readonly Action onUp;
    readonly Action<global::System.Numerics.Vector2> onTap;

    public MainEquipPanelEquipUpItem()
    {
        onUp = OnUpClicked;
        onTap = OnTapped;
    }

    protected override void OnStarted()
    {
        KeepForLife(Button_Up.Clicked.Join(onUp));
        KeepForLife(Owner.GetComponent<TapArea>()!.Tapped.Join(onTap));
    }

    public void ShowEquip(Equipment equip)
    {
        equipment = equip;
        Text_Cost.Text = equip.GetUpCost().ToString(global::System.Globalization.CultureInfo.InvariantCulture);
        Text_Describe.Text = Lexa.GetTermTranslation(equip.GetDescribe());
        Text_Load.Owner.SetActive(equip.isLoad);
        Text_Name.Text = Lexa.ApplyLocalizationParams(equip.GetTagsString()) + " " + Lexa.GetTermTranslation(equip.GetEquipName());
        Image_Equip.Picture = Pictures.ForEquipment(equip.tags);
        Owner.SetActive(true);
    }

    void OnUpClicked()
    {
        if (equipment is null) return;
        TidelApp.Get<EquipSystem>().EquipLevelUp(equipment);
        ShowEquip(equipment);
    }

    void OnTapped(global::System.Numerics.Vector2 at)
    {
        var page = UIMainPanel.Open?.MainEquipmentPanel;
        if (page?.GetActiveEquipUI() is not { } selected || selected.equipment is null || equipment is null) return;
        page.RecordActiveEquipUIIndex();
        if (TidelApp.Get<EquipSystem>().ExchangeEquip(selected.equipment, equipment)) page.UpdateEquipsUI();
    }
}
