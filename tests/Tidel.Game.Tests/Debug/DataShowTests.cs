/*
 * Opens the inspector with F12 in a ScreenFixture and reads back what it shows. Both tests run a
 * frame after the key press and another after changing the equipment or the language, and TagsLine
 * then picks the tags out of the text.
 */
using Tidel.Engine.App;
using Tidel.Engine.Widgets;
using Tidel.Model;
using Tidel.System;
using Tidel.Tests.Support;

namespace Tidel.Tests.Debug;

public sealed class DataShowTests
{
    // Swapping two first-level gathering items changes the tags but no number the overlay shows.
    [Fact]
    public void The_open_inspector_follows_a_change_of_tags_that_leaves_every_number_as_it_was()
    {
        using var s = new ScreenFixture();
        s.Ui.Key(Key.F12);
        s.Ui.Frames(1);
        Assert.Contains("Shellfish", TagsLine(s));

        var equips = TidelApp.Get<EquipSystem>();
        // The swap must succeed, or the unchanged tags below would say nothing about the
        // inspector.
        Assert.True(equips.ExchangeEquip(equips.equipments[0], equips.equipments[4]));
        s.Ui.Frames(1);

        Assert.Contains("Fish", TagsLine(s));
        Assert.DoesNotContain("Shellfish", TagsLine(s));
    }

    [Fact]
    public void The_inspector_lies_inside_the_screen_and_speaks_the_language_of_the_game()
    {
        using var s = new ScreenFixture();
        s.Ui.Key(Key.F12);
        s.Ui.Frames(1);
        var panel = s.Ui.Find("DataShowOverlay").ScreenRect;
        Assert.True(panel is { X: >= 0, Y: >= 0, Right: <= 540, Bottom: <= 960 }, $"the inspector lies at {panel}");
        var text = s.Ui.Get<Label>("DataShowText");
        // Allows 1.25 times the font size per line: 20 lines at size 16 need 400.
        Assert.True(text.Lines.Count * text.FontSize * 1.25f <= panel.Height, "the inspector's lines overflow it");
        Assert.DoesNotContain(text.Text, TextLayout.IsWide);

        EngineContext.Current.Localization.SetLanguageByCode("zh-Hans");
        s.Ui.Frames(1);
        Assert.Contains("贝类", TagsLine(s));
    }

    /// <summary>
    /// Single throws unless exactly one line starts with "tags ".
    /// </summary>
    static string TagsLine(ScreenFixture s) =>
        s.Ui.Text("DataShowText").Split('\n').Single(line => line.StartsWith("tags ", StringComparison.Ordinal));
}
