using Tidel.Desktop.Audio;
using Tidel.Desktop.Fonts;
using Tidel.Engine.Audio;
using Tidel.Engine.Hosting;

namespace Tidel.Desktop.Hosting;

/// <summary>Runs the game in the desktop window, with sound on the device (or silent without one).</summary>
sealed class WindowRunner(string? fontPath) : IHostRunner
{
    // Started now, while the process opens its store and device, so the faces are ready when the window is.
    readonly FontLoading fonts = new(fontPath);

    public IAudioBackend CreateAudioBackend() => MonoAudioBackend.OpenOrSilent();

    public int Run(HostStart start)
    {
        var content = new EngineContent(start);
        using (var window = new WindowHost(content, fonts))
            window.Run();
        return content.ExitCode;
    }
}
