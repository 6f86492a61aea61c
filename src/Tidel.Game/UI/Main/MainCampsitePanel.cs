using Lexa = Tidel.LexaKit.LexaKit;

namespace Tidel.UI;

/// <summary>
/// The camp: the way to the sell page, the settings and the collection book. The shop and the storehouse
/// lead nowhere yet:
/// they look inactive, and a tap clicks and says they are coming.
/// </summary>
public sealed partial class MainCampsitePanel : Engine.Scene.Component
{
    readonly Action onSell;
    readonly Action onSetting;
    readonly Action onCollection;
    readonly Action onComingSoon;

    public MainCampsitePanel()
    {
        onSell = OnSell;
        onSetting = OnSetting;
        onCollection = OnCollection;
        onComingSoon = OnComingSoon;
    }

    protected override void OnStarted()
    {
        KeepForLife(Button_Sell.Clicked.Join(onSell));
        KeepForLife(Button_Setting.Clicked.Join(onSetting));
        KeepForLife(Button_Collection.Clicked.Join(onCollection));
        KeepForLife(Button_Shop.Clicked.Join(onComingSoon));
        KeepForLife(Button_Store.Clicked.Join(onComingSoon));
    }

    protected override void OnHidden() => Toast.Hide();

    void OnComingSoon()
    {
        Game.Instance.PlayClickButtonSound();
        Toast.Show(Lexa.GetTermTranslation(CampTerms.ComingSoon));
    }

    void OnSell()
    {
        Game.Instance.PlayClickButtonSound();
        UIMainPanel.Open?.ShowSellPanel();
    }

    void OnCollection()
    {
        Game.Instance.PlayClickButtonSound();
        UIMainPanel.Open?.ShowCollectionPanel();
    }

    void OnSetting()
    {
        Game.Instance.PlayClickButtonSound();
        UIMainPanel.Open?.ShowSettingPanel();
    }
}
