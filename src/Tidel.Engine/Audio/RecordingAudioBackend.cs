using System.Globalization;

namespace Tidel.Engine.Audio;

/// <summary>Writes down, in order, what it was asked to play: tests read <see cref="Calls"/>.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    readonly List<string> calls = new();

    /// <summary>
    /// One line per request: "music CLIP loop=True volume=1", "music-volume 0.5", "music-stop",
    /// "once CLIP volume=1".
    /// </summary>
    public IReadOnlyList<string> Calls => calls;

    /// <summary>The music volume in force now (what a listener would hear), or null when no music plays.</summary>
    public float? MusicVolume { get; private set; }

    /// <inheritdoc />
    public void StartMusic(string clip, byte[] wav, bool loop, float volume)
    {
        MusicVolume = volume;
        calls.Add($"music {clip} loop={loop} volume={F(volume)}");
    }

    /// <inheritdoc />
    public void SetMusicVolume(float volume)
    {
        MusicVolume = volume;
        calls.Add($"music-volume {F(volume)}");
    }

    /// <inheritdoc />
    public void StopMusic()
    {
        MusicVolume = null;
        calls.Add("music-stop");
    }

    /// <inheritdoc />
    public void PlayOnce(string clip, byte[] wav, float volume) => calls.Add($"once {clip} volume={F(volume)}");

    /// <inheritdoc />
    public void Dispose()
    {
    }

    static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
