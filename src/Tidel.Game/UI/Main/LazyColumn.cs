using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;

namespace Tidel.UI;

/// <summary>What a <see cref="LazyColumn"/> asks of the list it holds.</summary>
public interface ILazyRows
{
    /// <summary>How many rows the list has.</summary>
    int RowCount { get; }

    /// <summary>The name every row's view carries.</summary>
    string RowName { get; }

    /// <summary>Makes the view of row <paramref name="index"/> as a child of the column; called once per row and rebuild.</summary>
    SceneObject MakeRow(int index);
}

/// <summary>
/// The content of a scroll view whose rows all have one height. It is as tall as every row together,
/// but makes a row's view only when the row first comes within a screen of the viewport: opening a list
/// of ten thousand costs what a screenful costs, and rows never seen are never made. Made rows stay until
/// the list is rebuilt; rows out of view are neither drawn nor visited. A script may ask for any row, and
/// only that one is made.
/// </summary>
public sealed class LazyColumn : Component, IChildLayout, IFrameUpdate, IRowsOnDemand
{
    readonly List<int> madeIndex = new();
    readonly List<SceneObject> madeRows = new();
    ILazyRows? rows;
    int count;
    int unfolded = -1;
    float unfoldedExtra;
    float madeTop = float.MaxValue;
    float madeBottom = float.MinValue;

    /// <summary>Height of every row.</summary>
    public float RowHeight { get; set; } = 80;

    /// <summary>Space between two rows.</summary>
    public float Spacing { get; set; }

    /// <summary>Space inside the column's edges.</summary>
    public Padding Padding { get; set; }

    /// <summary>How many rows have a view now.</summary>
    public int MadeCount => madeRows.Count;

    IReadOnlyList<SceneObject>? IChildLayout.Ordered => madeRows;

    // Rows place themselves by their rect transforms; the column only says which exist and in what order.
    bool IChildLayout.Drives(SceneObject child) => false;

    void IChildLayout.Arrange(SceneObject owner)
    {
    }

    /// <summary>Starts over with <paramref name="source"/>; the views made so far must already be destroyed.</summary>
    public void Reset(ILazyRows source)
    {
        rows = source;
        count = source.RowCount;
        madeIndex.Clear();
        madeRows.Clear();
        unfolded = -1;
        unfoldedExtra = 0;
        Relayout();
    }

    /// <summary>The one row shown taller than the rest (-1: none).</summary>
    public int UnfoldedIndex => unfolded;

    /// <summary>
    /// Shows row <paramref name="index"/> <paramref name="extra"/> taller than the others and every other row at
    /// its usual height (-1: none): the rows below move down to make room, and rows that come into view are made.
    /// </summary>
    public void Unfold(int index, float extra)
    {
        unfolded = index >= 0 && index < count ? index : -1;
        unfoldedExtra = unfolded >= 0 ? MathF.Max(0, extra) : 0;
        Relayout();
    }

    /// <summary>Top of row <paramref name="index"/> inside the column.</summary>
    public float RowTop(int index) =>
        Padding.Top + index * (RowHeight + Spacing) + (unfolded >= 0 && index > unfolded ? unfoldedExtra : 0);

    /// <summary>Height of row <paramref name="index"/>.</summary>
    public float RowHeightOf(int index) => index == unfolded ? RowHeight + unfoldedExtra : RowHeight;

    void Relayout()
    {
        madeTop = float.MaxValue;
        madeBottom = float.MinValue;
        for (var i = 0; i < madeRows.Count; i++)
            madeRows[i].Rect.Band(0, RowTop(madeIndex[i]), RowHeightOf(madeIndex[i]), Padding.Left, Padding.Right);
        var height = count == 0 ? Padding.Top + Padding.Bottom : RowTop(count) - Spacing + Padding.Bottom;
        Owner.Rect.Band(0, 0, height);
        MakeNearView();
    }

    // The row whose slot holds <paramref name="y"/> (the space after a row counts as its own).
    int IndexAt(float y)
    {
        var step = RowHeight + Spacing;
        if (unfolded >= 0 && y >= RowTop(unfolded) + step + unfoldedExtra) y -= unfoldedExtra;
        else if (unfolded >= 0 && y >= RowTop(unfolded)) return unfolded;
        return (int)MathF.Floor((y - Padding.Top) / step);
    }

    void IFrameUpdate.FrameUpdate(float deltaSeconds) => MakeNearView();

    string? IRowsOnDemand.RowName => count == 0 ? null : rows?.RowName;

    int IRowsOnDemand.RowCount => count;

    SceneObject IRowsOnDemand.RowAt(int index)
    {
        if (rows is null || index < 0 || index >= count) throw new ArgumentOutOfRangeException(nameof(index));
        return madeRows[MakeIfMissing(rows, index)];
    }

    // The place of row <paramref name="index"/> among the made rows, made now if it was not.
    int MakeIfMissing(ILazyRows source, int index)
    {
        var at = madeIndex.BinarySearch(index);
        if (at >= 0) return at;
        var row = source.MakeRow(index);
        row.Rect.Band(0, RowTop(index), RowHeightOf(index), Padding.Left, Padding.Right);
        madeIndex.Insert(~at, index);
        madeRows.Insert(~at, row);
        return ~at;
    }

    // Rows within one viewport above and below the visible part are made, so a scroll never shows a gap.
    void MakeNearView()
    {
        if (rows is null || count == 0) return;
        var viewport = Owner.Parent;
        var view = viewport?.ScreenRect.Height ?? 0;
        if (view <= 0) view = Owner.Root?.Screen.DesignSize.Y ?? 960;
        var scrolled = viewport is null ? 0 : viewport.ScreenRect.Y - Owner.ScreenRect.Y;
        var top = Math.Max(0, scrolled - view);
        var bottom = scrolled + 2 * view;
        if (top >= madeTop && bottom <= madeBottom) return;
        var first = Math.Max(0, IndexAt(top));
        var last = Math.Min(count - 1, IndexAt(bottom));
        for (var i = first; i <= last; i++) MakeIfMissing(rows, i);
        // The band known to be made grows only by a band that touches it: after a jump (a dragged scroll bar)
        // the rows between are not made, and must still be made when they come near.
        if (top <= madeBottom && bottom >= madeTop)
        {
            madeTop = Math.Min(madeTop, top);
            madeBottom = Math.Max(madeBottom, bottom);
        }
        else
        {
            madeTop = top;
            madeBottom = bottom;
        }
    }
}
