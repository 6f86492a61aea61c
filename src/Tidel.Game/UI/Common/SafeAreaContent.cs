using Tidel.Engine.Panels;
using Tidel.Engine.Scene;

namespace Tidel.UI;

/// <summary>
/// Fits the rectangle of its object into the screen's safe area, so content keeps clear of notches and
/// rounded corners. Worked out once, when the component starts.
/// </summary>
public sealed class SafeAreaContent : Component
{
    protected override void OnStarted() => ResetAnchor();

    /// <summary>Sets the anchors from the screen's safe area; the layout's offsets stay as they are.</summary>
    public void ResetAnchor()
    {
        if (Owner.Root is { } root) SafeArea.Fit(Owner, root.Screen);
    }
}
