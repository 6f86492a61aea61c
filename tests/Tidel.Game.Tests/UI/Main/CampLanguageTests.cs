/*
 * Checks that switching the language changes text already on screen, reaches pages opened earlier,
 * and survives a restart. The switch is made through the settings drop-down or directly on the
 * localization engine. For the page comparison, Open follows the taps to a page and Texts lists
 * its visible labels, so a page that lived through the switch can be compared with one built after
 * it.
 */
using Tidel.Engine.App;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;
using Tidel.System;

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

        // Restart rebuilds the screen from what was saved, so Chinese text before any tap shows
        // that the choice was stored.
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
        // Switches on the engine rather than in the settings, so the gear page stays open and its
        // item views must update in place.
        EngineContext.Current.Localization.SetLanguageByName("简体中文");
        Assert.NotEqual(english, screen.Text("MainEquipListEquipItem[0]/Text_Level"));
        Assert.Equal("等级 1", screen.Text("MainEquipListEquipItem[0]/Text_Level"));
    }

    // The ways to each page from anywhere at camp, and the page's root.
    public static TheoryData<string, string[]> Pages => new()
    {
        { "MainEquipmentPanel", ["Button_Equip"] },
        { "MainRegionPanel", ["Button_Region", "RegionItem[0]/Button_Detail"] },
        { "MainPackPanel", ["Button_Pack"] },
        { "MainCampsitePanel", ["Button_YingDi"] },
        { "MainSellPanel", ["Button_YingDi", "Button_Sell"] },
        { "MainCollectionPanel", ["Button_YingDi", "Button_Collection"] },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void A_page_seen_before_a_switch_in_the_settings_shows_every_text_as_one_built_after_it(string page, string[] way)
    {
        using var screen = new CampScreen(language: null);
        // Gives the pack and sell pages an item, so that there are item texts to compare.
        CampScreen.Get<PackSystem>().AddBag(CampScreen.Get<RewardSystem>().CreateRewardByIDAndQuality(1, "quality_high"));
        // From the saved state, as the launch after the switch will be.
        screen.Restart();
        // The page must be shown once in English before the switch; otherwise it might be built
        // only afterwards and could hold no old text.
        Open(screen, way);
        var english = Texts(screen, page);
        screen.Tap("Button_YingDi");
        screen.Tap("Button_Setting");
        screen.Tap("LanguageDropdown");
        screen.Tap("简体中文");

        Open(screen, way);
        var switched = Texts(screen, page);
        screen.Restart();
        Open(screen, way);
        var built = Texts(screen, page);

        // Ensures the switch changed something; two lists both left in English would otherwise
        // match.
        Assert.NotEqual(english, switched);
        // Zip stops at the shorter list, so a missing or extra text would go unnoticed without
        // this check.
        Assert.Equal(built.Count, switched.Count);
        // Pairs the texts by position. Each entry carries its widget's path, so a text in a
        // different place counts as stale too.
        var stale = built.Zip(switched).Where(static p => p.First != p.Second).Select(static p => $"{p.Second} (built after: {p.First})").ToList();
        Assert.True(stale.Count == 0, string.Join("\n", stale));
    }

    static void Open(CampScreen screen, string[] way)
    {
        foreach (var step in way) screen.Tap(step);
    }

    // Every text the page shows, by the widget's path.
    static List<string> Texts(CampScreen screen, string page)
    {
        var texts = new List<string>();
        Collect(screen.Ui.Find(page), texts);
        // An empty list would make the later comparison pass without having looked at anything.
        Assert.NotEmpty(texts);
        return texts;
    }

    static void Collect(SceneObject node, List<string> texts)
    {
        // Leaves out hidden branches, so texts in closed parts of the page do not count.
        if (!node.ActiveInHierarchy) return;
        if (node.GetComponent<Label>() is { Text.Length: > 0 } label) texts.Add($"{node.Path}: {label.Text}");
        foreach (var child in node.Children) Collect(child, texts);
    }
}
