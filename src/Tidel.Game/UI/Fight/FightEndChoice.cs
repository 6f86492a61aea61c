using Tidel.Engine.Panels;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;

namespace Tidel.UI;

/// <summary>
/// A dialog that asks whether to end the expedition: the finish button ends it, the back button returns to
/// it; both click and close the dialog.
/// </summary>
public abstract class FightEndChoice : Component
{
    [Bind] protected Button Button_FinishGame = null!;
    [Bind] protected Button Button_BackGame = null!;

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
