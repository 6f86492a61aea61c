using Lexa = Tidel.LexaKit.LexaKit;

namespace Tidel.UI;

/// <summary>Why the player cannot explore on (stamina spent, backpack full, nothing to find), with the choice to end or go on.</summary>
public sealed partial class FightCheckFinishPanel : FightEndChoice
{
    public void ShowMessage(string message)
    {
        Owner.SetActive(true);
        Text_Message.Text = Lexa.GetTermTranslation(message);
    }
}
