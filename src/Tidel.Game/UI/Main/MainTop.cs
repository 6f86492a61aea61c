using Tidel.LexaKit.Common;
using Tidel.Model;
using Lexa = Tidel.LexaKit.LexaKit;

namespace Tidel.UI;

/// <summary>
/// The top bar: level, gold, stamina and carrying capacity, redrawn from the player model at every change
/// while the main screen is shown.
/// </summary>
public sealed partial class MainTop : LocalizedView
{
    readonly Action<int> onLevel;
    readonly Action<int> onGold;
    readonly Action<int> onPhysical;
    readonly Action<float> onCapacity;
    PlayerModel? player;

    public MainTop()
    {
        onLevel = UpdateLevelUI;
        onGold = UpdateGoldUI;
        onPhysical = UpdatePhysicalUI;
        onCapacity = UpdateCapacity;
    }

    protected override void OnViewShown()
    {
        player = TidelApp.Get<PlayerModel>();
        KeepWhileShown(player.currentCapacity.Watch(onCapacity));
        KeepWhileShown(player.maxCapacity.Watch(onCapacity));
        KeepWhileShown(player.currentPower.Watch(onPhysical));
        KeepWhileShown(player.maxPower.Watch(onPhysical));
        KeepWhileShown(player.Gold.Watch(onGold));
        KeepWhileShown(player.Level.Watch(onLevel));
        Relocalize();
    }

    protected override void Relocalize()
    {
        UpdateGoldUI(0);
        UpdateCapacity(0);
        UpdatePhysicalUI(0);
        UpdateLevelUI(0);
    }

    /// <summary>Redraws the level label; the value passed is ignored, the model's is shown.</summary>
    public void UpdateLevelUI(int changed) =>
        Text_Level.Text = Lexa.GetTermTranslation(CampTerms.Level, new LexaParam("level", Player.Level.Value));

    public void UpdateGoldUI(int changed) =>
        Text_Gold.Text = Lexa.GetTermTranslation(CampTerms.Gold, new LexaParam("Gold", Player.Gold.Value));

    /// <summary>Shows the maximum stamina only, though it is redrawn when the current stamina changes too.</summary>
    public void UpdatePhysicalUI(int changed) =>
        Text_Physical.Text = Lexa.GetTermTranslation(CampTerms.Power, new LexaParam("maxPower", Player.maxPower.Value));

    public void UpdateCapacity(float changed) =>
        Text_Capacity.Text = Lexa.GetTermTranslation(CampTerms.Capacity,
            new LexaParam("currentCapacity", WeightText.Of(Player.currentCapacity.Value)),
            new LexaParam("maxCapacity", WeightText.Of(Player.maxCapacity.Value)));

    PlayerModel Player => player ??= TidelApp.Get<PlayerModel>();
}
