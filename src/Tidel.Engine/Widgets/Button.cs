using Tidel.Engine.Drawing;
using Tidel.Engine.Reactive;
using Tidel.Engine.Scene;

namespace Tidel.Engine.Widgets;

/// <summary>
/// A tappable button. It looks normal, hovered, pressed or disabled by colouring the <see cref="Image"/> on
/// its object (explicit colours, or shades of the image's own colour); <see cref="Clicked"/> is raised on a
/// tap while it is interactable.
/// </summary>
public sealed class Button : Component, IPointerReceiver, IShortcutTarget
{
    bool hovered, pressed, dimmed, interactable = true;

    /// <summary>Raised on each tap (and each shortcut key) while interactable.</summary>
    public GameSignal Clicked { get; } = new();

    /// <summary>Whether taps do anything; a disabled button still stops the taps that land on it.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            if (!value) pressed = false;
            ApplyLook();
        }
    }

    /// <summary>
    /// Shows the disabled look while still raising <see cref="Clicked"/>: for a button whose tap can only
    /// explain why nothing happens yet, so it looks like what it does.
    /// </summary>
    public bool Dimmed
    {
        get => dimmed;
        set
        {
            if (dimmed == value) return;
            dimmed = value;
            ApplyLook();
        }
    }

    /// <summary>Colour while the pointer is over it; null for a lighter shade of the image's colour.</summary>
    public Rgba? HoverColour { get; set; }

    /// <summary>Colour while pressed; null for a darker shade of the image's colour.</summary>
    public Rgba? PressedColour { get; set; }

    /// <summary>Colour while not interactable; null for a greyed, faded shade of the image's colour.</summary>
    public Rgba? DisabledColour { get; set; }

    /// <summary>Which look is showing, for tests and the automation dump.</summary>
    public ButtonLook Look => !interactable || dimmed ? ButtonLook.Disabled : pressed ? ButtonLook.Pressed : hovered ? ButtonLook.Hover : ButtonLook.Normal;

    bool IPointerReceiver.ReactsToPointer => interactable;

    void IPointerReceiver.PointerEntered() { hovered = true; ApplyLook(); }

    void IPointerReceiver.PointerLeft() { hovered = false; pressed = false; ApplyLook(); }

    void IPointerReceiver.Pressed(PointerEvent e) { pressed = true; ApplyLook(); }

    void IPointerReceiver.Released(PointerEvent e) { pressed = false; ApplyLook(); }

    void IPointerReceiver.Tapped(PointerEvent e)
    {
        if (interactable) Clicked.Raise();
    }

    bool IShortcutTarget.Activate()
    {
        if (!interactable) return false;
        Clicked.Raise();
        return true;
    }

    /// <inheritdoc/>
    protected override void OnShown() => ApplyLook();

    /// <inheritdoc/>
    protected override void OnHidden()
    {
        hovered = pressed = false;
        ApplyLook();
    }

    void ApplyLook()
    {
        if (Owner?.GetComponent<Image>() is not { } image) return;
        var c = image.Colour;
        image.StateColour = Look switch
        {
            ButtonLook.Hover => HoverColour ?? c.Mix(Rgba.White, 0.18f),
            ButtonLook.Pressed => PressedColour ?? c.Mix(Rgba.Black, 0.22f),
            ButtonLook.Disabled => DisabledColour ?? c.Mix(new Rgba(128, 128, 128, c.A), 0.6f).Fade(0.6f),
            _ => null,
        };
    }

    /// <inheritdoc/>
    protected override void CopyFrom(Component source, CopyMap map)
    {
        var o = (Button)source;
        interactable = o.interactable;
        dimmed = o.dimmed;
        HoverColour = o.HoverColour;
        PressedColour = o.PressedColour;
        DisabledColour = o.DisabledColour;
    }
}

/// <summary>The looks of a button.</summary>
public enum ButtonLook { Normal, Hover, Pressed, Disabled }
