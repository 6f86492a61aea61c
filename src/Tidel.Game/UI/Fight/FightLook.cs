using System.Numerics;
using Tidel.Engine.Drawing;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;
using Tidel.UI.Look;

namespace Tidel.UI;

/// <summary>How the expedition screen's pieces are built in its Designer files, so every dialog looks of one hand.</summary>
public static class FightLook
{
    /// <summary>
    /// A dialog's own object: it fills the screen with a dimming scrim that stops every tap, so nothing of the
    /// main view below can be pressed while the dialog is up. It starts hidden.
    /// </summary>
    public static SceneObject Dialog(SceneObject parent, string name)
    {
        var scrim = Ui.Image(parent, name, Palette.Scrim);
        scrim.Owner.SetActive(false);
        return scrim.Owner;
    }

    /// <summary>A rounded sand card centred on its parent.</summary>
    public static Image Card(SceneObject parent, string name, float width, float height, float centreY = 0)
    {
        var card = Ui.Image(parent, name, Palette.Card, Palette.RadiusPanel);
        card.OutlineColour = Palette.CardEdge;
        card.OutlineThickness = 2;
        return card.Place(new Vector2(0.5f, 0.5f), new Vector2(0, centreY), new Vector2(width, height), new Vector2(0.5f, 0.5f));
    }

    /// <summary>A label that shows the translation of <paramref name="term"/>.</summary>
    public static Label Caption(SceneObject parent, string name, string term, float size, Rgba colour,
        TextAlign align = TextAlign.Centre) => Styled.Caption(parent, name, term, size, colour, align);

    /// <summary>A label for text the view fills.</summary>
    public static Label Text(SceneObject parent, string name, float size, Rgba colour,
        TextAlign align = TextAlign.Left, bool wrap = false) => Styled.Text(parent, name, size, colour, align, wrap);

    /// <summary>A rounded button whose caption is the translation of <paramref name="term"/>.</summary>
    public static Button Button(SceneObject parent, string name, string term, Rgba colour, float size = Palette.TextBody,
        Rgba? textColour = null, float cornerRadius = Palette.RadiusCard) =>
        Styled.Button(parent, name, term, colour, size, textColour ?? Palette.TextOnWater, cornerRadius);

    /// <summary>A bar that fills as a value nears its maximum.</summary>
    public static MeterBar Meter(SceneObject parent, string name, Rgba fill, Rgba? full = null)
    {
        var bar = Ui.Node(parent, name).AddComponent<MeterBar>();
        bar.FillColour = fill;
        bar.FullColour = full;
        bar.TrackColour = Palette.CardEdge;
        return bar;
    }

    /// <summary>An image that shows one of the shared pictures, and lets taps through.</summary>
    public static Image PictureSlot(SceneObject parent, string name)
    {
        var image = Ui.Decoration(parent, name, Rgba.Transparent);
        return image;
    }
}
