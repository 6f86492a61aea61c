using System.Numerics;
using Tidel.Engine.Drawing;
using Tidel.Engine.Scene;

namespace Tidel.Engine.Widgets;

/// <summary>
/// Short ways for Designer files to build widget trees. Each call makes one named child of
/// <c>parent</c> (filling it until placed otherwise) and returns the widget, so placement can follow:
/// <c>Ui.Label(top, "Text_Gold", "", 22).Place(new(0, 0), new(16, 12), new(200, 32), Vector2.Zero)</c>.
/// </summary>
public static class Ui
{
    /// <summary>A plain child object filling <paramref name="parent"/>.</summary>
    public static SceneObject Node(SceneObject parent, string name)
    {
        var o = parent.CreateChild(name);
        o.Rect.Stretch();
        return o;
    }

    /// <summary>A child with a filled (optionally rounded) <see cref="Widgets.Image"/>.</summary>
    public static Image Image(SceneObject parent, string name, Rgba colour, float cornerRadius = 0)
    {
        var image = Node(parent, name).AddComponent<Image>();
        image.Colour = colour;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>
    /// A child with an image that only decorates: taps go through it to whatever lies below (the row or
    /// button it sits on).
    /// </summary>
    public static Image Decoration(SceneObject parent, string name, Rgba colour, float cornerRadius = 0)
    {
        var image = Image(parent, name, colour, cornerRadius);
        image.BlocksTaps = false;
        return image;
    }

    /// <summary>A child with a <see cref="Widgets.Label"/>.</summary>
    public static Label Label(SceneObject parent, string name, string text, float size = 24, Rgba? colour = null,
        TextAlign align = TextAlign.Left)
    {
        var label = Node(parent, name).AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Colour = colour ?? Rgba.White;
        label.Align = align;
        return label;
    }

    /// <summary>A child with an image background, a <see cref="Widgets.Button"/> and a centred caption label named "Text".</summary>
    public static Button Button(SceneObject parent, string name, string caption, Rgba colour, float size = 24,
        Rgba? textColour = null, float cornerRadius = 12)
    {
        var o = Node(parent, name);
        var image = o.AddComponent<Image>();
        image.Colour = colour;
        image.CornerRadius = cornerRadius;
        var button = o.AddComponent<Button>();
        var text = Label(o, "Text", caption, size, textColour ?? Rgba.White, TextAlign.Centre);
        text.Wrap = false;
        text.Owner.Rect.Stretch(8, 4, 8, 4);
        return button;
    }

    /// <summary>A child with an on/off <see cref="Widgets.Toggle"/>.</summary>
    public static Toggle Toggle(SceneObject parent, string name, bool isOn = false)
    {
        var toggle = Node(parent, name).AddComponent<Toggle>();
        toggle.SetWithoutNotice(isOn);
        return toggle;
    }

    /// <summary>A child with a horizontal <see cref="Scrollbar"/> used as a slider (value 0..1).</summary>
    public static Scrollbar Slider(SceneObject parent, string name, float value = 0, Rgba? fill = null)
    {
        var bar = Node(parent, name).AddComponent<Scrollbar>();
        bar.SetWithoutNotice(value);
        bar.HandleSize = 0.08f;
        if (fill is { } f) bar.FillColour = f;
        return bar;
    }

    /// <summary>A child with a background image, a <see cref="Widgets.Dropdown"/>, its caption label "Label" and an arrow.</summary>
    public static Dropdown Dropdown(SceneObject parent, string name, IEnumerable<string> options, int selected, Rgba colour,
        float size = 24, Rgba? textColour = null)
    {
        var o = Node(parent, name);
        var image = o.AddComponent<Image>();
        image.Colour = colour;
        image.CornerRadius = 10;
        var dropdown = o.AddComponent<Dropdown>();
        var caption = Label(o, "Label", "", size, textColour ?? Rgba.White);
        caption.Wrap = false;
        caption.Owner.Rect.Stretch(14, 0, 44, 0);
        var arrow = Decoration(o, "Arrow", Rgba.Transparent);
        arrow.PictureTint = textColour ?? Rgba.White;
        arrow.Picture = DownArrow;
        arrow.Owner.Rect.Place(new Vector2(1, 0.5f), new Vector2(-22, 0), new Vector2(20, 12));
        dropdown.Caption = caption;
        dropdown.FontSize = size;
        dropdown.SetOptions(options);
        dropdown.SetWithoutNotice(selected);
        return dropdown;
    }

    static readonly IPicture DownArrow = new Picture(static (canvas, r, tint) =>
    {
        Span<Vector2> corners = stackalloc Vector2[3];
        corners[0] = new Vector2(r.X, r.Y);
        corners[1] = new Vector2(r.Right, r.Y);
        corners[2] = new Vector2(r.X + r.Width / 2, r.Bottom);
        canvas.FillPolygon(corners, tint);
    });

    /// <summary>
    /// A clipping scroll view child with a "Content" object carrying a <see cref="VerticalList"/> (or, with
    /// <paramref name="grid"/>, a <see cref="GridLayout"/>); copy item templates into <c>Content</c>.
    /// </summary>
    public static ScrollView ScrollList(SceneObject parent, string name, bool grid = false)
    {
        var o = Node(parent, name);
        var view = o.AddComponent<ScrollView>();
        var content = o.CreateChild("Content");
        content.Rect.Stretch();
        if (grid) content.AddComponent<GridLayout>();
        else content.AddComponent<VerticalList>();
        view.Content = content;
        return view;
    }

    /// <summary>A transparent child that takes taps anywhere on it.</summary>
    public static TapArea TapArea(SceneObject parent, string name) => Node(parent, name).AddComponent<TapArea>();

    /// <summary>Gives the widget's object a fixed size placed by its pivot relative to an anchor point of the parent.</summary>
    public static T Place<T>(this T widget, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) where T : Component
    {
        widget.Owner.Rect.Place(anchor, position, size, pivot);
        return widget;
    }

    /// <summary>Makes the widget's object fill its parent, inset by the given pixels.</summary>
    public static T Fill<T>(this T widget, float left = 0, float top = 0, float right = 0, float bottom = 0) where T : Component
    {
        widget.Owner.Rect.Stretch(left, top, right, bottom);
        return widget;
    }

    /// <summary>Makes the widget's object a band across its parent, <paramref name="height"/> tall at <paramref name="top"/> below the anchor row.</summary>
    public static T Band<T>(this T widget, float anchorY, float top, float height, float left = 0, float right = 0) where T : Component
    {
        widget.Owner.Rect.Band(anchorY, top, height, left, right);
        return widget;
    }

    /// <summary>Adds a key shortcut to the widget's object.</summary>
    public static T Shortcut<T>(this T widget, Key key) where T : Component
    {
        widget.Owner.AddComponent<KeyShortcut>().Key = key;
        return widget;
    }
}
