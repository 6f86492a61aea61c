using Tidel.Engine.Panels;
using Tidel.Engine.Reactive;

namespace Tidel.UI;

/// <summary>
/// The screen of a running expedition. It routes the game's expedition events to the dialogs that show
/// them, for as long as it is open.
/// </summary>
public sealed partial class FightUI : Panel
{
    public const string Name = "FightUI";

    FightUIData data = new();
    ListeningBag? gameEvents;

    /// <summary>The data the screen was opened with (empty when none of its kind was handed in).</summary>
    public FightUIData PanelData => data;

    protected override void OnPanelCreated(object? handed) => data = handed as FightUIData ?? new FightUIData();

    protected override void OnPanelOpened(object? handed)
    {
        // Opening an open screen again must not join the events a second time.
        gameEvents?.Dispose();
        var game = Game.Instance;
        gameEvents = new ListeningBag();
        gameEvents.Add(game.OnShowRewardEvent.Join(ShowReward));
        gameEvents.Add(game.OnRewardNotKept.Join(ShowRewardNotKept));
        gameEvents.Add(game.OnShowAnimation.Join(ShowSearchAnimation));
        gameEvents.Add(game.OnCloseAnimation.Join(CloseSearchAnimation));
        gameEvents.Add(game.OnCheckFinishGame.Join(ShowCheckFinishUI));
        FightRewardPanel.Owner.SetActive(false);
    }

    protected override void OnPanelClosed() => LeaveGameEvents();

    protected override void OnDestroyed()
    {
        LeaveGameEvents();
        FightRewardPanel = null!;
        FightSearchPanel = null!;
        FightPackPanel = null!;
        FightCheckFinishPanel = null!;
        FightFinishPanel = null!;
        FightRetreatPanel = null!;
    }

    public void OpenPack() => FightPackPanel.Owner.SetActive(true);

    public void OpenRetreat() => FightRetreatPanel.Owner.SetActive(true);

    public void OpenGameFinishUI() => FightFinishPanel.Owner.SetActive(true);

    public void ShowReward(Reward? reward, int num) => FightRewardPanel.ShowReward(reward, num);

    public void ShowRewardNotKept(Reward reward) => FightRewardPanel.ShowNotKept(reward);

    public void ShowCheckFinishUI(string message) => FightCheckFinishPanel.ShowMessage(message);

    public void ShowSearchAnimation(string animation) => FightSearchPanel.OpenUI(animation);

    public void CloseSearchAnimation() => FightSearchPanel.CloseUI();

    void LeaveGameEvents()
    {
        gameEvents?.Dispose();
        gameEvents = null;
    }
}
