using Tidel.Engine.Drawing;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;

namespace Tidel.UI.Look;

/// <summary>The labels and buttons every screen's Designer files build, so the camp and the expedition read alike.</summary>
public static class Styled
{
    /// <summary>A label whose text is the translation of <paramref name="term"/>, following language switches.</summary>
    public static Label Caption(SceneObject parent, string name, string term, float size, Rgba colour, TextAlign align)
    {
        var label = Ui.Label(parent, name, "", size, colour, align);
        label.Owner.AddComponent<TermLabel>().Term = term;
        return label;
    }

    /// <summary>A label for text the view fills; one line unless told otherwise.</summary>
    public static Label Text(SceneObject parent, string name, float size, Rgba colour, TextAlign align, bool wrap)
    {
        var label = Ui.Label(parent, name, "", size, colour, align);
        label.Wrap = wrap;
        return label;
    }

    /// <summary>A rounded button with a translated caption.</summary>
    public static Button Button(SceneObject parent, string name, string term, Rgba colour, float size, Rgba textColour, float cornerRadius)
    {
        var button = Ui.Button(parent, name, "", colour, size, textColour, cornerRadius);
        button.Owner.Find("Text")!.AddComponent<TermLabel>().Term = term;
        return button;
    }
}
