using System.Numerics;
using Tidel.Engine.Drawing;
using Tidel.Engine.Scene;

namespace Tidel.Engine.Widgets;

/// <summary>
/// Places its active children in cells of one size, row by row, left to right. The number of columns is
/// <see cref="Columns"/>, or as many as fit when 0. With <see cref="FitHeight"/> the grid grows to its rows.
/// </summary>
public sealed class GridLayout : Component, IChildLayout
{
    readonly List<SceneObject> arranged = new();

    /// <summary>Size of every cell.</summary>
    public Vector2 CellSize { get; set; } = new(100, 100);

    /// <summary>Space between cells (x between columns, y between rows).</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>Space inside the grid's edges.</summary>
    public Padding Padding { get; set; }

    /// <summary>Fixed column count, or 0 for as many as fit.</summary>
    public int Columns { get; set; }

    /// <summary>Whether the grid's height follows its rows.</summary>
    public bool FitHeight { get; set; } = true;

    /// <summary>The column count of the last arrangement.</summary>
    public int ColumnsUsed { get; private set; } = 1;

    IReadOnlyList<SceneObject>? IChildLayout.Ordered => arranged;

    bool IChildLayout.Drives(SceneObject child) => true;

    void IChildLayout.Arrange(SceneObject owner)
    {
        arranged.Clear();
        var inner = owner.LocalRect.Width - Padding.Left - Padding.Right;
        var cols = Columns > 0 ? Columns : (int)MathF.Floor((inner + Spacing.X) / (CellSize.X + Spacing.X));
        cols = Math.Max(1, cols);
        ColumnsUsed = cols;
        var i = 0;
        var children = owner.ChildList;
        for (var c = 0; c < children.Count; c++)
        {
            var child = children[c];
            if (!child.ActiveSelf) continue;
            var col = i % cols;
            var row = i / cols;
            child.LocalRect = new RectF(
                Padding.Left + col * (CellSize.X + Spacing.X),
                Padding.Top + row * (CellSize.Y + Spacing.Y),
                CellSize.X, CellSize.Y);
            arranged.Add(child);
            i++;
        }
        var rows = (i + cols - 1) / cols;
        var height = Padding.Top + Padding.Bottom + (rows == 0 ? 0 : rows * CellSize.Y + (rows - 1) * Spacing.Y);
        if (FitHeight) owner.LocalRect = owner.LocalRect with { Height = height };
    }

    /// <inheritdoc/>
    protected override void CopyFrom(Component source, CopyMap map)
    {
        var o = (GridLayout)source;
        CellSize = o.CellSize;
        Spacing = o.Spacing;
        Padding = o.Padding;
        Columns = o.Columns;
        FitHeight = o.FitHeight;
    }
}
