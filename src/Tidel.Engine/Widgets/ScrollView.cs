using Tidel.Engine.Drawing;
using Tidel.Engine.Scene;

namespace Tidel.Engine.Widgets;

/// <summary>
/// A clipping viewport over a taller <see cref="Content"/> object (its child), scrolled vertically by
/// dragging, by the mouse wheel, or by an optional <see cref="Bar"/>. Content usually carries a
/// <see cref="VerticalList"/> or <see cref="GridLayout"/>: their children outside the viewport are neither
/// drawn nor visited, so a list of thousands of rows costs only the rows on screen. Scrolling moves the
/// content without laying anything out again. Unless told otherwise it keeps a thin bar of its own along its
/// right edge, shown whenever the content is taller than the view: it tells the player there is more, and
/// it can be dragged.
/// </summary>
public sealed class ScrollView : Component, IChildLayout, IClipsChildren, IPointerReceiver, IDragScroller
{
    float offset;
    float dragStartOffset;
    Scrollbar? bar;

    /// <summary>The object that scrolls; must be a child of the viewport.</summary>
    public SceneObject? Content { get; set; }

    /// <summary>Width of the view's own bar.</summary>
    public const float BarWidth = 6;

    /// <summary>Whether the view keeps a bar of its own (when no <see cref="Bar"/> is given).</summary>
    public bool ShowsBar { get; set; } = true;

    /// <summary>Colour of the own bar's handle; its track is a faint shade of it.</summary>
    public Rgba BarColour { get; set; } = new(11, 39, 64, 150);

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
            bar.ScrollsView = true;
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

    /// <summary>Scrolls by <paramref name="pixels"/> (positive: further down the content); the distance actually moved.</summary>
    public float ScrollBy(float pixels)
    {
        var before = offset;
        ScrollTo(offset + pixels);
        return offset - before;
    }

    /// <summary>Room kept between a widget brought into view and the viewport's edge.</summary>
    const float ViewMargin = 8;

    /// <summary>
    /// Scrolls every scroll view around <paramref name="o"/>, innermost first, until <paramref name="o"/> lies inside
    /// each one's visible area (as much of it as fits). With <paramref name="onlyIfCentreHidden"/> a view whose
    /// visible area already holds the widget's centre is left as it is: a player taps what shows of a row
    /// without scrolling first.
    /// </summary>
    public static void BringIntoView(SceneObject o, bool onlyIfCentreHidden = false)
    {
        o.Root?.Layout();
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            if (p.GetComponent<ScrollView>() is not { } view || view.Content is null || !o.IsWithin(view.Content)) continue;
            var port = p.ScreenRect;
            var r = o.ScreenRect;
            if (onlyIfCentreHidden && r.Centre.Y >= port.Y && r.Centre.Y < port.Bottom) continue;
            if (r.Y < port.Y) view.ScrollTo(view.offset - (port.Y - r.Y) - ViewMargin);
            else if (r.Bottom > port.Bottom) view.ScrollTo(view.offset + Math.Min(r.Bottom - port.Bottom + ViewMargin, r.Y - port.Y));
        }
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
        if (bar is null && ShowsBar) MakeOwnBar(owner);
        if (ownBar) bar!.Owner.SetActive(MaxOffset > 0.5f);
        SyncBar();
    }

    bool ownBar;

    void MakeOwnBar(SceneObject owner)
    {
        var o = owner.CreateChild("ScrollBar");
        o.Rect.AnchorMin = new global::System.Numerics.Vector2(1, 0);
        o.Rect.AnchorMax = new global::System.Numerics.Vector2(1, 1);
        o.Rect.OffsetMin = new global::System.Numerics.Vector2(-BarWidth - 3, 6);
        o.Rect.OffsetMax = new global::System.Numerics.Vector2(-3, -6);
        var b = o.AddComponent<Scrollbar>();
        b.HandleColour = BarColour;
        b.TrackColour = BarColour.Fade(0.25f);
        ownBar = true;
        Bar = b;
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
        ShowsBar = o.ShowsBar;
        BarColour = o.BarColour;
        offset = o.offset;
        ownBar = o.ownBar;
        if (o.bar is not null) Bar = map.Map(o.bar);
    }
}
