namespace Tidel.Engine.Audio;

/// <summary>The audio service's three channels.</summary>
public enum AudioChannel { Sound, Music, Voice }

/// <summary>
/// What actually makes the sound: a device, nothing, or a recorder for tests. The service decides volumes
/// and switches; a backend only plays what it is told at the volume it is told.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Starts <paramref name="clip"/> (WAV bytes) as the music, replacing any music playing.</summary>
    void StartMusic(string clip, byte[] wav, bool loop, float volume);

    /// <summary>Sets the volume of the music playing now (0 silences it).</summary>
    void SetMusicVolume(float volume);

    /// <summary>Stops the music.</summary>
    void StopMusic();

    /// <summary>Plays <paramref name="clip"/> once.</summary>
    void PlayOnce(string clip, byte[] wav, float volume);
}
