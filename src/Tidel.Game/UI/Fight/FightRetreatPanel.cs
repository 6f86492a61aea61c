using Tidel.Engine.Scene;

namespace Tidel.UI;

/// <summary>Leaving early: end the expedition now, or go back to it.</summary>
public sealed partial class FightRetreatPanel : Component
{
    protected override void OnStarted()
    {
        KeepForLife(Button_BackGame.Clicked.Join(BackGame));
        KeepForLife(Button_FinishGame.Clicked.Join(FinishGame));
    }

    void BackGame()
    {
        Game.Instance.PlayClickButtonSound();
        Owner.SetActive(false);
    }

    void FinishGame()
    {
        Game.Instance.PlayClickButtonSound();
        Game.Instance.FinishGame();
        Owner.SetActive(false);
    }
}
