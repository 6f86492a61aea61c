using Tidel.Engine.Widgets;

namespace Tidel.Tests.UI.Main;

public sealed class CampLanguageTests
{
    [Fact]
    public void The_drop_down_lists_the_two_languages_and_switching_relocalizes_what_is_shown_and_is_remembered()
    {
        using var screen = new CampScreen(language: null);
        screen.Tap("Button_YingDi");
        screen.Tap("Button_Setting");
        Assert.Equal("English", screen.Text("LanguageDropdown"));
        Assert.Equal("Gold 0", screen.Text("MainTop/Text_Gold"));

        screen.Tap("LanguageDropdown");
        Assert.Equal(["English", "简体中文"], screen.Ui.Get<Dropdown>("LanguageDropdown").Options);
        Assert.False(screen.Ui.IsVisible("keys"));
        screen.Tap("简体中文");

        Assert.Equal("简体中文", screen.Text("LanguageDropdown"));
        Assert.Equal("金币 0", screen.Text("MainTop/Text_Gold"));
        Assert.Equal("区域", screen.Text("Button_Region"));
        Assert.Equal("设置", screen.Text("SettingPanel/Text_Title"));

        screen.Restart();
        Assert.Equal("金币 0", screen.Text("MainTop/Text_Gold"));
        screen.Tap("Button_YingDi");
        screen.Tap("Button_Setting");
        Assert.Equal("简体中文", screen.Text("LanguageDropdown"));
    }

    [Fact]
    public void Item_views_on_a_shown_page_follow_a_switch_without_being_reopened()
    {
        using var screen = new CampScreen(language: null);
        screen.Tap("Button_Equip");
        var english = screen.Text("MainEquipListEquipItem[0]/Text_Level");
        Engine.Localization.LocalizationEngine.Main.SetLanguageByName("简体中文");
        Assert.NotEqual(english, screen.Text("MainEquipListEquipItem[0]/Text_Level"));
        Assert.Equal("等级 1", screen.Text("MainEquipListEquipItem[0]/Text_Level"));
    }
}
