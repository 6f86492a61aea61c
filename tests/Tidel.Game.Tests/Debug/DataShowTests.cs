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
        Assert.Contains(TagNames.Shellfish, TagsLine(s));

        var equips = TidelApp.Get<EquipSystem>();
        Assert.True(equips.ExchangeEquip(equips.equipments[0], equips.equipments[4]));
        s.Ui.Frames(1);

        Assert.Contains(TagNames.Fish, TagsLine(s));
        Assert.DoesNotContain(TagNames.Shellfish, TagsLine(s));
    }

    static string TagsLine(ScreenFixture s) =>
        s.Ui.Text("DataShowText").Split('\n').Single(line => line.StartsWith("tags ", StringComparison.Ordinal));
}
