namespace Tidel.Engine.Audio;

/// <summary>For machines with no sound device: everything behaves the same, nothing is heard.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    /// <inheritdoc />
    public void StartMusic(string clip, byte[] wav, bool loop, float volume)
    {
    }

    /// <inheritdoc />
    public void SetMusicVolume(float volume)
    {
    }

    /// <inheritdoc />
    public void StopMusic()
    {
    }

    /// <inheritdoc />
    public void PlayOnce(string clip, byte[] wav, float volume)
    {
    }

    /// <inheritdoc />
    public void Dispose()
    {
    }
}
