using Tidel.Desktop.Fonts;
using Tidel.Desktop.Hosting;
using Tidel.Engine.Hosting;

namespace Tidel.Gallery;

/// <summary>
/// <c>Tidel.Gallery [--out FILE]</c>: draws every picture of the game (each reward as its table row
/// names it, the class pictures, gear, camp tiles and shores) at three sizes onto one PNG sheet, by
/// default <c>gallery.png</c>. It opens a window for the graphics device, so it needs a display (or
/// <c>xvfb-run -a</c>); <c>TIDEL_RESOURCES_DIR</c> points it at changed tables, as it does the game.
/// </summary>
static class Program
{
    static int Main(string[] args)
    {
        var output = "gallery.png";
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--out" && i + 1 < args.Length) output = args[++i];
            else if (args[i].StartsWith("--out=", StringComparison.Ordinal)) output = args[i]["--out=".Length..];
            else
            {
                Console.Error.WriteLine($"Tidel.Gallery: unknown option '{args[i]}'; usage: Tidel.Gallery [--out FILE]");
                return LaunchOptionsException.ExitCode;
            }
        }
        var resources = Environment.GetEnvironmentVariable(GameProcess.ResourcesVariable);
        var content = new GalleryContent(output, string.IsNullOrWhiteSpace(resources) ? null : resources);
        using (var window = new WindowHost(content, new FontLoading(null)))
            window.Run();
        if (content.Failure is { } failure)
        {
            Console.Error.WriteLine("Tidel.Gallery: " + failure);
            return 3;
        }
        Console.WriteLine(Path.GetFullPath(output));
        return 0;
    }
}
