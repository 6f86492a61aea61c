using Tidel.Engine.Audio;
using Tidel.Engine.Hosting.Automation;
using Tidel.Engine.Logging;
using Tidel.Engine.Platform;
using Tidel.Engine.Scene;

namespace Tidel.Engine.Hosting;

/// <summary>
/// The <c>--headless</c> frame loop: simulated 60 fps, no audio device, no browser. Driven by commands it
/// runs frames only while a command is in progress, so no frame runs while it waits for input and the
/// same commands give the same run; undriven, it runs until the game quits.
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
        var session = start.Automation;
        // Nothing to dispose: the reader may still signal after the run has ended (a quit before the input did).
        var arrived = new object();
        var inputEnded = false;
        if (session is not null)
        {
            // Read ahead on a thread of its own, so a quit sent during a long run is seen and ends it. Frames
            // still run only for a command in progress: the same commands give the same run.
            var reader = new Thread(() =>
            {
                try
                {
                    var lines = new CommandLines(input!);
                    while (lines.Next() is { } line)
                    {
                        session.Submit(line);
                        lock (arrived) Monitor.PulseAll(arrived);
                    }
                }
                catch (IOException e)
                {
                    DebugLog.Warning($"automation input failed: {e.Message}");
                }
                catch (ObjectDisposedException)
                {
                    // The run ended (a quit) and closed the script while this still read it.
                }
                finally
                {
                    session.EndOfInput();
                    lock (arrived)
                    {
                        inputEnded = true;
                        Monitor.PulseAll(arrived);
                    }
                }
            })
            { IsBackground = true, Name = "automation input" };
            reader.Start();
        }
        try
        {
            while (!start.ShouldStop)
            {
                if (session is not null && session.IsIdle)
                {
                    lock (arrived)
                        while (!session.HasPending && !inputEnded) Monitor.Wait(arrived);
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
