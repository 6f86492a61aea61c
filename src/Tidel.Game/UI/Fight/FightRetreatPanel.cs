namespace Tidel.UI;

/// <summary>Leaving early: end the expedition now, or go back to it.</summary>
public sealed partial class FightRetreatPanel : FightEndChoice
{
}
