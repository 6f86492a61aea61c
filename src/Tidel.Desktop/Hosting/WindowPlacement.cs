using System.Globalization;
using Tidel.Engine.Storage;

namespace Tidel.Desktop.Hosting;

/// <summary>A screen's usable area in desktop coordinates (panels and docks left out).</summary>
readonly record struct ScreenArea(int X, int Y, int Width, int Height);

/// <summary>
/// Where the window was and how big, and whether it was fullscreen (the place and size are then those it
/// goes back to when leaving fullscreen). Kept in the platform prefs, beside the audio and language.
/// </summary>
readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const string XKey = "window.x";
    public const string YKey = "window.y";
    public const string WidthKey = "window.width";
    public const string HeightKey = "window.height";
    public const string FullscreenKey = "window.fullscreen";

    /// <summary>Smallest client size restored: below it the pages are too small to read.</summary>
    public const int MinimumWidth = 270, MinimumHeight = 480;

    /// <summary>Part of the window that must lie on a screen for it to count as on that screen (its title bar, a grip).</summary>
    const int OnScreenWidth = 120, OnScreenHeight = 60;

    /// <summary>The remembered placement, or null when none (a first launch) or when what is there is not one.</summary>
    public static WindowPlacement? Read(IPlatformPrefs prefs)
    {
        if (Number(prefs.Get(XKey)) is not { } x || Number(prefs.Get(YKey)) is not { } y
            || Number(prefs.Get(WidthKey)) is not { } w || Number(prefs.Get(HeightKey)) is not { } h || w <= 0 || h <= 0)
            return null;
        return new WindowPlacement(x, y, w, h, prefs.Get(FullscreenKey) == "1");
    }

    /// <summary>Remembers this placement; false when any of its prefs could not be written.</summary>
    public bool Write(IPlatformPrefs prefs)
    {
        var written = prefs.Set(XKey, X.ToString(CultureInfo.InvariantCulture));
        written &= prefs.Set(YKey, Y.ToString(CultureInfo.InvariantCulture));
        written &= prefs.Set(WidthKey, Width.ToString(CultureInfo.InvariantCulture));
        written &= prefs.Set(HeightKey, Height.ToString(CultureInfo.InvariantCulture));
        written &= prefs.Set(FullscreenKey, Fullscreen ? "1" : "0");
        return written;
    }

    static int? Number(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && Math.Abs(v) < 1_000_000 ? v : null;

    /// <summary>
    /// This placement moved onto a screen that exists now: kept where it is when enough of it lies on one of
    /// <paramref name="screens"/> (a screen that was unplugged leaves it nowhere), else centred on the first;
    /// never larger than the screen it ends up on, never smaller than the minimum.
    /// </summary>
    public WindowPlacement ClampOnto(IReadOnlyList<ScreenArea> screens)
    {
        if (screens.Count == 0) return this;
        var home = screens[0];
        var found = false;
        foreach (var s in screens)
        {
            var overlapW = Math.Min(X + Width, s.X + s.Width) - Math.Max(X, s.X);
            var overlapH = Math.Min(Y + Height, s.Y + s.Height) - Math.Max(Y, s.Y);
            if (overlapW >= Math.Min(OnScreenWidth, Width) && overlapH >= Math.Min(OnScreenHeight, Height) && Y >= s.Y - OnScreenHeight / 2)
            {
                home = s;
                found = true;
                break;
            }
        }
        var w = Math.Clamp(Width, Math.Min(MinimumWidth, home.Width), home.Width);
        var h = Math.Clamp(Height, Math.Min(MinimumHeight, home.Height), home.Height);
        int x, y;
        if (found)
        {
            x = Math.Clamp(X, home.X - w + OnScreenWidth, home.X + home.Width - OnScreenWidth);
            // Sideways it may hang off its screen (as beside a second one); up and down it stays whole.
            y = Math.Clamp(Y, home.Y, home.Y + home.Height - h);
        }
        else
        {
            x = home.X + (home.Width - w) / 2;
            y = home.Y + (home.Height - h) / 2;
        }
        return this with { X = x, Y = y, Width = w, Height = h };
    }
}
