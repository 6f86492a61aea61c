using Tidel.Engine.Drawing;
using Tidel.Engine.Scene;

namespace Tidel.Engine.Widgets;

/// <summary>
/// A clipping viewport over a taller <see cref="Content"/> object (its child), scrolled vertically by
/// dragging, by the mouse wheel, or by an optional <see cref="Bar"/>. Content usually carries a
/// <see cref="VerticalList"/> or <see cref="GridLayout"/>: their children outside the viewport are neither
/// drawn nor visited, so a list of thousands of rows costs only the rows on screen. Scrolling moves the
/// content without laying anything out again.
/// </summary>
public sealed class ScrollView : Component, IChildLayout, IClipsChildren, IPointerReceiver, IDragScroller
{
    float offset;
    float dragStartOffset;
    Scrollbar? bar;

    /// <summary>The object that scrolls; must be a child of the viewport.</summary>
    public SceneObject? Content { get; set; }

    /// <summary>Pixels scrolled per wheel notch.</summary>
    public float WheelStep { get; set; } = 60;

    /// <summary>How far the content is scrolled, in design pixels from its top.</summary>
    public float Offset => offset;

    /// <summary>The furthest the content can scroll.</summary>
    public float MaxOffset => Content is null ? 0 : Math.Max(0, Content.LocalRect.Height - Owner.LocalRect.Height);

    /// <summary>A scrollbar kept in step with the offset (0 = top, 1 = bottom), and that moves it.</summary>
    public Scrollbar? Bar
    {
        get => bar;
        set
        {
            bar?.Changed.Leave(OnBarChanged);
            bar = value;
            if (bar is null) return;
            bar.Direction = ScrollbarDirection.TopToBottom;
            bar.Changed.Join(OnBarChanged);
            SyncBar();
        }
    }

    /// <summary>Scrolls to <paramref name="pixels"/> from the top (clamped).</summary>
    public void ScrollTo(float pixels)
    {
        var v = Math.Clamp(pixels, 0, MaxOffset);
        if (float.IsNaN(v) || v == offset) return;
        offset = v;
        if (Content is not null) Content.LocalRect = Content.LocalRect with { Y = -offset };
        SyncBar();
    }

    void OnBarChanged(float value) => ScrollTo(value * MaxOffset);

    void SyncBar()
    {
        if (bar is null) return;
        var max = MaxOffset;
        var view = Owner?.LocalRect.Height ?? 0;
        var total = Content?.LocalRect.Height ?? 0;
        bar.HandleSize = total <= 0 ? 1 : Math.Clamp(view / total, 0.05f, 1f);
        bar.SetWithoutNotice(max <= 0 ? 0 : offset / max);
    }

    bool IChildLayout.Drives(SceneObject child) => child == Content;

    void IChildLayout.Arrange(SceneObject owner)
    {
        if (Content is null || !Content.ActiveSelf) return;
        var height = Content.LocalRect.Height;
        Content.LocalRect = new RectF(0, -offset, owner.LocalRect.Width, Math.Max(height, Content.Rect.SizeDelta.Y));
    }

    void IChildLayout.AfterChildren(SceneObject owner)
    {
        if (Content is null) return;
        var clamped = Math.Clamp(offset, 0, MaxOffset);
        offset = clamped;
        Content.LocalRect = Content.LocalRect with { Y = -offset };
        SyncBar();
    }

    bool IPointerReceiver.Wheel(float notches)
    {
        var before = offset;
        ScrollTo(offset - notches * WheelStep);
        return offset != before || MaxOffset > 0;
    }

    void IDragScroller.BeginDrag(PointerEvent e) => dragStartOffset = offset;

    void IDragScroller.Drag(PointerEvent e) => ScrollTo(dragStartOffset - e.Travel.Y);

    void IDragScroller.EndDrag(PointerEvent e) => ScrollTo(dragStartOffset - e.Travel.Y);

    /// <inheritdoc/>
    protected override void OnDestroyed() => bar?.Changed.Leave(OnBarChanged);

    /// <inheritdoc/>
    protected override void CopyFrom(Component source, CopyMap map)
    {
        var o = (ScrollView)source;
        Content = map.Map(o.Content);
        WheelStep = o.WheelStep;
        offset = o.offset;
        if (o.bar is not null) Bar = map.Map(o.bar);
    }
}
