namespace Tidel.UI;

/// <summary>The camp: the way to the sell page, the settings and the collection book. The shop and the store lead nowhere yet.</summary>
public sealed partial class MainCampsitePanel : Engine.Scene.Component
{
    readonly Action onSell;
    readonly Action onSetting;
    readonly Action onCollection;

    public MainCampsitePanel()
    {
        onSell = OnSell;
        onSetting = OnSetting;
        onCollection = OnCollection;
    }

    protected override void OnStarted()
    {
        KeepForLife(Button_Sell.Clicked.Join(onSell));
        KeepForLife(Button_Setting.Clicked.Join(onSetting));
        KeepForLife(Button_Collection.Clicked.Join(onCollection));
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
