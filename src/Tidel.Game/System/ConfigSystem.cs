using Tidel.Engine.App;
using Tidel.Engine.Audio;
using Tidel.Engine.Logging;
using Tidel.Engine.Reactive;
using Tidel.Utility;

namespace Tidel.System;

/// <summary>
/// The one sound switch and the one volume. Each drives all three channels of the audio service at once
/// and is saved the moment it changes. A change that cannot be saved is set back to what the save holds,
/// so what the settings show is what the save holds.
/// </summary>
public sealed class ConfigSystem : SystemBase
{
    public const string IsSoundOnKey = "IsSoundOn";
    public const string SoundVolumeKey = "SoundVolume";

    static readonly AudioChannel[] Channels = [AudioChannel.Sound, AudioChannel.Music, AudioChannel.Voice];

    public readonly Observable<bool> IsSoundOn = new(true);
    public readonly Observable<float> SoundVolume = new(1f);

    Storage? storage;
    bool keptIsSoundOn = true;
    float keptVolume = 1f;
    bool puttingBack;

    protected override void OnInit()
    {
        var saved = Store;
        var audio = EngineContext.Current.Audio;
        // The saved switch decides whether the game's settings exist at all; a volume saved without it
        // is ignored and the audio service's own remembered settings stand.
        if (saved.CheckKey(IsSoundOnKey))
        {
            IsSoundOn.Value = keptIsSoundOn = saved.LoadInt(IsSoundOnKey, 0) > 0;
            // A player who only ever touched the switch saved no volume: the one the sound had stands,
            // rather than a silent game after the next launch.
            SoundVolume.Value = keptVolume = SavedVolume(saved.LoadFloat(SoundVolumeKey, audio.GetVolume(AudioChannel.Sound)));
            SetIsSound(IsSoundOn.Value);
            ApplyVolume(SoundVolume.Value);
        }
        else
        {
            IsSoundOn.Value = audio.IsOn(AudioChannel.Sound);
            SoundVolume.Value = keptVolume = audio.GetVolume(AudioChannel.Sound);
            keptIsSoundOn = IsSoundOn.Value;
        }
        IsSoundOn.Watch(isSound => SetIsSound(isSound));
        SoundVolume.Watch(volume => SetSoundVolume(volume));
    }

    /// <summary>Switches the sound and saves the switch; false when it could not be saved and was set back.</summary>
    public bool SetIsSound(bool isSound)
    {
        if (puttingBack) return false;
        var saved = Store.SaveAsOne(() =>
        {
            var audio = EngineContext.Current.Audio;
            foreach (var channel in Channels) audio.SetOn(channel, isSound);
            Store.SaveInt(IsSoundOnKey, isSound ? 1 : 0);
        }, PutBack);
        if (saved) keptIsSoundOn = isSound;
        return saved;
    }

    /// <summary>Sets the volume and saves it; false when it could not be saved and was set back.</summary>
    public bool SetSoundVolume(float soundVolume)
    {
        if (puttingBack) return false;
        var saved = Store.SaveAsOne(() =>
        {
            ApplyVolume(soundVolume);
            Store.SaveFloat(SoundVolumeKey, soundVolume);
        }, PutBack);
        if (saved) keptVolume = soundVolume;
        return saved;
    }

    // Memory goes back to what the file holds without writing it again; the settings' own watchers then
    // hear the kept values and show them (the store's fault tells the player why).
    void PutBack()
    {
        puttingBack = true;
        try
        {
            using (Store.Unsaved())
            {
                var audio = EngineContext.Current.Audio;
                foreach (var channel in Channels) audio.SetOn(channel, keptIsSoundOn);
                ApplyVolume(keptVolume);
                IsSoundOn.Value = keptIsSoundOn;
                SoundVolume.Value = keptVolume;
            }
        }
        finally
        {
            puttingBack = false;
        }
    }

    // The audio service keeps what it is given within 0..1; the game's own value stays as it is.
    static void ApplyVolume(float soundVolume)
    {
        var audio = EngineContext.Current.Audio;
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
