using System.Globalization;
using Tidel.Engine.App;
using Tidel.Engine.Logging;
using Tidel.Engine.Resources;
using Tidel.Engine.Storage;

namespace Tidel.Engine.Audio;

/// <summary>
/// The audio service: channels sound, music and voice, each with a switch and a volume remembered in the
/// platform prefs between runs (first run: on, at 1). Music loops and follows its channel at once;
/// voice clips play once.
/// </summary>
public sealed class AudioService
{
    static readonly AudioChannel[] Channels = [AudioChannel.Sound, AudioChannel.Music, AudioChannel.Voice];

    readonly IAudioBackend backend;
    readonly IPlatformPrefs prefs;
    readonly ResourceLoader loader;
    readonly bool[] on = new bool[3];
    readonly float[] volume = new float[3];
    readonly Dictionary<string, byte[]> clips = new(StringComparer.Ordinal);
    string? musicClip;
    bool musicCanMute;
    float musicRequestedVolume;

    /// <summary>Audio on <paramref name="backend"/>, its switches and volumes remembered in <paramref name="prefs"/>.</summary>
    public AudioService(IAudioBackend backend, IPlatformPrefs prefs, ResourceLoader loader)
    {
        this.backend = backend;
        this.prefs = prefs;
        this.loader = loader;
        foreach (var c in Channels)
        {
            on[(int)c] = prefs.Get(OnKey(c)) is not "0";
            volume[(int)c] = ParseVolume(prefs.Get(VolumeKey(c)));
        }
    }

    /// <summary>The backend that plays (tests look at a recording one).</summary>
    public IAudioBackend Backend => backend;

    /// <summary>Whether <paramref name="channel"/> is switched on.</summary>
    public bool IsOn(AudioChannel channel) => on[(int)channel];

    /// <summary>The volume of <paramref name="channel"/>, 0 to 1.</summary>
    public float GetVolume(AudioChannel channel) => volume[(int)channel];

    /// <summary>
    /// Switches <paramref name="channel"/>; remembered, and applied at once to the music playing. False when it
    /// could not be remembered: the switch then stays as it was.
    /// </summary>
    public bool SetOn(AudioChannel channel, bool isOn)
    {
        if (!prefs.Set(OnKey(channel), isOn ? "1" : "0")) return false;
        on[(int)channel] = isOn;
        if (channel == AudioChannel.Music) ApplyMusicVolume();
        return true;
    }

    /// <summary>
    /// Sets the volume of <paramref name="channel"/> (kept within 0 to 1); remembered, applied at once. False
    /// when it could not be remembered: the volume then stays as it was.
    /// </summary>
    public bool SetVolume(AudioChannel channel, float value)
    {
        // Volumes can come from a damaged save; a device refuses values outside 0..1.
        var v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
        if (!prefs.Set(VolumeKey(channel), v.ToString("R", CultureInfo.InvariantCulture))) return false;
        volume[(int)channel] = v;
        if (channel == AudioChannel.Music) ApplyMusicVolume();
        return true;
    }

    /// <summary>
    /// Plays <paramref name="clip"/> as the music. A <paramref name="volumeOverride"/> of −1 means the music
    /// channel's volume; with <paramref name="canMute"/> the music switch silences it.
    /// </summary>
    public void PlayMusic(string clip, bool loop = true, bool canMute = true, float volumeOverride = -1f)
    {
        if (!TryClip(clip, out var wav)) return;
        musicClip = clip;
        musicCanMute = canMute;
        musicRequestedVolume = volumeOverride;
        backend.StartMusic(clip, wav, loop, MusicVolume());
    }

    /// <summary>Stops the music.</summary>
    public void StopMusic()
    {
        if (musicClip is null) return;
        musicClip = null;
        backend.StopMusic();
    }

    /// <summary>Plays <paramref name="clip"/> once on the voice channel, if that channel is on.</summary>
    public void PlayVoice(string clip)
    {
        if (!on[(int)AudioChannel.Voice]) return;
        if (!TryClip(clip, out var wav)) return;
        backend.PlayOnce(clip, wav, volume[(int)AudioChannel.Voice]);
    }

    void ApplyMusicVolume()
    {
        if (musicClip is not null) backend.SetMusicVolume(MusicVolume());
    }

    float MusicVolume()
    {
        if (musicCanMute && !on[(int)AudioChannel.Music]) return 0f;
        return musicRequestedVolume < 0 ? volume[(int)AudioChannel.Music] : Math.Clamp(musicRequestedVolume, 0f, 1f);
    }

    bool TryClip(string clip, out byte[] wav)
    {
        if (clips.TryGetValue(clip, out wav!)) return true;
        try
        {
            wav = loader.LoadBytes(clip);
            clips[clip] = wav;
            return true;
        }
        catch (FileNotFoundException)
        {
            DebugLog.Warning($"sound {clip} is not packaged; nothing played");
            wav = [];
            return false;
        }
    }

    // Made once: a volume slider being dragged sets the volume every frame.
    static readonly string[] OnKeys = Keys("on");
    static readonly string[] VolumeKeys = Keys("volume");

    static string[] Keys(string setting)
    {
        var keys = new string[Channels.Length];
        foreach (var c in Channels) keys[(int)c] = $"audio.{c.ToString().ToLowerInvariant()}.{setting}";
        return keys;
    }

    static string OnKey(AudioChannel c) => OnKeys[(int)c];

    static string VolumeKey(AudioChannel c) => VolumeKeys[(int)c];

    static float ParseVolume(string? text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? Math.Clamp(v, 0f, 1f)
            : 1f;
}
