using Tidel.Engine.Widgets;
using Tidel.UI.Look;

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

    /// <summary>Lights <paramref name="tab"/> as the page the player is on and dims the other three.</summary>
    public void MarkTab(Button tab)
    {
        Mark(Button_Region, tab);
        Mark(Button_YingDi, tab);
        Mark(Button_Equip, tab);
        Mark(Button_Pack, tab);
    }

    static void Mark(Button button, Button current)
    {
        if (button.Sibling<Image>() is { } image) image.Colour = button == current ? Palette.Shallows : Palette.Water;
    }

    public void ShowRegion() => UIMainPanel.Open?.ShowRegion();

    public void ShowYingDi() => UIMainPanel.Open?.ShowYingDi();

    public void ShowEquip() => UIMainPanel.Open?.ShowEquip();

    public void ShowPack() => UIMainPanel.Open?.ShowPack();
}
