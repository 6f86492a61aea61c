namespace Tidel.UI;

/// <summary>The bottom bar: four buttons that switch the main screen's page. They play no sound.</summary>
public sealed partial class MainBottom : Engine.Scene.Component
{
    readonly Action showRegion;
    readonly Action showYingDi;
    readonly Action showEquip;
    readonly Action showPack;

    public MainBottom()
    {
        showRegion = ShowRegion;
        showYingDi = ShowYingDi;
        showEquip = ShowEquip;
        showPack = ShowPack;
    }

    protected override void OnShown()
    {
        KeepWhileShown(Button_Equip.Clicked.Join(showEquip));
        KeepWhileShown(Button_Pack.Clicked.Join(showPack));
        KeepWhileShown(Button_Region.Clicked.Join(showRegion));
        KeepWhileShown(Button_YingDi.Clicked.Join(showYingDi));
    }

    public void ShowRegion() => UIMainPanel.Open?.ShowRegion();

    public void ShowYingDi() => UIMainPanel.Open?.ShowYingDi();

    public void ShowEquip() => UIMainPanel.Open?.ShowEquip();

    public void ShowPack() => UIMainPanel.Open?.ShowPack();
}
