using Tidel.Engine.Drawing;
using Tidel.Engine.Scene;

namespace Tidel.Engine.Widgets;

/// <summary>
/// Stacks its active children top to bottom. Each child keeps its own height (its rect transform's
/// <see cref="RectTransform.SizeDelta"/>.Y, set with <see cref="RectTransform.SetHeight"/>) and, unless
/// <see cref="StretchWidth"/> is off, takes the list's inner width. With <see cref="FitHeight"/> the list
/// grows to its content, as the content of a scroll view must.
/// </summary>
public sealed class VerticalList : Component, IChildLayout
{
    readonly List<SceneObject> arranged = new();

    /// <summary>Space inside the list's edges.</summary>
    public Padding Padding { get; set; }

    /// <summary>Space between two children.</summary>
    public float Spacing { get; set; }

    /// <summary>Whether children take the list's inner width (else they keep their own, left-aligned).</summary>
    public bool StretchWidth { get; set; } = true;

    /// <summary>Whether the list's height follows its content.</summary>
    public bool FitHeight { get; set; } = true;

    IReadOnlyList<SceneObject>? IChildLayout.Ordered => arranged;

    bool IChildLayout.Drives(SceneObject child) => true;

    void IChildLayout.Arrange(SceneObject owner)
    {
        arranged.Clear();
        var width = owner.LocalRect.Width - Padding.Left - Padding.Right;
        var y = Padding.Top;
        var any = false;
        var children = owner.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf) continue;
            var size = child.Rect.SizeDelta;
            var h = Math.Max(0, size.Y);
            child.LocalRect = new RectF(Padding.Left, y, StretchWidth ? Math.Max(0, width) : Math.Max(0, size.X), h);
            arranged.Add(child);
            y += h + Spacing;
            any = true;
        }
        if (any) y -= Spacing;
        if (FitHeight) owner.LocalRect = owner.LocalRect with { Height = y + Padding.Bottom };
    }

    /// <inheritdoc/>
    protected override void CopyFrom(Component source, CopyMap map)
    {
        var o = (VerticalList)source;
        Padding = o.Padding;
        Spacing = o.Spacing;
        StretchWidth = o.StretchWidth;
        FitHeight = o.FitHeight;
    }
}
