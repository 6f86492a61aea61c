using Tidel.Desktop.Audio;
using Tidel.Desktop.Fonts;
using Tidel.Desktop.Platform;
using Tidel.Engine.Audio;
using Tidel.Engine.Hosting;

namespace Tidel.Desktop.Hosting;

/// <summary>Runs the game in the desktop window, with sound on the device (or silent without one).</summary>
sealed class WindowRunner : IHostRunner
{
    /// <summary>The window's class and name on the desktop.</summary>
    public const string WindowName = "Tidel";

    readonly FontLoading fonts;

    public WindowRunner(string? fontPath)
    {
        // Started now, while the process opens its store and device and the window opens: the faces are ready
        // by the time the window is.
        fonts = new FontLoading(fontPath);
    }

    public IAudioBackend CreateAudioBackend() => MonoAudioBackend.OpenOrSilent();

    public int Run(HostStart start)
    {
        // Named before SDL opens its video: started through dotnet, the window would otherwise be "dotnet"
        // to the desktop (its task bar, its window rules).
        Sdl.SetHint("SDL_VIDEO_X11_WMCLASS", WindowName);
        Sdl.SetHint("SDL_APP_NAME", WindowName);
        var content = new EngineContent(start);
        using (var window = new WindowHost(content, fonts))
            window.Run();
        return content.ExitCode;
    }
}
