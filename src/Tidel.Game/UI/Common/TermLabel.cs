using Tidel.Engine.Widgets;
using Lexa = Tidel.LexaKit.LexaKit;

namespace Tidel.UI;

/// <summary>A fixed caption: the label on the same object shows the translation of <see cref="Term"/>.</summary>
public sealed class TermLabel : LocalizedView
{
    /// <summary>The term key shown (a field, so template copies keep it).</summary>
    public string Term = "";

    protected override void OnViewShown() => Relocalize();

    protected override void Relocalize()
    {
        if (Sibling<Label>() is { } label && Term.Length > 0) label.Text = Lexa.GetTermTranslation(Term);
    }
}
