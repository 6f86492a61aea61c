using System.Numerics;
using Tidel.Engine.Drawing;
using Tidel.Engine.Reactive;
using Tidel.Engine.Scene;

namespace Tidel.Engine.Widgets;

/// <summary>Which way a scrollbar runs.</summary>
public enum ScrollbarDirection { LeftToRight, TopToBottom }

/// <summary>
/// A track with a handle and a value from 0 to 1, used as a slider (volume) or as a scroll view's bar.
/// Pressing on the track moves the handle there; dragging moves it along. <see cref="Changed"/> is raised
/// only on a real change; values outside 0..1 are clamped, and non-numbers are ignored.
/// </summary>
public sealed class Scrollbar : Widget, IPointerReceiver, IHasValue
{
    float value;

    /// <summary>Raised with the new value after each real change.</summary>
    public GameSignal<float> Changed { get; } = new();

    /// <summary>The value, 0..1.</summary>
    public float Value
    {
        get => value;
        set
        {
            if (float.IsNaN(value)) return;
            var v = Math.Clamp(value, 0f, 1f);
            if (v == this.value) return;
            this.value = v;
            Changed.Raise(v);
        }
    }

    /// <summary>Sets the value without raising <see cref="Changed"/>.</summary>
    public void SetWithoutNotice(float v)
    {
        if (!float.IsNaN(v)) value = Math.Clamp(v, 0f, 1f);
    }

    /// <summary>Direction of increasing value.</summary>
    public ScrollbarDirection Direction { get; set; } = ScrollbarDirection.LeftToRight;

    /// <summary>The handle's length as a fraction of the track (a slider's knob, or the visible part of a list).</summary>
    public float HandleSize { get; set; } = 0.1f;

    /// <summary>Whether it is a scroll view's bar (moved with the view, not a stop of the keyboard focus).</summary>
    public bool ScrollsView { get; internal set; }

    /// <summary>Whether the pointer moves it.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Track colour.</summary>
    public Rgba TrackColour { get; set; } = new(255, 255, 255, 60);

    /// <summary>Colour of the part of the track below the value (sliders), transparent for none.</summary>
    public Rgba FillColour { get; set; } = Rgba.Transparent;

    /// <summary>Handle colour.</summary>
    public Rgba HandleColour { get; set; } = Rgba.White;

    double IHasValue.DumpValue => Math.Round(value, 4);

    bool IPointerReceiver.ReactsToPointer => Interactable;

    bool IPointerReceiver.WantsDrag => true;

    void IPointerReceiver.Pressed(PointerEvent e) => MoveTo(e.Position);

    void IPointerReceiver.Dragged(PointerEvent e) => MoveTo(e.Position);

    /// <inheritdoc/>
    public override bool CatchesTaps => true;

    void MoveTo(Vector2 p)
    {
        var r = Owner.ScreenRect;
        var along = Direction == ScrollbarDirection.LeftToRight ? (p.X - r.X, r.Width) : (p.Y - r.Y, r.Height);
        var handle = along.Item2 * Math.Clamp(HandleSize, 0f, 1f);
        var travel = along.Item2 - handle;
        Value = travel <= 0 ? 0 : (along.Item1 - handle / 2) / travel;
    }

    /// <inheritdoc/>
    public override void Draw(ICanvas canvas, RectF rect)
    {
        var horizontal = Direction == ScrollbarDirection.LeftToRight;
        var thickness = horizontal ? rect.Height : rect.Width;
        canvas.FillRect(rect, TrackColour, thickness / 2);
        var length = horizontal ? rect.Width : rect.Height;
        var handle = Math.Max(thickness, length * Math.Clamp(HandleSize, 0f, 1f));
        var start = (length - handle) * value;
        if (FillColour.A > 0)
            canvas.FillRect(horizontal ? rect with { Width = start + handle / 2 } : rect with { Height = start + handle / 2 }, FillColour, thickness / 2);
        var knob = horizontal
            ? new RectF(rect.X + start, rect.Y, handle, rect.Height)
            : new RectF(rect.X, rect.Y + start, rect.Width, handle);
        canvas.FillRect(knob, Interactable ? HandleColour : HandleColour.Fade(0.5f), thickness / 2);
    }

    /// <inheritdoc/>
    protected override void CopyFrom(Component source, CopyMap map)
    {
        var o = (Scrollbar)source;
        value = o.value;
        Direction = o.Direction;
        HandleSize = o.HandleSize;
        Interactable = o.Interactable;
        TrackColour = o.TrackColour;
        FillColour = o.FillColour;
        HandleColour = o.HandleColour;
    }
}
