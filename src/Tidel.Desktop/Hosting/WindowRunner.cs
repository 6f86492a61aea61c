using Tidel.Desktop.Audio;
using Tidel.Engine.Audio;
using Tidel.Engine.Hosting;

namespace Tidel.Desktop.Hosting;

/// <summary>Runs the game in the desktop window, with sound on the device (or silent without one).</summary>
sealed class WindowRunner : IHostRunner
{
    public IAudioBackend CreateAudioBackend() => MonoAudioBackend.OpenOrSilent();

    public int Run(HostStart start)
    {
        var content = new EngineContent(start);
        using (var window = new WindowHost(content, start.Options.FontPath))
            window.Run();
        return content.ExitCode;
    }
}
