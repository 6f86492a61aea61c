namespace Tidel.UI;

/// <summary>What the expedition screen is opened with: nothing yet; it marks the kind of data the screen takes.</summary>
public sealed class FightUIData
{
}
