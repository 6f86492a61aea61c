using Tidel.Engine.Widgets;
using Tidel.Model;
using Tidel.System;
using Tidel.UI.Art;
using Lexa = Tidel.LexaKit.LexaKit;

namespace Tidel.UI;

/// <summary>
/// One catalogue item: picture, name with tags, description, worn mark, price of the next level ("Max" at
/// the last) and the upgrade button, which looks inactive while the next level is out of reach but still
/// asks, so a tap explains the refusal. A tap on the item (not on its button) asks to put it into the
/// selected slot.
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
        var cost = equip.GetUpCost();
        // The last level has no price: the cost -1 only tells the equipment system there is no next level.
        Text_Cost.Text = cost < 0 ? Lexa.GetTermTranslation(CampTerms.EquipMax) : cost.ToString(global::System.Globalization.CultureInfo.InvariantCulture);
        Image_Coin.Owner.SetActive(cost >= 0);
        ShowAffordable(TidelApp.Get<PlayerModel>().Gold.Value);
        Text_Describe.Text = Lexa.GetTermTranslation(equip.GetDescribe());
        Text_Load.Owner.SetActive(equip.isLoad);
        Text_Name.Text = Lexa.ApplyLocalizationParams(equip.GetTagsString()) + " " + Lexa.GetTermTranslation(equip.GetEquipName());
        Image_Equip.Picture = Pictures.ForEquipment(equip.tags);
        Owner.SetActive(true);
    }

    /// <summary>Dims the upgrade button unless <paramref name="gold"/> pays for the next level.</summary>
    public void ShowAffordable(int gold)
    {
        if (equipment is null) return;
        var cost = equipment.GetUpCost();
        Button_Up.Dimmed = cost < 0 || gold < cost;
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
        if (page is null || equipment is null) return;
        var equips = TidelApp.Get<EquipSystem>();
        if (page.GetActiveEquipUI()?.equipment is not { } worn || !equips.CanExchange(worn, equipment))
        {
            // A tap that cannot swap says how swapping works, rather than doing nothing.
            page.ShowHint();
            return;
        }
        page.RecordActiveEquipUIIndex();
        if (equips.ExchangeEquip(worn, equipment)) page.UpdateEquipsUI();
    }
}
