using Tidel.Engine.App;
using Tidel.Engine.Panels;
using Tidel.Engine.Tasks;
using Tidel.LexaKit.Common;
using Kit = Tidel.LexaKit.LexaKit;

namespace Tidel.UI;

/// <summary>
/// The consent panel of the first launch: the consent text with its links and two buttons. Start-up waits
/// on <see cref="GetAccept"/> for the player's answer.
/// </summary>
public sealed partial class UIProtocolPanel : Panel
{
    /// <summary>The panel's name.</summary>
    public const string Name = "UIProtocolPanel";

    /// <summary>The term that gives the address of a link no browser could open.</summary>
    public const string LinkNotOpenedTerm = "ui_protocol_link_not_opened";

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
        KeepForLife(Text_Protocol.NotOpened.Join(ShowAddress));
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
        await Context.Scheduler.WaitUntil(() => isClick);
        Button_accept.Clicked.Leave(Accept);
        Button_refuse.Clicked.Leave(Refuse);
        return isAccept;
    }

    // Without a browser to open it, the player still learns where the policy is.
    void ShowAddress(string address)
    {
        Text_LinkNotOpened.Text = Kit.GetTermTranslation(LinkNotOpenedTerm, new LexaParam("address", address));
        Text_LinkNotOpened.Owner.SetActive(true);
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
