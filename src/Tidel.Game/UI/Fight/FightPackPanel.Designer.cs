using Tidel.Engine.Panels;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;
using Tidel.UI.Look;

namespace Tidel.UI;

public sealed partial class FightPackPanel
{
    [Bind] SceneObject rewardList = null!;
    [Bind] FightPackRewardItem rewardItem = null!;
    [Bind] Button Button_Close = null!;
    [Bind] Label Text_Empty = null!;
    [Bind] ScrollView rewardScroll = null!;

    LazyColumn rewardRows = null!;

    internal static FightPackPanel Build(SceneObject parent)
    {
        var dialog = FightLook.Dialog(parent, nameof(FightPackPanel));
        var card = FightLook.Card(dialog, "Card", 508, 860).Owner;
        FightLook.Caption(card, "Text_Title", FightTerms.PackTitle, Palette.TextTitle, Palette.Ink).At(20, 16, 468, 40);

        var viewport = Ui.Node(card, "rewardScroll");
        viewport.Rect.Stretch(14, 68, 14, 112);
        var scroll = viewport.AddComponent<ScrollView>();
        var content = viewport.CreateChild("rewardList");
        content.Rect.Stretch();
        var column = content.AddComponent<LazyColumn>();
        column.RowHeight = CellHeight;
        column.Spacing = 8;
        column.Padding = new Padding(6, 4, 0, 4);
        scroll.Content = content;
        // The template waits, hidden, beside the rows it is copied into.
        FightPackRewardItem.Build(content);

        FightLook.Caption(card, "Text_Empty", FightTerms.PackEmpty, Palette.TextBody, Palette.InkSoft).At(20, 300, 468, 60);
        FightLook.Button(card, "Button_Close", FightTerms.Close, Palette.Water).At(134, 768, 240, 72).Shortcut(Key.Escape);
        var panel = dialog.AddComponent<FightPackPanel>();
        panel.rewardRows = column;
        return panel;
    }
}
