using Tidel.System;

namespace Tidel.UI;

/// <summary>
/// The settings: the sound switch and volume, kept in step both ways with the sound settings, and the
/// language choice. The volume slider looks off while the sound is off (it still keeps the volume).
/// </summary>
public sealed partial class MainSettingPanel : Engine.Scene.Component
{
    /// <summary>The sound settings, fetched when the page first starts.</summary>
    public ConfigSystem? configSystem;

    readonly Action<bool> onToggle;
    readonly Action<float> onSlider;
    readonly Action<bool> onIsSoundOn;
    readonly Action<float> onSoundVolume;
    readonly Action onBack;

    public MainSettingPanel()
    {
        onToggle = isOn => configSystem!.IsSoundOn.Value = isOn;
        onSlider = volume => configSystem!.SoundVolume.Value = volume;
        onIsSoundOn = isOn =>
        {
            SoundToggle.IsOn = isOn;
            ShowVolumeOn(isOn);
        };
        onSoundVolume = volume => voiceScrollbar.Value = volume;
        onBack = OnBack;
    }

    protected override void OnStarted()
    {
        configSystem = TidelApp.Get<ConfigSystem>();
        // Before anything listens, so showing the saved settings writes nothing back.
        SoundToggle.SetWithoutNotice(configSystem.IsSoundOn.Value);
        voiceScrollbar.SetWithoutNotice(configSystem.SoundVolume.Value);
        ShowVolumeOn(configSystem.IsSoundOn.Value);
        KeepForLife(SoundToggle.Changed.Join(onToggle));
        KeepForLife(voiceScrollbar.Changed.Join(onSlider));
        // The settings live for the whole run; these two listeners end with the page.
        KeepForLife(configSystem.IsSoundOn.Watch(onIsSoundOn));
        KeepForLife(configSystem.SoundVolume.Watch(onSoundVolume));
        KeepForLife(Button_back.Clicked.Join(onBack));
    }

    void ShowVolumeOn(bool isOn)
    {
        voiceScrollbar.FillColour = isOn ? VolumeFill : VolumeFillOff;
        voiceScrollbar.HandleColour = isOn ? VolumeHandle : VolumeHandleOff;
    }

    void OnBack()
    {
        Game.Instance.PlayClickButtonSound();
        UIMainPanel.Open?.ShowCampPanel();
    }
}
