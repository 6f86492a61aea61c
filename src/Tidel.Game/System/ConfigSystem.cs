using Tidel.Engine.App;
using Tidel.Engine.Audio;
using Tidel.Engine.Logging;
using Tidel.Engine.Reactive;
using Tidel.Utility;

namespace Tidel.System;

/// <summary>
/// The one sound switch and the one volume. Each drives all three channels of the audio service at once
/// and is saved the moment it changes.
/// </summary>
public sealed class ConfigSystem : SystemBase
{
    public const string IsSoundOnKey = "IsSoundOn";
    public const string SoundVolumeKey = "SoundVolume";

    static readonly AudioChannel[] Channels = [AudioChannel.Sound, AudioChannel.Music, AudioChannel.Voice];

    public readonly Observable<bool> IsSoundOn = new(true);
    public readonly Observable<float> SoundVolume = new(1f);

    Storage? storage;

    protected override void OnInit()
    {
        var saved = Store;
        var audio = AudioService.Main;
        // The saved switch decides whether the game's settings exist at all; a volume saved without it
        // is ignored and the audio service's own remembered settings stand.
        if (saved.CheckKey(IsSoundOnKey))
        {
            IsSoundOn.Value = saved.LoadInt(IsSoundOnKey, 0) > 0;
            SoundVolume.Value = SavedVolume(saved.LoadFloat(SoundVolumeKey, 0f));
            SetIsSound(IsSoundOn.Value);
            SetSoundVolume(SoundVolume.Value);
        }
        else
        {
            IsSoundOn.Value = audio.IsOn(AudioChannel.Sound);
            SoundVolume.Value = audio.GetVolume(AudioChannel.Sound);
        }
        IsSoundOn.Watch(SetIsSound);
        SoundVolume.Watch(SetSoundVolume);
    }

    public void SetIsSound(bool isSound)
    {
        var audio = AudioService.Main;
        foreach (var channel in Channels) audio.SetOn(channel, isSound);
        Store.SaveInt(IsSoundOnKey, isSound ? 1 : 0);
    }

    public void SetSoundVolume(float soundVolume)
    {
        var audio = AudioService.Main;
        foreach (var channel in Channels) audio.SetVolume(channel, soundVolume);
        Store.SaveFloat(SoundVolumeKey, soundVolume);
    }

    Storage Store => storage ??= TidelApp.Get<Storage>();

    // The save file can be edited by hand; a volume the slider could never give must not reach it.
    static float SavedVolume(float saved)
    {
        if (saved is >= 0f and <= 1f) return saved;
        var kept = float.IsNaN(saved) ? 0f : Math.Clamp(saved, 0f, 1f);
        DebugLog.Warning($"saved {SoundVolumeKey} {saved} is outside 0..1; using {kept}");
        return kept;
    }
}
