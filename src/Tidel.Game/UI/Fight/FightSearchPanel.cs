using Tidel.Engine.App;
using Tidel.Engine.Scene;
using Tidel.Engine.Tasks;
using Lexa = Tidel.LexaKit.LexaKit;

namespace Tidel.UI;

/// <summary>
/// The search moment: the animation's line over a moving sea, with the two seconds of the search filling a
/// bar. A tap anywhere (or Space or Enter) asks the game to cut the wait short; the game's close event then hides the overlay.
/// </summary>
public sealed partial class FightSearchPanel : Component, IFrameUpdate
{
    double openedAt;

    protected override void OnStarted() => KeepForLife(tapArea.Tapped.Join(_ => Game.Instance.SkipTanSuoAnimation()));

    public void OpenUI(string animation)
    {
        Owner.SetActive(true);
        Text_Message.Text = Lexa.GetTermTranslation(animation);
        openedAt = Context.Scheduler.GameTime;
        Image_Sea.Restart();
        Bar_Progress.Fraction = 0f;
    }

    public void CloseUI() => Owner.SetActive(false);

    public void FrameUpdate(float deltaSeconds) =>
        Bar_Progress.Fraction = (float)((Context.Scheduler.GameTime - openedAt) / Game.SearchSeconds);
}
