namespace Tidel.UI;

/// <summary>What the consent panel is opened with: nothing.</summary>
public sealed class UIProtocolPanelData
{
}
