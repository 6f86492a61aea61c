using Tidel.Engine.Audio;

namespace Tidel.Engine.Hosting;

/// <summary>
/// A host's frame loop (headless, or the desktop window). <see cref="GameProcess.Run"/> asks it for an
/// audio backend, prepares the process, then hands it a <see cref="HostStart"/> and lets it run.
/// </summary>
public interface IHostRunner
{
    /// <summary>The audio backend to start the audio service with (a silent one when no device is found).</summary>
    IAudioBackend CreateAudioBackend();

    /// <summary>
    /// Runs until the game quits (or automation ends): makes the engine host with <see cref="HostStart.StartGame"/>
    /// once it can measure text, then each frame queues input, calls <see cref="HostStart.BeforeFrame"/>,
    /// <see cref="GameHost.RunFrame"/> and <see cref="HostStart.AfterFrame"/>. Returns the exit code.
    /// </summary>
    int Run(HostStart start);
}
