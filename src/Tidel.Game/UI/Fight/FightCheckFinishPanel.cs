using Tidel.Engine.Scene;
using Lexa = Tidel.LexaKit.LexaKit;

namespace Tidel.UI;

/// <summary>Why the player cannot explore on (stamina spent, backpack full, nothing to find), with the choice to end or go on.</summary>
public sealed partial class FightCheckFinishPanel : Component
{
    protected override void OnStarted()
    {
        KeepForLife(Button_BackGame.Clicked.Join(BackGame));
        KeepForLife(Button_FinishGame.Clicked.Join(FinishGame));
    }

    public void ShowMessage(string message)
    {
        Owner.SetActive(true);
        Text_Message.Text = Lexa.GetTermTranslation(message);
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
