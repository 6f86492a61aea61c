using Tidel.Desktop.Drawing;
using Tidel.Engine.App;
using Tidel.UI.Art.Gallery;

namespace Tidel.Desktop.Hosting;

/// <summary>
/// Opens the window only to draw the picture sheet of the packaged content into a PNG, then closes:
/// the gallery artists and designers review the pictures on.
/// </summary>
sealed class GalleryContent(string outputPath, string? resourcesFolder) : IWindowContent
{
    public string Title => "Tidel pictures";

    public bool QuitRequested { get; private set; }

    /// <summary>What went wrong, or null once the sheet is written.</summary>
    public string? Failure { get; private set; } = "the window closed before the sheet was drawn";

    public void Start(WindowHost window)
    {
        try
        {
            // A run of its own with no save and no files: only its resources are read.
            using var run = new EngineSetup { ResourcesRoot = resourcesFolder }.Begin();
            var sheet = PictureSheet.Build(run.Loader);
            SheetImage.Save(window.GraphicsDevice, window.Canvas, (int)sheet.Size.X, (int)sheet.Size.Y, sheet.Draw, outputPath);
            Failure = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FatalStartupException)
        {
            Failure = e.Message;
        }
        QuitRequested = true;
    }

    public void Frame(WindowInput input, float deltaSeconds)
    {
    }

    public void Draw(Engine.Drawing.ICanvas canvas)
    {
    }

    public void DrawStill(Engine.Drawing.ICanvas canvas)
    {
    }

    public void Stop()
    {
    }
}
