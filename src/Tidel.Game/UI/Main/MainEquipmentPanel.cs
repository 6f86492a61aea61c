using Tidel.Model;
using Tidel.System;
using Lexa = Tidel.LexaKit.LexaKit;

namespace Tidel.UI;

/// <summary>
/// The equipment page: the loadout, one item per slot, and every item with its upgrade button. Select a
/// slot, then tap an item to put it there. The rules are the equipment system's; the page shows and forwards.
/// </summary>
public sealed partial class MainEquipmentPanel : LocalizedView
{
    /// <summary>The selected slot's loadout item, or none.</summary>
    public MainEquipListEquipItem? activeEquipUI;

    /// <summary>The selected slot's index, recorded just before each swap attempt.</summary>
    public int activeEquipUIIndex;

    readonly Action onEquipChange;
    readonly Action<string> onUpFail;
    readonly Action<int> onGold;

    public MainEquipmentPanel()
    {
        onEquipChange = OnEquipChanged;
        onUpFail = OnUpgradeRefused;
        onGold = OnGoldChanged;
    }

    protected override void OnStarted()
    {
        var equips = TidelApp.Get<EquipSystem>();
        MainEquipPanelEquipList.ShowEquips(equips.loadEquips);
        MainEquipPlanelEquipUpList.ShowEquips(equips.GetAllEquips());
        // For the life of the page: it ends when the main screen, and the page with it, is destroyed.
        KeepForLife(equips.OnEquipChangeEvent.Join(onEquipChange));
    }

    protected override void OnViewShown()
    {
        KeepWhileShown(TidelApp.Get<EquipSystem>().OnEquipUpFailEvent.Join(onUpFail));
        // Gold earned elsewhere or spent on one item changes which upgrades are within reach.
        var gold = TidelApp.Get<PlayerModel>().Gold;
        KeepWhileShown(gold.Watch(onGold));
        MainEquipPlanelEquipUpList.ShowAffordable(gold.Value);
    }

    protected override void OnViewHidden() => Toast.Hide();

    protected override void Relocalize()
    {
        MainEquipPanelEquipList.UpdateEquipList();
        MainEquipPlanelEquipUpList.Redraw();
    }

    public MainEquipListEquipItem? GetActiveEquipUI() => activeEquipUI;

    public void ClearActiveEquipUI()
    {
        if (activeEquipUI is null) return;
        activeEquipUI.SetCheck(false);
        activeEquipUI = null;
    }

    public void SetActiveEquipUI(MainEquipListEquipItem item)
    {
        if (activeEquipUI is not null) ClearActiveEquipUI();
        activeEquipUI = item;
        item.SetCheck(true);
    }

    public void RecordActiveEquipUIIndex() => activeEquipUIIndex = MainEquipPanelEquipList.GetIndexByUI(activeEquipUI);

    /// <summary>Rebuilds both lists after a swap and selects the recorded slot again.</summary>
    public void UpdateEquipsUI()
    {
        var equips = TidelApp.Get<EquipSystem>();
        MainEquipPanelEquipList.ShowEquips(equips.loadEquips);
        MainEquipPlanelEquipUpList.ShowEquips(equips.GetAllEquips());
        // The old selected item went with the rebuild; it is forgotten, not touched.
        activeEquipUI = null;
        MainEquipPanelEquipList.SetActiveEquipUI(activeEquipUIIndex);
    }

    void OnEquipChanged() => MainEquipPanelEquipList.UpdateEquipList();

    void OnGoldChanged(int gold) => MainEquipPlanelEquipUpList.ShowAffordable(gold);

    // A refused upgrade changes nothing, so the player is told why.
    void OnUpgradeRefused(string term) => Toast.Show(Lexa.GetTermTranslation(term));

    /// <summary>Says for a moment how a swap is made.</summary>
    public void ShowHint() => Toast.Show(Lexa.GetTermTranslation(CampTerms.EquipHint));
}
