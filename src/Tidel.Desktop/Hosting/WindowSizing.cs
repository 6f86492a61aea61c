namespace Tidel.Desktop.Hosting;

/// <summary>The window's first client size: the design size, shrunk (never grown) to fit the display.</summary>
static class WindowSizing
{
    /// <summary>Share of the display the window may take, leaving room for panels and title bars.</summary>
    const float UsableShare = 0.9f;

    public static (int Width, int Height) InitialClientSize(int displayWidth, int displayHeight)
    {
        if (displayWidth <= 0 || displayHeight <= 0)
            return ((int)DesignViewport.DesignWidth, (int)DesignViewport.DesignHeight);
        var scale = Math.Min(1f, Math.Min(
            displayWidth * UsableShare / DesignViewport.DesignWidth,
            displayHeight * UsableShare / DesignViewport.DesignHeight));
        return ((int)MathF.Round(DesignViewport.DesignWidth * scale), (int)MathF.Round(DesignViewport.DesignHeight * scale));
    }
}
