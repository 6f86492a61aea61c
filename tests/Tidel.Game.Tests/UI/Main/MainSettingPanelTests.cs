using Tidel.Engine.App;
using Tidel.Engine.Hosting;
using Tidel.Engine.Widgets;
using Tidel.System;
using Tidel.UI.Look;

namespace Tidel.Tests.UI.Main;

public sealed class MainSettingPanelTests
{
    static void OpenSettings(CampScreen screen)
    {
        screen.Tap("Button_YingDi");
        screen.Tap("Button_Setting");
    }

    [Fact]
    public void The_page_opens_at_the_saved_sound_settings()
    {
        using var screen = new CampScreen();
        screen.Fixture.Store.SaveInt(ConfigSystem.IsSoundOnKey, 0);
        screen.Fixture.Store.SaveFloat(ConfigSystem.SoundVolumeKey, 0.35f);
        screen.Restart();
        OpenSettings(screen);
        Assert.False(screen.Ui.Get<Toggle>("SoundToggle").IsOn);
        Assert.Equal(0.35f, screen.Ui.Get<Scrollbar>("voiceScrollbar").Value);
    }

    [Fact]
    public void Turning_the_toggle_off_switches_the_sound_off_once_and_the_echo_changes_nothing()
    {
        using var screen = new CampScreen();
        OpenSettings(screen);
        var config = CampScreen.Get<ConfigSystem>();
        var changes = new List<bool>();
        using var watch = config.IsSoundOn.Watch(changes.Add);

        screen.Tap("SoundToggle");

        Assert.Equal([false], changes);
        Assert.False(screen.Ui.Get<Toggle>("SoundToggle").IsOn);
        Assert.Equal(0, screen.Fixture.Store.GetInt(ConfigSystem.IsSoundOnKey, -1));
    }

    [Fact]
    public void Moving_the_slider_to_the_left_end_sets_the_volume_to_zero_and_leaves_the_toggle()
    {
        using var screen = new CampScreen();
        OpenSettings(screen);
        var slider = screen.Ui.Find("voiceScrollbar").ScreenRect;
        screen.Ui.TapAt(slider.X + 1, slider.Centre.Y);
        Assert.Equal(0f, CampScreen.Get<ConfigSystem>().SoundVolume.Value);
        Assert.True(screen.Ui.Get<Toggle>("SoundToggle").IsOn);
        Assert.True(CampScreen.Get<ConfigSystem>().IsSoundOn.Value);
    }

    [Fact]
    public void Changes_made_elsewhere_move_the_widgets()
    {
        using var screen = new CampScreen();
        OpenSettings(screen);
        var config = CampScreen.Get<ConfigSystem>();
        config.IsSoundOn.Value = false;
        config.SoundVolume.Value = 0.5f;
        Assert.False(screen.Ui.Get<Toggle>("SoundToggle").IsOn);
        Assert.Equal(0.5f, screen.Ui.Get<Scrollbar>("voiceScrollbar").Value);
    }

    [Fact]
    public void After_an_expedition_only_the_new_page_follows_the_settings()
    {
        using var screen = new CampScreen();
        OpenSettings(screen);
        var config = CampScreen.Get<ConfigSystem>();
        var watchers = config.IsSoundOn.WatcherCount;
        var oldToggle = screen.Ui.Get<Toggle>("SoundToggle");

        screen.Main.Close();
        Assert.Equal(watchers - 1, config.IsSoundOn.WatcherCount);
        config.IsSoundOn.Value = false;
        EngineContext.Current.Panels.Open<global::Tidel.UI.UIMainPanel>();
        screen.Ui.Frames(1);
        OpenSettings(screen);

        Assert.True(oldToggle.IsOn);
        Assert.False(screen.Ui.Get<Toggle>("SoundToggle").IsOn);
        config.IsSoundOn.Value = true;
        Assert.True(screen.Ui.Get<Toggle>("SoundToggle").IsOn);
    }

    [Fact]
    public void The_volume_slider_looks_off_while_the_sound_is_off_and_keeps_its_volume()
    {
        using var screen = new CampScreen();
        OpenSettings(screen);
        var slider = screen.Ui.Get<Scrollbar>("voiceScrollbar");
        var (fill, handle) = (slider.FillColour, slider.HandleColour);

        screen.Tap("SoundToggle");
        Assert.Equal(Palette.Disabled, slider.FillColour);
        Assert.NotEqual(handle, slider.HandleColour);
        Assert.Equal(1f, slider.Value);

        // Switched on from elsewhere (a saved setting, a shortcut): the slider follows the setting itself.
        CampScreen.Get<ConfigSystem>().IsSoundOn.Value = true;
        Assert.Equal((fill, handle), (slider.FillColour, slider.HandleColour));
    }

    [Fact]
    public void Back_clicks_and_shows_the_camp()
    {
        using var screen = new CampScreen();
        OpenSettings(screen);
        screen.Tap("SettingPanel/Button_back");
        Assert.True(screen.Ui.IsVisible("MainCampsitePanel"));
        Assert.Equal(2, screen.Clicks);
    }

    [Theory]
    [InlineData("Button_Setting", "SettingPanel")]
    [InlineData("Button_Sell", "MainSellPanel")]
    public void Escape_goes_back_from_the_settings_and_sell_pages_to_the_camp(string button, string page)
    {
        using var screen = new CampScreen();
        screen.Tap("Button_YingDi");
        screen.Tap(button);
        Assert.True(screen.Ui.IsVisible(page));
        screen.Ui.Key("Escape");
        Assert.False(screen.Ui.IsVisible(page));
        Assert.True(screen.Ui.IsVisible("MainCampsitePanel"));
    }

    [Fact]
    public void The_about_card_shows_the_version_the_licence_and_the_credits_in_the_current_language()
    {
        using var screen = new CampScreen(language: null);
        OpenSettings(screen);

        Assert.Equal("About", screen.Text("Card_About/Text_About"));
        Assert.Equal($"Version {ProductVersion.Text}", screen.Text("Text_Version"));
        Assert.Contains("MIT", screen.Text("Text_Licence"));
        Assert.Contains("THIRD-PARTY-NOTICES", screen.Text("Text_Licence"));
        Assert.Contains("OpenAL Soft", screen.Text("Text_Credits"));

        EngineContext.Current.Localization.SetLanguageByName("简体中文");
        Assert.Equal($"版本 {ProductVersion.Text}", screen.Text("Text_Version"));
        Assert.Contains("许可证", screen.Text("Text_Licence"));
    }
}
