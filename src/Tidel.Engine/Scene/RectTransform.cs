using System.Numerics;
using Tidel.Engine.Drawing;

namespace Tidel.Engine.Scene;

/// <summary>
/// Where an object sits in its parent. Anchors are fractions of the parent's rectangle measured from its
/// top-left corner (x right, y down, like the screen); offsets are design pixels added to the anchored
/// corners. With both anchors at one point the offsets give a fixed size; with anchors apart the object
/// stretches with its parent. The pivot is the point of the object that <see cref="Place"/> positions.
/// </summary>
public sealed class RectTransform
{
    readonly SceneObject owner;
    Vector2 anchorMin, anchorMax = Vector2.One, offsetMin, offsetMax, pivot = new(0.5f, 0.5f);

    internal RectTransform(SceneObject owner) => this.owner = owner;

    /// <summary>Top-left anchor, fractions of the parent (0..1).</summary>
    public Vector2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value); }

    /// <summary>Bottom-right anchor, fractions of the parent (0..1).</summary>
    public Vector2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value); }

    /// <summary>Offset of the top-left corner from its anchor, in design pixels.</summary>
    public Vector2 OffsetMin { get => offsetMin; set => Set(ref offsetMin, value); }

    /// <summary>Offset of the bottom-right corner from its anchor, in design pixels.</summary>
    public Vector2 OffsetMax { get => offsetMax; set => Set(ref offsetMax, value); }

    /// <summary>The point of the object (fractions of its own size) that <see cref="Place"/> puts at the anchor.</summary>
    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value); }

    /// <summary>
    /// The size the object asks for beyond its anchored span: its whole size when both anchors coincide.
    /// List and grid layouts read the height (and, when they do not stretch children, the width) from here.
    /// </summary>
    public Vector2 SizeDelta => offsetMax - offsetMin;

    /// <summary>Fills the parent, inset by the given design pixels.</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        offsetMin = new Vector2(left, top);
        offsetMax = new Vector2(-right, -bottom);
        Changed();
        return this;
    }

    /// <summary>
    /// A fixed <paramref name="size"/> whose pivot sits <paramref name="position"/> pixels from the anchor
    /// point <paramref name="anchor"/> of the parent (both anchors at that point).
    /// </summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotPoint = null)
    {
        if (pivotPoint is { } p) pivot = p;
        anchorMin = anchorMax = anchor;
        offsetMin = position - pivot * size;
        offsetMax = offsetMin + size;
        Changed();
        return this;
    }

    /// <summary>A horizontal band across the parent, <paramref name="height"/> tall, <paramref name="top"/> pixels from the anchor row.</summary>
    public RectTransform Band(float anchorY, float top, float height, float left = 0, float right = 0)
    {
        anchorMin = new Vector2(0, anchorY);
        anchorMax = new Vector2(1, anchorY);
        offsetMin = new Vector2(left, top);
        offsetMax = new Vector2(-right, top + height);
        Changed();
        return this;
    }

    /// <summary>Sets the height kept by lists (and by fixed placements), keeping the top edge.</summary>
    public RectTransform SetHeight(float height)
    {
        offsetMax = new Vector2(offsetMax.X, offsetMin.Y + height);
        Changed();
        return this;
    }

    /// <summary>Sets the width kept by grids that do not stretch children, keeping the left edge.</summary>
    public RectTransform SetWidth(float width)
    {
        offsetMax = new Vector2(offsetMin.X + width, offsetMax.Y);
        Changed();
        return this;
    }

    /// <summary>The rectangle relative to a parent of <paramref name="parentSize"/> (origin at its top-left).</summary>
    public RectF Resolve(Vector2 parentSize)
    {
        var min = anchorMin * parentSize + offsetMin;
        var max = anchorMax * parentSize + offsetMax;
        return new RectF(min.X, min.Y, Math.Max(0, max.X - min.X), Math.Max(0, max.Y - min.Y));
    }

    internal void CopyFrom(RectTransform o)
    {
        anchorMin = o.anchorMin;
        anchorMax = o.anchorMax;
        offsetMin = o.offsetMin;
        offsetMax = o.offsetMax;
        pivot = o.pivot;
    }

    void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        Changed();
    }

    void Changed() => owner.Root?.MarkLayoutDirty();
}
