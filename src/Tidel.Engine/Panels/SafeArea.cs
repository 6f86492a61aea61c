using Tidel.Engine.Scene;

namespace Tidel.Engine.Panels;

/// <summary>Keeps panel content clear of the screen's notches and rounded corners.</summary>
public static class SafeArea
{
    /// <summary>Anchors <paramref name="content"/> to the screen's safe area (its offsets are kept as the layout set them).</summary>
    public static void Fit(SceneObject content, ScreenInfo screen)
    {
        var (min, max) = screen.SafeAreaAnchors();
        content.Rect.AnchorMin = min;
        content.Rect.AnchorMax = max;
    }
}
