using Microsoft.Xna.Framework.Audio;
using Tidel.Engine.Audio;
using Tidel.Engine.Logging;

namespace Tidel.Desktop.Audio;

/// <summary>
/// Plays through the sound device: each clip decoded once from its WAV bytes, music as one looping instance
/// whose volume follows the service at once.
/// </summary>
sealed class MonoAudioBackend : IAudioBackend
{
    readonly Dictionary<string, SoundEffect?> effects = new(StringComparer.Ordinal);
    SoundEffectInstance? music;

    MonoAudioBackend()
    {
    }

    /// <summary>
    /// The device backend, or the silent one when there is no device to open (common on machines without a
    /// sound card): players expect a game without sound, not no game.
    /// </summary>
    public static IAudioBackend OpenOrSilent()
    {
        try
        {
            // Making any sound effect opens the device; a single silent sample is enough to find out.
            using var probe = new SoundEffect(new byte[2], 22050, AudioChannels.Mono);
            return new MonoAudioBackend();
        }
        catch (Exception e) when (IsNoDevice(e))
        {
            DebugLog.Warning($"no audio device ({e.GetBaseException().Message}); the game runs silent");
            return new SilentAudioBackend();
        }
    }

    public void StartMusic(string clip, byte[] wav, bool loop, float volume)
    {
        StopMusic();
        var effect = Effect(clip, wav);
        if (effect is null) return;
        music = effect.CreateInstance();
        music.IsLooped = loop;
        music.Volume = Math.Clamp(volume, 0f, 1f);
        music.Play();
    }

    public void SetMusicVolume(float volume)
    {
        if (music is not null) music.Volume = Math.Clamp(volume, 0f, 1f);
    }

    public void StopMusic()
    {
        if (music is null) return;
        music.Stop();
        music.Dispose();
        music = null;
    }

    public void PlayOnce(string clip, byte[] wav, float volume)
    {
        var effect = Effect(clip, wav);
        if (effect is null || volume <= 0) return;
        effect.Play(Math.Clamp(volume, 0f, 1f), 0f, 0f);
    }

    public void Dispose()
    {
        StopMusic();
        foreach (var effect in effects.Values) effect?.Dispose();
        effects.Clear();
    }

    SoundEffect? Effect(string clip, byte[] wav)
    {
        if (effects.TryGetValue(clip, out var known)) return known;
        SoundEffect? effect = null;
        try
        {
            using var stream = new MemoryStream(wav, writable: false);
            effect = SoundEffect.FromStream(stream);
        }
        catch (Exception e) when (e is ArgumentException or InvalidDataException or NotSupportedException or EndOfStreamException)
        {
            // Remembered as unplayable so a broken clip is reported once, not on every play.
            DebugLog.Warning($"sound {clip} cannot be played: {e.Message}");
        }
        effects[clip] = effect;
        return effect;
    }

    static bool IsNoDevice(Exception e) => e switch
    {
        NoAudioHardwareException or DllNotFoundException => true,
        TypeInitializationException { InnerException: { } inner } => IsNoDevice(inner),
        _ => false,
    };
}
