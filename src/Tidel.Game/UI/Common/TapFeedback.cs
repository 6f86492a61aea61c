using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;
using Tidel.UI.Look;

namespace Tidel.UI;

/// <summary>
/// Hover and press feedback for a card the player taps (a gear slot, a sell row): it tints the card while the
/// pointer is over it or pressing it, and hands each tap to the tap area beside it, whose listeners stay as
/// they are. It must be added before that tap area, since the first receiver on an object takes the pointer.
/// </summary>
public sealed class TapFeedback : Component, IPointerReceiver
{
    /// <summary>The object whose image is tinted; the card itself when it is not set.</summary>
    public SceneObject? Surface;

    bool hovered;
    bool pressed;

    /// <summary>Adds feedback to <paramref name="card"/>, tinting <paramref name="surface"/> (or the card's own image).</summary>
    public static TapFeedback On(SceneObject card, SceneObject? surface = null)
    {
        var feedback = card.AddComponent<TapFeedback>();
        feedback.Surface = surface;
        return feedback;
    }

    void IPointerReceiver.PointerEntered() { hovered = true; Tint(); }

    void IPointerReceiver.PointerLeft() { hovered = pressed = false; Tint(); }

    void IPointerReceiver.Pressed(PointerEvent e) { pressed = true; Tint(); }

    void IPointerReceiver.Released(PointerEvent e) { pressed = false; Tint(); }

    void IPointerReceiver.Tapped(PointerEvent e) => Sibling<TapArea>()?.Tapped.Raise(e.Position);

    protected override void OnHidden()
    {
        hovered = pressed = false;
        Tint();
    }

    void Tint()
    {
        if ((Surface ?? Owner).GetComponent<Image>() is not { } image) return;
        image.StateColour = pressed ? image.Colour.Mix(Palette.CardEdge, 0.7f)
            : hovered ? image.Colour.Mix(Palette.Foam, 0.8f)
            : null;
    }
}
