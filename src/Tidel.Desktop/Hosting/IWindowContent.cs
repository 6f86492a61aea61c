using Tidel.Engine.Drawing;

namespace Tidel.Desktop.Hosting;

/// <summary>What runs inside the window: it is handed input and time each frame, and draws on the canvas.</summary>
interface IWindowContent
{
    /// <summary>The window's title (the game's name in the current language).</summary>
    string Title { get; }

    /// <summary>Called once the device and fonts exist; <paramref name="window"/> measures text and takes screenshots.</summary>
    void Start(WindowHost window);

    /// <summary>The update half of a frame: input since the last one and <paramref name="deltaSeconds"/> of real time.</summary>
    void Frame(WindowInput input, float deltaSeconds);

    /// <summary>
    /// Whether the picture would differ from the last one drawn; when it would not, the window keeps the
    /// last picture and skips drawing. Asked after <see cref="Frame"/>.
    /// </summary>
    bool PictureChanged => true;

    /// <summary>The drawing half of the frame, in design coordinates.</summary>
    void Draw(ICanvas canvas);

    /// <summary>Draws the current state again without advancing it (screenshots).</summary>
    void DrawStill(ICanvas canvas);

    /// <summary>Where the window was left at the last run (asked once, before it is first shown), or null.</summary>
    WindowPlacement? SavedPlacement() => null;

    /// <summary>Remembers where the window is now, for the next run.</summary>
    void SavePlacement(WindowPlacement placement)
    {
    }

    /// <summary>The glyphs were rasterized afresh (the window's scale changed): text may measure a hair differently.</summary>
    void TextRebuilt()
    {
    }

    /// <summary>Whether the content has asked the application to end.</summary>
    bool QuitRequested { get; }

    /// <summary>Called once when the window closes, however it closes.</summary>
    void Stop();
}
