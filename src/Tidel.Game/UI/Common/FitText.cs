using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;

namespace Tidel.UI;

/// <summary>
/// Shrinks the one-line label on its object, down to <see cref="MinSize"/>, until its text fits the label's
/// width, so a long name or tag list stays inside a narrow card in every language. It measures again only
/// when the text or the width changes.
/// </summary>
public sealed class FitText : Component, IFrameUpdate
{
    /// <summary>The smallest font size the label may be given.</summary>
    public float MinSize = 14;

    /// <summary>Makes <paramref name="label"/> shrink to fit, no smaller than <paramref name="minSize"/>.</summary>
    public static Label On(Label label, float minSize)
    {
        label.Owner.AddComponent<FitText>().MinSize = minSize;
        return label;
    }

    float fullSize = -1;
    string? fittedText;
    float fittedWidth = -1;

    public void FrameUpdate(float deltaSeconds)
    {
        if (Sibling<Label>() is not { } label || Owner.Root is not { } root) return;
        var width = Owner.ScreenRect.Width;
        var text = label.ShownText;
        if (width <= 0 || (ReferenceEquals(text, fittedText) && width == fittedWidth)) return;
        if (fullSize < 0) fullSize = label.FontSize;
        fittedText = text;
        fittedWidth = width;
        var size = fullSize;
        while (size > MinSize && root.Text.Measure(text, size).X > width) size -= 1;
        label.FontSize = size;
    }
}
