using Tidel.Engine.Panels;
using Tidel.Engine.Scene;

namespace Tidel.UI;

public sealed partial class MainCollectionPanelCardList
{
    /// <summary>Height of a folded card.</summary>
    public const float RowHeight = 96;

    /// <summary>How much taller an unfolded card is.</summary>
    public const float DetailHeight = 104;

    [Bind] public MainCollectionPanelCard Card = null!;

    public static MainCollectionPanelCardList Build(SceneObject page, string name, float top)
    {
        var column = CampLook.LazyScrollColumn(page, name, top, 0, RowHeight, spacing: 8);
        var list = column.Owner.AddComponent<MainCollectionPanelCardList>();
        MainCollectionPanelCard.Build(column.Owner, "Card", RowHeight).Owner.SetActive(false);
        return list;
    }
}
