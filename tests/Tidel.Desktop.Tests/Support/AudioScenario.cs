using Tidel.Desktop.Audio;
using Tidel.Engine.App;
using Tidel.Engine.Audio;
using Tidel.Engine.Resources;
using Tidel.Engine.Storage;

namespace Tidel.Desktop.Tests.Support;

/// <summary>
/// Sound output can only be redirected (to OpenAL Soft's wave-file writer) for a whole process, from its
/// environment at start. So the audio tests start this assembly again as a child with that environment, and
/// the child plays a scenario through the real device backend and audio service, printing what it did.
/// </summary>
static class AudioScenario
{
    public const string Verb = "audio-scenario";

    /// <summary>Seconds each phase of the music scenario lasts.</summary>
    public const int PhaseMs = 700;

    static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] != Verb)
        {
            Console.Error.WriteLine($"usage: {Verb} RESOURCE-ROOT");
            return 2;
        }
        var loader = new ResourceLoader();
        loader.SetUp(args[1]);
        var audio = new AudioService(MonoAudioBackend.OpenOrSilent(), new MemoryPlatformPrefs(), loader);
        Console.Out.WriteLine($"backend {audio.Backend.GetType().Name}");
        audio.PlayMusic("resources://Sound/tone");
        Console.Out.WriteLine("music on");
        Thread.Sleep(PhaseMs);
        audio.SetOn(AudioChannel.Music, false);
        Console.Out.WriteLine("music switched off");
        Thread.Sleep(PhaseMs);
        audio.SetOn(AudioChannel.Music, true);
        Console.Out.WriteLine("music switched on");
        Thread.Sleep(PhaseMs);
        audio.StopMusic();
        audio.Backend.Dispose();
        Console.Out.WriteLine("done");
        return 0;
    }
}
