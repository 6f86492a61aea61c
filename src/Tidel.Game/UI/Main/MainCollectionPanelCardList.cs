using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;

namespace Tidel.UI;

/// <summary>
/// The book's cards, one per reward in table order, made as their rows come near the screen. At most one
/// card is unfolded, scrolled fully into view; tapping it again, or another card, folds it.
/// </summary>
public sealed partial class MainCollectionPanelCardList : Component, ILazyRows
{
    /// <summary>The cards made so far in this rebuild, in table order.</summary>
    public readonly List<MainCollectionPanelCard> cards = new();

    readonly LazyRewardViews<MainCollectionPanelCard> rows;

    public MainCollectionPanelCardList() => rows = new(cards);

    protected override void OnStarted() => Card.Owner.SetActive(false);

    LazyColumn Column => Owner.GetComponent<LazyColumn>()!;

    public void ShowBook(IReadOnlyList<Reward> rewards)
    {
        rows.Rebuild(rewards);
        Column.Reset(this);
    }

    public void Redraw()
    {
        rows.Terms.Clear();
        for (var i = 0; i < cards.Count; i++) cards[i].Redraw(rows.Terms);
    }

    /// <summary>Unfolds the card of row <paramref name="index"/>, folding any other; the unfolded one folds.</summary>
    public void Toggle(int index)
    {
        var column = Column;
        var open = column.UnfoldedIndex == index ? -1 : index;
        column.Unfold(open, DetailHeight);
        for (var i = 0; i < cards.Count; i++)
        {
            cards[i].ShowDetails(cards[i].Row == open);
            // A card near the bottom edge would unfold out of sight: the book scrolls its details into view.
            if (cards[i].Row == open) ScrollView.BringIntoView(cards[i].Owner);
        }
    }

    string ILazyRows.RowName => Card.Owner.Name;

    int ILazyRows.RowCount => rows.Count;

    SceneObject ILazyRows.MakeRow(int index)
    {
        var card = rows.Make(index, Card, Owner);
        card.Show(this, index, rows[index], rows.Terms);
        card.ShowDetails(Column.UnfoldedIndex == index);
        return card.Owner;
    }
}
