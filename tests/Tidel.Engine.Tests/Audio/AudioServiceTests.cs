/*
 * Tests the audio service against a backend that records its calls as text instead of playing
 * sound. A temporary resource folder with two tiny files lets the loader resolve the sound paths,
 * and preferences kept in memory carry settings from one service to another. The tests cover
 * defaults and saved settings, live changes to playing music, and volumes outside the range.
 */
using Tidel.Engine.App;
using Tidel.Engine.Audio;
using Tidel.Engine.Resources;
using Tidel.Engine.Storage;

namespace Tidel.Engine.Tests.Audio;

public sealed class AudioServiceTests : IDisposable
{
    EngineContext run = new EngineContext().Enter();

    const string Music = "resources://Sound/backgroup_sound";
    const string Click = "resources://Sound/button_sound";
    /// <summary>
    /// A new name for each test instance, so tests do not delete one another's folder.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "tidel-audio-" + Guid.NewGuid().ToString("N"));
    readonly ResourceLoader loader = new();
    /// <summary>
    /// Shared by the services a test creates, which is how a restart is imitated: a second service
    /// reads what the first one saved.
    /// </summary>
    readonly MemoryPlatformPrefs prefs = new();

    public AudioServiceTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "Sound"));
        // A single byte is enough, because the file has to be found but the recording backend does
        // not decode it.
        File.WriteAllBytes(Path.Combine(root, "Sound", "backgroup_sound.wav"), [0]);
        File.WriteAllBytes(Path.Combine(root, "Sound", "button_sound.wav"), [0]);
        loader.SetUp(root);
    }

    public void Dispose()
    {
        run.Dispose();
        Directory.Delete(root, true);
    }

    [Fact]
    public void First_run_is_on_at_full_volume_and_settings_survive_a_restart()
    {
        var first = new AudioService(new RecordingAudioBackend(), prefs, loader);
        Assert.True(first.IsOn(AudioChannel.Music));
        Assert.Equal(1f, first.GetVolume(AudioChannel.Voice));

        first.SetOn(AudioChannel.Sound, false);
        first.SetVolume(AudioChannel.Music, 0.35f);

        // A new service and a new backend: only the preferences and the loader are carried over,
        // so the values must come from the preferences.
        var second = new AudioService(new RecordingAudioBackend(), prefs, loader);
        Assert.False(second.IsOn(AudioChannel.Sound));
        Assert.True(second.IsOn(AudioChannel.Music));
        Assert.Equal(0.35f, second.GetVolume(AudioChannel.Music));
    }

    [Fact]
    public void Music_follows_its_channel_at_once_and_minus_one_means_the_channel_volume()
    {
        var backend = new RecordingAudioBackend();
        var audio = new AudioService(backend, prefs, loader);
        audio.SetVolume(AudioChannel.Music, 0.5f);

        audio.PlayMusic(Music, loop: true, canMute: true, volumeOverride: -1);
        audio.SetOn(AudioChannel.Music, false);
        audio.SetVolume(AudioChannel.Music, 0.8f);
        audio.SetOn(AudioChannel.Music, true);

        // The volume of 0.5 set before playing causes no call and shows up as the starting volume.
        // Switching off sends 0, changing the volume while off sends 0 again, and switching on
        // sends the remembered 0.8.
        Assert.Equal([
            $"music {Music} loop=True volume=0.5",
            "music-volume 0",
            "music-volume 0",
            "music-volume 0.8",
        ], backend.Calls);
    }

    [Fact]
    public void Voice_plays_once_unless_its_channel_is_off_and_bad_volumes_are_kept_in_range()
    {
        var backend = new RecordingAudioBackend();
        var audio = new AudioService(backend, prefs, loader);

        audio.PlayVoice(Click);
        audio.SetOn(AudioChannel.Voice, false);
        audio.PlayVoice(Click);
        // A volume that is not a number ends up as 0, and 7 is cut to 1.
        audio.SetVolume(AudioChannel.Voice, float.NaN);
        audio.SetVolume(AudioChannel.Sound, 7f);
        audio.PlayVoice("resources://Sound/not_there");

        // One call for three requests: the second comes while the channel is off, and the last
        // names a file that does not exist.
        Assert.Equal([$"once {Click} volume=1"], backend.Calls);
        Assert.Equal(0f, audio.GetVolume(AudioChannel.Voice));
        Assert.Equal(1f, audio.GetVolume(AudioChannel.Sound));
    }
}
