using Tidel.Engine.Audio;
using Tidel.Engine.Logging;
using Tidel.Engine.Platform;
using Tidel.Engine.Scene;

namespace Tidel.Engine.Hosting;

/// <summary>
/// The <c>--headless</c> frame loop: simulated 60 fps, no audio device, no browser. Driven by commands it
/// reads the next line only when the previous command is answered, so no frame runs while it waits for
/// input and the same commands give the same run; undriven, it runs until the game quits.
/// </summary>
public sealed class HeadlessRunner(TextReader? commands = null, TextWriter? answers = null) : IHostRunner
{
    /// <inheritdoc/>
    public IAudioBackend CreateAudioBackend() => new SilentAudioBackend();

    /// <inheritdoc/>
    public int Run(HostStart start)
    {
        // A run without a screen must not start a browser on the machine it runs on.
        WebAddressOpener.Launcher = static info => DebugLog.Info($"headless: would open {string.Join(' ', info.ArgumentList)}");
        var host = new HeadlessHost(start.Options.SafeArea);
        var output = answers ?? Console.Out;
        start.StartIn(host.Host, line =>
        {
            output.WriteLine(line);
            output.Flush();
        });
        TextReader? input = null;
        if (start.Automation is not null)
            input = commands ?? (start.Options.ScriptFile is { } f ? new StreamReader(f) : Console.In);
        try
        {
            var session = start.Automation;
            while (!start.ShouldStop)
            {
                if (session is not null && session.IsIdle && !session.HasPending)
                {
                    var line = input!.ReadLine();
                    if (line is null) session.EndOfInput();
                    else session.Submit(line);
                }
                start.BeforeFrame();
                if (start.ShouldStop) break;
                if (session is not null && session.IsIdle) continue;
                host.Frame();
                start.AfterFrame(HeadlessHost.FrameSeconds);
            }
        }
        finally
        {
            if (input is not null && !ReferenceEquals(input, Console.In) && !ReferenceEquals(input, commands)) input.Dispose();
        }
        return host.Host.ExitCode;
    }
}
