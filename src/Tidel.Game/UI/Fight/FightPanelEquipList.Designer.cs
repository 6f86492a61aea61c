using Tidel.Engine.Panels;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;

namespace Tidel.UI;

public sealed partial class FightPanelEquipList
{
    [Bind] FightPanelEquipItem EquipItem = null!;

    /// <summary>A scrolling column named for the list; the list and its hidden template live in its content.</summary>
    internal static ScrollView Build(SceneObject parent)
    {
        var viewport = Ui.Node(parent, "EquipListView");
        var scroll = viewport.AddComponent<ScrollView>();
        var content = viewport.CreateChild("EquipList");
        content.Rect.Stretch();
        var column = content.AddComponent<VerticalList>();
        column.Spacing = 8;
        scroll.Content = content;
        FightPanelEquipItem.Build(content);
        content.AddComponent<FightPanelEquipList>();
        return scroll;
    }
}
