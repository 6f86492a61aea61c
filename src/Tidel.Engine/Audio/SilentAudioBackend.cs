namespace Tidel.Engine.Audio;

/// <summary>For machines with no sound device: everything behaves the same, nothing is heard.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public void StartMusic(string clip, byte[] wav, bool loop, float volume)
    {
    }

    public void SetMusicVolume(float volume)
    {
    }

    public void StopMusic()
    {
    }

    public void PlayOnce(string clip, byte[] wav, float volume)
    {
    }

    public void Dispose()
    {
    }
}
