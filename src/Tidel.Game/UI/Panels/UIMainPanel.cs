using Tidel.Engine.App;
using Tidel.Engine.Hosting;
using Tidel.Engine.Panels;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;

namespace Tidel.UI;

/// <summary>
/// The camp-side screen: the top bar, the bottom bar and seven pages of which exactly one is visible.
/// It only switches pages; each page does its own work.
/// </summary>
public sealed partial class UIMainPanel : Panel
{
    /// <summary>The name under which the panel manager knows this screen.</summary>
    public const string Name = "UIMainPanel";

    /// <summary>The page now shown; none until the panel is first opened.</summary>
    public Component? activePanel;

    UIMainPanelData? panelData;
    readonly Action<Key, bool> onKey;

    public UIMainPanel() => onKey = OnKey;

    /// <summary>What the screen was opened with.</summary>
    public UIMainPanelData? PanelData => panelData;

    /// <summary>The open main screen, or null while it is closed (or being closed).</summary>
    public static UIMainPanel? Open => EngineContext.Current.Panels.Find<UIMainPanel>();

    protected override void OnPanelCreated(object? data)
    {
        panelData = data as UIMainPanelData ?? new UIMainPanelData();
    }

    protected override void OnPanelOpened(object? data)
    {
        activePanel ??= MainRegionPanel;
        activePanel.Owner.SetActive(true);
        MainBottom.MarkTab(TabOf(activePanel));
    }

    protected override void OnShown()
    {
        if (Context.HasHost) KeepWhileShown(Context.Host.Input.KeyPressed.Join(onKey));
    }

    /// <summary>Escape that nothing else took goes back to the region page, unless a dialog is over the screen.</summary>
    void OnKey(Key key, bool handled)
    {
        if (key != Key.Escape || handled || activePanel == MainRegionPanel) return;
        if (!Context.Host.Input.IsUncovered(MainBottom.Button_Region.Owner)) return;
        ShowRegion();
    }

    protected override void OnDestroyed()
    {
        activePanel = null;
        panelData = null;
        MainBottom = null!;
        MainRegionPanel = null!;
        MainCampsitePanel = null!;
        MainEquipmentPanel = null!;
        MainPackPanel = null!;
        MainSellPanel = null!;
        SettingPanel = null!;
        MainCollectionPanel = null!;
        MainTop = null!;
    }

    public void ShowRegion() => ShowPanel(MainRegionPanel);

    public void ShowYingDi() => ShowPanel(MainCampsitePanel);

    public void ShowEquip() => ShowPanel(MainEquipmentPanel);

    public void ShowPack() => ShowPanel(MainPackPanel);

    /// <summary>The camp page; the way back from the sell and settings pages and from an expedition's summary.</summary>
    public void ShowCampPanel() => ShowPanel(MainCampsitePanel);

    /// <summary>The sell page, rebuilt from the backpack.</summary>
    public void ShowSellPanel()
    {
        ShowPanel(MainSellPanel);
        MainSellPanel.ShowPack();
    }

    public void ShowSettingPanel() => ShowPanel(SettingPanel);

    /// <summary>The collection book, rebuilt from the current record.</summary>
    public void ShowCollectionPanel() => ShowPanel(MainCollectionPanel);

    /// <summary>Hides the page shown and shows <paramref name="page"/>; the same page is hidden and shown again.</summary>
    public void ShowPanel(Component page)
    {
        activePanel?.Owner.SetActive(false);
        activePanel = page;
        page.Owner.SetActive(true);
        MainBottom.MarkTab(TabOf(page));
    }

    /// <summary>The bottom-bar tab a page belongs to: selling, settings and the book are reached from the camp.</summary>
    Button TabOf(Component page) =>
        page == MainRegionPanel ? MainBottom.Button_Region
        : page == MainEquipmentPanel ? MainBottom.Button_Equip
        : page == MainPackPanel ? MainBottom.Button_Pack
        : MainBottom.Button_YingDi;
}
