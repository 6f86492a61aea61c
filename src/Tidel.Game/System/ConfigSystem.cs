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
            ApplyVolume(SoundVolume.Value);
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
        ApplyVolume(soundVolume);
        Store.SaveFloat(SoundVolumeKey, soundVolume);
    }

    // The audio service keeps what it is given within 0..1; the game's own value stays as it is.
    static void ApplyVolume(float soundVolume)
    {
        var audio = AudioService.Main;
        foreach (var channel in Channels) audio.SetVolume(channel, soundVolume);
    }

    Storage Store => storage ??= TidelApp.Get<Storage>();

    // The save file can be edited by hand. A volume the slider could never give is kept as it was saved
    // (nothing of the player's is rewritten on a guess); only the sound device gets it within 0..1.
    static float SavedVolume(float saved)
    {
        if (saved is >= 0f and <= 1f) return saved;
        DebugLog.Warning($"saved {SoundVolumeKey} {saved.ToString(global::System.Globalization.CultureInfo.InvariantCulture)} is outside 0..1; kept as saved, the sound plays within 0..1");
        return saved;
    }
}
