namespace Tidel.UI;

/// <summary>What the main screen is opened with: nothing yet.</summary>
public sealed class UIMainPanelData
{
}
