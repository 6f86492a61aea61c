namespace Tidel.Desktop.Hosting;

/// <summary>The window's client size at a first launch: the design's shape, about 85 % of the screen's height.</summary>
static class WindowSizing
{
    /// <summary>Share of the screen's height (or width, on a screen too narrow for the shape) the window takes.</summary>
    const float Share = 0.85f;

    public static (int Width, int Height) InitialClientSize(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
            return ((int)DesignViewport.DesignWidth, (int)DesignViewport.DesignHeight);
        var scale = Math.Min(screenHeight * Share / DesignViewport.DesignHeight, screenWidth * Share / DesignViewport.DesignWidth);
        return ((int)MathF.Round(DesignViewport.DesignWidth * scale), (int)MathF.Round(DesignViewport.DesignHeight * scale));
    }
}
