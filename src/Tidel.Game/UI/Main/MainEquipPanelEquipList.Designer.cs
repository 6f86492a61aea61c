using System.Numerics;
using Tidel.Engine.Panels;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;

namespace Tidel.UI;

public sealed partial class MainEquipPanelEquipList
{
    [Bind] public MainEquipListEquipItem MainEquipListEquipItem = null!;

    public static MainEquipPanelEquipList Build(SceneObject page, string name, float top)
    {
        var node = page.CreateChild(name);
        node.Rect.Band(0, top, 208);
        var grid = node.AddComponent<GridLayout>();
        grid.Columns = 2;
        grid.CellSize = new Vector2(246, 96);
        grid.Spacing = new Vector2(16, 12);
        grid.Padding = new Padding(16, 0, 16, 0);
        grid.FitHeight = false;
        var list = node.AddComponent<MainEquipPanelEquipList>();
        MainEquipListEquipItem.Build(node, "MainEquipListEquipItem").Owner.SetActive(false);
        return list;
    }
}
