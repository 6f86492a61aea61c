/*
 * Sends wheel, pointer and key input to the camp pages and checks what moves, lights up or closes.
 * Most tests are theories whose rows begin with the taps that open a page, followed by the widgets
 * to look at there. Raw input goes to the host's Input, and a frame is run before results that
 * depend on layout or drawing are read.
 */
using Tidel.Engine.Widgets;
using Tidel.System;
using Tidel.Tests.Support;
using Tidel.UI.Look;

namespace Tidel.Tests.UI.Main;

/// <summary>Mouse and keyboard on the camp pages, the way a player at a desk uses them.</summary>
public sealed class CampInputTests
{
    /// <summary>
    /// The taps that open the page, the scrolling view, and the content inside it whose position
    /// shows the scrolling.
    /// </summary>
    public static TheoryData<string[], string, string> Lists => new()
    {
        { ["Button_Region", "Button_Detail[0]"], "RegionsView", "Regions" },
        { ["Button_Equip"], "MainEquipPlanelEquipUpListView", "MainEquipPlanelEquipUpList" },
        { ["Button_Pack"], "RewardListView", "RewardList" },
        { ["Button_YingDi", "Button_Sell"], "MainSellPanelSellListView", "MainSellPanelSellList" },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void The_wheel_scrolls_each_list_down_and_back_to_its_top(string[] taps, string view, string content)
    {
        using var screen = new CampScreen(GameFixture.Packaged());
        var rewards = CampScreen.Get<RewardSystem>();
        // Twenty finds make the pack and sell lists longer than their views; a list that fits
        // could not move.
        for (var i = 0; i < 20; i++)
            CampScreen.Get<PackSystem>().AddBag(rewards.CreateRewardByIDAndQuality(101, "quality_normal"));
        foreach (var tap in taps) screen.Tap(tap);
        var centre = screen.Ui.Find(view).ScreenRect.Centre;
        // Looks the content up at each call, so it gives the position after the latest frame.
        float Top() => screen.Ui.Find($"{view}/{content}").ScreenRect.Y;
        // Scrolled to its top, a list starts where its view does (a detail opened may have scrolled it a little).
        var top = screen.Ui.Find(view).ScreenRect.Y;

        // A negative turn scrolls down, which moves the content up and makes its Y smaller than
        // the view's.
        screen.Host.Host.Input.Wheel(centre, -3);
        screen.Ui.Frames(1);
        Assert.True(Top() < top, $"{content} did not move under the wheel");

        // Turns back ten times as far as before, so exact equality also shows that the list stops
        // at its top instead of overshooting.
        screen.Host.Host.Input.Wheel(centre, 30);
        screen.Ui.Frames(1);
        Assert.Equal(top, Top());
    }

    [Fact]
    public void Escape_with_the_language_list_open_closes_only_the_list()
    {
        using var screen = new CampScreen(language: null);
        screen.Tap("Button_YingDi");
        screen.Tap("Button_Setting");
        screen.Tap("LanguageDropdown");
        Assert.True(screen.Ui.IsVisible("简体中文"));

        // The first Escape goes to the open list alone: the settings stay and the language is
        // unchanged. Only the second leaves the settings for the camp.
        screen.Ui.Key(Key.Escape);
        Assert.False(screen.Ui.IsVisible("简体中文"));
        Assert.True(screen.Ui.IsVisible("SettingPanel"));
        Assert.Equal("English", screen.Text("LanguageDropdown"));

        screen.Ui.Key(Key.Escape);
        Assert.True(screen.Ui.IsVisible("MainCampsitePanel"));
    }

    /// <summary>
    /// The taps, then the one tab that must be lit. Pages opened from the camp, such as selling and
    /// settings, keep Button_YingDi lit.
    /// </summary>
    public static TheoryData<string[], string> Tabs => new()
    {
        { [], "Button_Region" },
        { ["Button_Equip"], "Button_Equip" },
        { ["Button_Pack"], "Button_Pack" },
        { ["Button_YingDi", "Button_Sell"], "Button_YingDi" },
        { ["Button_Pack", "Button_YingDi", "Button_Setting"], "Button_YingDi" },
    };

    [Theory]
    [MemberData(nameof(Tabs))]
    public void Only_the_tab_of_the_page_shown_is_lit(string[] taps, string lit)
    {
        using var screen = new CampScreen();
        foreach (var tap in taps) screen.Tap(tap);
        screen.Ui.Frames(1);
        foreach (var tab in new[] { "Button_Region", "Button_YingDi", "Button_Equip", "Button_Pack" })
            Assert.Equal(tab == lit ? Palette.Shallows : Palette.Water, screen.Ui.Get<Image>($"MainBottom/{tab}").Colour);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("zh-Hans")]
    public void Names_and_tags_of_worn_gear_stay_inside_their_cards(string language)
    {
        using var screen = new CampScreen(language: language);
        screen.Tap("Button_Equip");
        screen.Ui.Frames(1);
        for (var slot = 0; slot < 4; slot++)
            foreach (var part in new[] { "Text_Name", "Text_Tag" })
            {
                // Reads the label itself, because its shown text and font size are needed to
                // measure the drawn width against its box.
                var label = screen.Ui.Get<Label>($"MainEquipListEquipItem[{slot}]/{part}");
                // What is drawn: the tag text's trailing blank takes no room.
                var width = screen.Host.Canvas.Measure(label.ShownText.TrimEnd(), label.FontSize).X;
                Assert.True(width <= label.Owner.ScreenRect.Width, $"slot {slot} {part} '{label.ShownText}' is {width} wide");
            }
    }

    /// <summary>
    /// The taps, the card to point at, and the widget whose image changes colour. For an upgrade
    /// row that image sits on the child Card, so the last two differ.
    /// </summary>
    public static TheoryData<string[], string, string> Cards => new()
    {
        { ["Button_Equip"], "MainEquipListEquipItem[0]", "MainEquipListEquipItem[0]" },
        { ["Button_Equip", "MainEquipListEquipItem[0]"], "EquipUpItem[2]", "EquipUpItem[2]/Card" },
        { ["Button_YingDi", "Button_Sell"], "MainSellPanelSellListItem[0]", "MainSellPanelSellListItem[0]" },
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public void A_tappable_card_lights_under_the_pointer_darkens_while_pressed_and_still_takes_the_tap(string[] taps, string card, string surface)
    {
        using var screen = new CampScreen(GameFixture.Packaged());
        CampScreen.Get<PackSystem>().AddBag(CampScreen.Get<RewardSystem>().CreateRewardByIDAndQuality(101, "quality_normal"));
        foreach (var tap in taps) screen.Tap(tap);
        var input = screen.Host.Host.Input;
        var image = screen.Ui.Get<Image>(surface);
        var at = screen.Ui.Find(card).ScreenRect.Centre;
        // State holds the number of rows marked for sale, the selected gear slot and the gear worn
        // in the first slot. Each kind of card changes one of these, so a single comparison serves
        // all the cases.
        var before = State();

        input.PointerMove(at);
        screen.Ui.Frames(1);
        var hover = image.StateColour;
        input.PointerDown(at);
        screen.Ui.Frames(1);
        var pressed = image.StateColour;
        input.PointerUp(at);
        screen.Ui.Frames(1);
        // Moves the pointer off the card, as it would otherwise still be hovered and keep a state
        // colour. The global:: prefix is needed because System inside this namespace means
        // Tidel.System.
        input.PointerMove(new global::System.Numerics.Vector2(270, 20));
        screen.Ui.Frames(1);

        // A state colour is set only while the card is hovered or pressed, so both must be present
        // and differ, and the colour must be null again once the pointer has left.
        Assert.NotNull(hover);
        Assert.NotNull(pressed);
        Assert.NotEqual(hover, pressed);
        Assert.Null(image.StateColour);
        // The tap reached the card's own handler: a slot selected, gear swapped in, a row marked.
        Assert.NotEqual(before, State());

        (int, object?, object) State() =>
            (CampScreen.Get<PackSystem>().sellList.Count, screen.Main.MainEquipmentPanel.GetActiveEquipUI(), CampScreen.Get<EquipSystem>().loadEquips[0]);
    }
}
