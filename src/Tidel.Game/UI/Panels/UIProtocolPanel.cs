using Tidel.Engine.Panels;
using Tidel.Engine.Tasks;

namespace Tidel.UI;

/// <summary>
/// The consent panel of the first launch: the consent text with its links and two buttons. Start-up waits
/// on <see cref="GetAccept"/> for the player's answer.
/// </summary>
public sealed partial class UIProtocolPanel : Panel
{
    /// <summary>The panel's name.</summary>
    public const string Name = "UIProtocolPanel";

    bool isAccept;
    bool isClick;
    UIProtocolPanelData data = new();

    /// <summary>The data the panel was opened with (always empty).</summary>
    public UIProtocolPanelData PanelData => data;

    protected override void OnPanelCreated(object? panelData)
    {
        data = panelData as UIProtocolPanelData ?? new UIProtocolPanelData();
        var address = PrivacyPolicy.Address;
        Text_Protocol.links["1"] = address;
        Text_Protocol.links["2"] = address;
        ShowTexts();
    }

    protected override void OnPanelOpened(object? panelData)
    {
        isAccept = false;
        isClick = false;
    }

    /// <summary>The player's next answer: true when accepted, false when refused. Completes at the frame after the tap.</summary>
    public async Task<bool> GetAccept()
    {
        isClick = false;
        Button_accept.Clicked.Join(Accept);
        Button_refuse.Clicked.Join(Refuse);
        await FrameScheduler.Main.WaitUntil(() => isClick);
        Button_accept.Clicked.Leave(Accept);
        Button_refuse.Clicked.Leave(Refuse);
        return isAccept;
    }

    void Accept()
    {
        isAccept = true;
        isClick = true;
    }

    void Refuse()
    {
        isAccept = false;
        isClick = true;
    }
}
