using System.Numerics;
using Tidel.Engine.Drawing;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;
using Tidel.UI.Look;

namespace Tidel.UI;

/// <summary>How the camp's pieces are built in the Designer files, so every page looks of one hand.</summary>
public static class CampLook
{
    /// <summary>A rounded sand card with a soft edge.</summary>
    public static Image Card(SceneObject parent, string name)
    {
        var card = Ui.Image(parent, name, Palette.Card, Palette.RadiusCard);
        card.OutlineColour = Palette.CardEdge;
        card.OutlineThickness = 2;
        return card;
    }

    /// <summary>The card drawn behind a list row: it decorates, and the row under it takes the taps.</summary>
    public static Image RowCard(SceneObject row, string name)
    {
        var card = Card(row, name);
        card.BlocksTaps = false;
        return card;
    }

    /// <summary>A label whose text is the translation of <paramref name="term"/>, following language switches.</summary>
    public static Label Caption(SceneObject parent, string name, string term, float size, Rgba colour,
        TextAlign align = TextAlign.Left) => Styled.Caption(parent, name, term, size, colour, align);

    /// <summary>A label for text the view fills; one line unless told otherwise.</summary>
    public static Label Text(SceneObject parent, string name, float size, Rgba colour,
        TextAlign align = TextAlign.Left, bool wrap = false) => Styled.Text(parent, name, size, colour, align, wrap);

    /// <summary>A rounded button with a translated caption.</summary>
    public static Button Button(SceneObject parent, string name, string term, Rgba colour, float size = Palette.TextBody,
        Rgba? textColour = null) =>
        Styled.Button(parent, name, term, colour, size, textColour ?? Palette.TextOnWater, Palette.RadiusSmall + 4);

    /// <summary>
    /// What an empty list says instead: a picture in a soft circle over a friendly line. The label's object
    /// holds the picture, so showing or hiding the label shows or hides both.
    /// </summary>
    public static Label EmptyNote(SceneObject parent, string name, string term, IPicture picture, float y)
    {
        var note = Caption(parent, name, term, Palette.TextBody, Palette.InkSoft, TextAlign.Centre).At(32, y, 476, 220);
        note.Wrap = true;
        note.VerticalAlign = TextVerticalAlign.Bottom;
        var icon = Ui.Decoration(note.Owner, "Picture", Palette.Foam, 70).At(168, 0, 140, 140);
        icon.Picture = picture;
        return note;
    }

    /// <summary>A page title on the water-blue band at the top of a page.</summary>
    public static Label PageTitle(SceneObject page, string term)
    {
        Ui.Image(page, "TitleBand", Palette.DeepWater).Band(0, 0, 64);
        return Caption(page, "Text_Title", term, Palette.TextTitle, Palette.TextOnWater, TextAlign.Centre).Band(0, 8, 48, 16, 16);
    }

    /// <summary>
    /// A clipped, scrolling column under <paramref name="parent"/>: the returned object is the content, whose
    /// children stack top to bottom; rows out of view are neither drawn nor hit.
    /// </summary>
    public static SceneObject ScrollColumn(SceneObject parent, string name, float top, float bottom, float spacing = 10)
    {
        var viewport = Ui.Node(parent, name + "View");
        viewport.Rect.Stretch(0, top, 0, bottom);
        var scroll = viewport.AddComponent<ScrollView>();
        var content = viewport.CreateChild(name);
        content.Rect.Stretch();
        var list = content.AddComponent<VerticalList>();
        list.Padding = new Padding(16, 8, 16, 16);
        list.Spacing = spacing;
        scroll.Content = content;
        return content;
    }

    /// <summary>
    /// A clipped, scrolling column of rows of one height whose views are made only as they come near
    /// the view; the returned column is the parent the rows are copied under.
    /// </summary>
    public static LazyColumn LazyScrollColumn(SceneObject parent, string name, float top, float bottom, float rowHeight, float spacing)
    {
        var viewport = Ui.Node(parent, name + "View");
        viewport.Rect.Stretch(0, top, 0, bottom);
        var scroll = viewport.AddComponent<ScrollView>();
        var content = viewport.CreateChild(name);
        content.Rect.Stretch();
        var column = content.AddComponent<LazyColumn>();
        column.RowHeight = rowHeight;
        column.Spacing = spacing;
        column.Padding = new Padding(16, 8, 16, 16);
        scroll.Content = content;
        return column;
    }

    /// <summary>Places the widget's object with its top-left corner at (x, y) of the parent.</summary>
    public static T At<T>(this T widget, float x, float y, float width, float height) where T : Component =>
        widget.Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, height), Vector2.Zero);

    /// <summary>Places <paramref name="o"/> with its top-left corner at (x, y) of its parent.</summary>
    public static SceneObject At(this SceneObject o, float x, float y, float width, float height)
    {
        o.Rect.Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, height), Vector2.Zero);
        return o;
    }

    /// <summary>A row of fixed height for a list.</summary>
    public static SceneObject Row(SceneObject parent, string name, float height)
    {
        var row = parent.CreateChild(name);
        row.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(0, height), Vector2.Zero);
        return row;
    }
}
