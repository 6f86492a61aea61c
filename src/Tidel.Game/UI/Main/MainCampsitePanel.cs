namespace Tidel.UI;

/// <summary>The camp: the way to the sell page and to the settings. The shop and the store lead nowhere yet.</summary>
public sealed partial class MainCampsitePanel : Engine.Scene.Component
{
    readonly Action onSell;
    readonly Action onSetting;

    public MainCampsitePanel()
    {
        onSell = OnSell;
        onSetting = OnSetting;
    }

    protected override void OnStarted()
    {
        KeepForLife(Button_Sell.Clicked.Join(onSell));
        KeepForLife(Button_Setting.Clicked.Join(onSetting));
    }

    void OnSell()
    {
        Game.Instance.PlayClickButtonSound();
        UIMainPanel.Open?.ShowSellPanel();
    }

    void OnSetting()
    {
        Game.Instance.PlayClickButtonSound();
        UIMainPanel.Open?.ShowSettingPanel();
    }
}
