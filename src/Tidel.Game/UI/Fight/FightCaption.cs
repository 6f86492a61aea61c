using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;
using Lexa = Tidel.LexaKit.LexaKit;

namespace Tidel.UI;

/// <summary>
/// A fixed caption: the label on the same object shows the translation of <see cref="Term"/> each time it
/// is shown. The language cannot change while the expedition screen is up, so showing is enough.
/// </summary>
public sealed class FightCaption : Component
{
    /// <summary>The term shown (a field, so template copies keep it).</summary>
    public string Term = "";

    protected override void OnShown()
    {
        if (Sibling<Label>() is { } label && Term.Length > 0) label.Text = Lexa.GetTermTranslation(Term);
    }
}
