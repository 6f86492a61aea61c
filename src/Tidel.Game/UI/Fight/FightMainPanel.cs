/*
 * Keeps the labels and bars in step with the player model while the view is shown. OnStarted
 * fetches the model, so it must run before OnShown, which watches the values and fills everything
 * once. The update methods ignore the value handed to them and read the model again. Pack, retreat
 * and finish requests go to the FightUI found at that moment.
 */
using Tidel.Engine.App;
using Tidel.Engine.Panels;
using Tidel.Engine.Scene;
using Tidel.Engine.Tasks;
using Tidel.LexaKit.Common;
using Tidel.Model;
using Tidel.System;
using Lexa = Tidel.LexaKit.LexaKit;

namespace Tidel.UI;

/// <summary>
/// The expedition's main view: where the player is, what they carry and wear, and the explore, pack and
/// retreat buttons. It only shows the player's values and forwards taps to the game.
/// </summary>
public sealed partial class FightMainPanel : Component
{
    PlayerModel player = null!;
    /// <summary>
    /// Made once in the constructor, so every showing hands Watch the same delegates instead of
    /// allocating new ones.
    /// </summary>
    readonly Action<int> onGold;
    readonly Action<int> onPower;
    readonly Action<float> onCapacity;
    readonly Action<int> onLevel;

    public FightMainPanel()
    {
        onGold = UpdateGold;
        onPower = UpdataPhysical;
        onCapacity = UpdateCapacity;
        onLevel = UpdateLevelUI;
    }

    protected override void OnStarted()
    {
        player = TidelApp.Get<PlayerModel>();
        KeepForLife(Btn_Click.Clicked.Join(Explore));
        KeepForLife(Button_Pack.Clicked.Join(OpenPack));
        KeepForLife(Button_Retreat.Clicked.Join(OpenRetreat));
        KeepForLife(Game.Instance.OnFinishGame.Join(OpenGameFinishUI));
    }

    protected override void OnShown()
    {
        KeepWhileShown(player.Gold.Watch(onGold));
        // Current and maximum share one handler, since a change to either alters both the text and
        // the bar.
        KeepWhileShown(player.currentPower.Watch(onPower));
        KeepWhileShown(player.maxPower.Watch(onPower));
        KeepWhileShown(player.currentCapacity.Watch(onCapacity));
        KeepWhileShown(player.maxCapacity.Watch(onCapacity));
        KeepWhileShown(player.Level.Watch(onLevel));
        UpdataPhysical(0);
        UpdateCapacity(0);
        UpdateGold(0);
        UpdateLevelUI(0);
        Text_Adress.Text = Game.Instance.GetRegion()?.regionName is { } regionName ? Lexa.GetTermTranslation(regionName) : "";
        ShowEquips();
    }

    public void UpdateLevelUI(int _) =>
        Text_Level.Text = Lexa.GetTermTranslation("fight_level", new LexaParam("level", player.Level.Value));

    public void UpdateGold(int _) =>
        Text_Gold.Text = Lexa.GetTermTranslation("fight_gold_show", new LexaParam("Gold", player.Gold.Value));

    public void UpdataPhysical(int _)
    {
        var current = player.currentPower.Value;
        var max = player.maxPower.Value;
        Text_Physical.Text = Lexa.GetTermTranslation("fight_power_show",
            new LexaParam("CurrentPower", current), new LexaParam("MaxPower", max));
        // The cast avoids integer division: 30 of 120 gives 0.25, not 0. A maximum of zero or less
        // shows an empty bar instead of dividing.
        Bar_Physical.Fraction = max > 0 ? current / (float)max : 0f;
    }

    public void UpdateCapacity(float _)
    {
        var current = player.currentCapacity.Value;
        var max = player.maxCapacity.Value;
        Text_Bag.Text = Lexa.GetTermTranslation("fight_bag_show",
            new LexaParam("CurrentCapacity", WeightText.Of(current)), new LexaParam("MaxCapacity", WeightText.Of(max)));
        // With no capacity at all the bar reads full, the reverse of the power bar.
        Bar_Bag.Fraction = max > 0 ? current / max : 1f;
    }

    /// <summary>
    /// Nothing here watches the equipment, so a change made while the view is up appears only when
    /// this is called again.
    /// </summary>
    public void ShowEquips() => EquipList.ShowEquips(TidelApp.Get<EquipSystem>().loadEquips);

    static void Explore() => Game.Instance.Tansuo().Forget("Exploration step");

    static void OpenPack() => OpenScreen()?.OpenPack();

    static void OpenRetreat() => OpenScreen()?.OpenRetreat();

    static void OpenGameFinishUI() => OpenScreen()?.OpenGameFinishUI();

    /// <summary>
    /// May be null, in which case the callers' null checks let the request pass without effect.
    /// </summary>
    static FightUI? OpenScreen() => EngineContext.Current.Panels.Find<FightUI>();
}
