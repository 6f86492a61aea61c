using Tidel.Engine.Drawing;
using Tidel.Engine.Panels;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;
using Tidel.UI.Look;

namespace Tidel.UI;

public sealed partial class MainSettingPanel
{
    [Bind] public Toggle SoundToggle = null!;
    [Bind] public Scrollbar voiceScrollbar = null!;

    // The volume slider's colours while the sound plays, and while it is switched off.
    static readonly Rgba VolumeFill = Palette.Shallows;
    static readonly Rgba VolumeHandle = Palette.Water;
    static readonly Rgba VolumeFillOff = Palette.Disabled;
    static readonly Rgba VolumeHandleOff = Palette.Disabled.Mix(Rgba.Black, 0.25f);
    [Bind] public Button Button_back = null!;
    [Bind] public Dropdown LanguageDropdown = null!;

    public static MainSettingPanel Build(SceneObject parent, string name)
    {
        var page = Ui.Node(parent, name);
        var panel = page.AddComponent<MainSettingPanel>();
        CampLook.PageTitle(page, CampTerms.SettingTitle);
        CampLook.Button(page, "Button_back", CampTerms.Back, Palette.Water, Palette.TextSmall + 2).At(8, 8, 96, 48).Shortcut(Key.Escape);

        var card = CampLook.Card(page, "Card").At(16, 88, 508, 360);
        var c = card.Owner;
        CampLook.Caption(c, "Text_Sound", CampTerms.SettingSound, Palette.TextBody, Palette.Ink).At(24, 24, 300, 56);
        var toggle = Ui.Toggle(c, "SoundToggle").At(392, 32, 88, 40);
        toggle.OnColour = Palette.Kelp;
        toggle.OffColour = Palette.Disabled;

        CampLook.Caption(c, "Text_Volume", CampTerms.SettingVolume, Palette.TextBody, Palette.Ink).At(24, 104, 300, 40);
        var slider = Ui.Slider(c, "voiceScrollbar", 1, VolumeFill).At(24, 152, 460, 40);
        slider.TrackColour = Palette.CardEdge;
        slider.HandleColour = VolumeHandle;

        CampLook.Caption(c, "Text_Language", CampTerms.SettingLanguage, Palette.TextBody, Palette.Ink).At(24, 216, 300, 40);
        var dropdown = Ui.Dropdown(c, "LanguageDropdown", [], -1, Palette.Water, Palette.TextBody, Palette.TextOnWater).At(24, 264, 460, 56);
        dropdown.ListColour = Palette.DeepWater;
        dropdown.SelectedColour = Palette.Shallows;
        dropdown.FontSize = Palette.TextBody;
        dropdown.Owner.AddComponent<LanguageChooser>();

        var about = CampLook.Card(page, "Card_About").At(16, 464, 508, 292).Owner;
        CampLook.Caption(about, "Text_About", CampTerms.SettingAbout, Palette.TextBody, Palette.Ink).At(24, 16, 460, 40);
        CampLook.Text(about, "Text_Version", Palette.TextSmall, Palette.Ink).At(24, 60, 460, 32).Owner.AddComponent<VersionLabel>();
        CampLook.Caption(about, "Text_Licence", CampTerms.SettingLicence, Palette.TextSmall, Palette.Ink).At(24, 100, 460, 96).Wrap = true;
        CampLook.Caption(about, "Text_Credits", CampTerms.SettingCredits, Palette.TextSmall, Palette.Ink).At(24, 200, 460, 76).Wrap = true;
        return panel;
    }
}
