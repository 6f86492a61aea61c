using System.Numerics;
using Tidel.Engine.Drawing;
using Tidel.Engine.Reactive;
using Tidel.Engine.Scene;

namespace Tidel.Engine.Widgets;

/// <summary>
/// An on/off switch drawn as a rounded track with a knob. A tap flips it; <see cref="Changed"/> is raised
/// only when the value really changes, whoever changed it, so two-way bindings settle at once.
/// </summary>
public sealed class Toggle : Widget, IPointerReceiver, IShortcutTarget, IHasChecked
{
    bool isOn;

    /// <summary>Raised with the new value after each real change.</summary>
    public GameSignal<bool> Changed { get; } = new();

    /// <summary>Whether it is on. Setting the value it already has does nothing.</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            Changed.Raise(value);
        }
    }

    /// <summary>Sets the value without raising <see cref="Changed"/> (for the first drawing of a saved setting).</summary>
    public void SetWithoutNotice(bool value) => isOn = value;

    /// <summary>Whether taps flip it.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Track colour while on.</summary>
    public Rgba OnColour { get; set; } = new(46, 160, 140);

    /// <summary>Track colour while off.</summary>
    public Rgba OffColour { get; set; } = new(120, 130, 140);

    /// <summary>Knob colour.</summary>
    public Rgba KnobColour { get; set; } = Rgba.White;

    bool IHasChecked.IsChecked => isOn;

    bool IPointerReceiver.ReactsToPointer => Interactable;

    void IPointerReceiver.Tapped(PointerEvent e) => IsOn = !isOn;

    bool IShortcutTarget.Activate()
    {
        if (!Interactable) return false;
        IsOn = !isOn;
        return true;
    }

    /// <inheritdoc/>
    public override bool CatchesTaps => true;

    /// <inheritdoc/>
    public override void Draw(ICanvas canvas, RectF rect)
    {
        var h = Math.Min(rect.Height, rect.Width / 1.8f);
        var w = h * 1.8f;
        var track = new RectF(rect.X + (rect.Width - w) / 2, rect.Y + (rect.Height - h) / 2, w, h);
        var colour = isOn ? OnColour : OffColour;
        if (!Interactable) colour = colour.Fade(0.5f);
        canvas.FillRect(track, colour, h / 2);
        var r = h / 2 - 3;
        var cx = isOn ? track.Right - h / 2 : track.X + h / 2;
        canvas.FillCircle(new Vector2(cx, track.Y + h / 2), r, KnobColour);
    }

    /// <inheritdoc/>
    protected override void CopyFrom(Component source, CopyMap map)
    {
        var o = (Toggle)source;
        isOn = o.isOn;
        Interactable = o.Interactable;
        OnColour = o.OnColour;
        OffColour = o.OffColour;
        KnobColour = o.KnobColour;
    }
}
