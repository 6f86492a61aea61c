/*
 * Checks that the sound switch and volume settings stay in step with the audio service and the
 * save. What is set on the audio service or in the store before ConfigSystem is first fetched
 * decides its starting values, so that order matters in each test. Later writes to the two values
 * must reach all three channels and the store. The second class starts real playback on the
 * fixture's recording audio, to see that music already playing follows as well.
 */
using Tidel.Engine.App;
using Tidel.Engine.Audio;
using Tidel.Engine.Logging;
using Tidel.System;
using Tidel.Tests.Support;

namespace Tidel.Tests.System;

public sealed class ConfigSystemTests : IDisposable
{
    static readonly AudioChannel[] Channels = [AudioChannel.Sound, AudioChannel.Music, AudioChannel.Voice];

    readonly GameFixture game = GameFixture.Packaged();

    public void Dispose() => game.Dispose();

    static AudioService Audio => EngineContext.Current.Audio;

    [Fact]
    public void A_fresh_device_mirrors_the_audio_service_and_saves_nothing()
    {
        // The audio service remembers its own settings from earlier runs.
        Audio.SetOn(AudioChannel.Sound, false);
        // Only the Sound channel is changed, which shows that the settings take their starting
        // values from it.
        Audio.SetVolume(AudioChannel.Sound, 0.6f);

        var config = TidelApp.Get<ConfigSystem>();

        Assert.False(config.IsSoundOn.Value);
        Assert.Equal(0.6f, config.SoundVolume.Value);
        Assert.False(game.Store.HasKey("IsSoundOn"));
        Assert.False(game.Store.HasKey("SoundVolume"));
        // Nothing applied either: the other channels keep what they had.
        Assert.True(Audio.IsOn(AudioChannel.Music));
    }

    [Fact]
    public void Turning_the_switch_off_silences_every_channel_now_and_at_the_next_launch()
    {
        TidelApp.Get<ConfigSystem>().IsSoundOn.Value = false;

        Assert.All(Channels, c => Assert.False(Audio.IsOn(c)));
        // The default of -1 tells a saved 0 from a key that was not written.
        Assert.Equal(0, game.Store.GetInt("IsSoundOn", -1));

        game.Restart();
        var config = TidelApp.Get<ConfigSystem>();

        Assert.False(config.IsSoundOn.Value);
        Assert.All(Channels, c => Assert.False(Audio.IsOn(c)));
    }

    [Fact]
    public void Moving_the_volume_sets_every_channel_and_saves_it()
    {
        TidelApp.Get<ConfigSystem>().SoundVolume.Value = 0.35f;

        Assert.All(Channels, c => Assert.Equal(0.35f, Audio.GetVolume(c)));
        Assert.Equal(0.35f, game.Store.GetFloat("SoundVolume", -1));
    }

    [Fact]
    public void Saved_settings_win_over_the_audio_service_at_start()
    {
        // The saved values are the opposite of what the channels are given below, so the asserts
        // can pass only if the save is applied over the service.
        game.Store.SaveInt("IsSoundOn", 1);
        game.Store.SaveFloat("SoundVolume", 0.5f);
        foreach (var c in Channels)
        {
            Audio.SetOn(c, false);
            Audio.SetVolume(c, 0.9f);
        }

        var config = TidelApp.Get<ConfigSystem>();

        Assert.True(config.IsSoundOn.Value);
        Assert.Equal(0.5f, config.SoundVolume.Value);
        Assert.All(Channels, c => Assert.True(Audio.IsOn(c)));
        Assert.All(Channels, c => Assert.Equal(0.5f, Audio.GetVolume(c)));
        Assert.Equal(1, game.Store.GetInt("IsSoundOn", -1));
        Assert.Equal(0.5f, game.Store.GetFloat("SoundVolume", -1));
    }

    [Fact]
    public void A_saved_switch_without_a_volume_keeps_the_volume_the_sound_had_instead_of_falling_silent()
    {
        // Turning the sound off and on again saves only the switch.
        Audio.SetVolume(AudioChannel.Sound, 0.7f);
        // With a saved switch but no saved volume, the volume has to come from the Sound channel.
        // Reading the missing key as 0 would mute the game while the switch says on.
        game.Store.SaveInt("IsSoundOn", 1);

        var config = TidelApp.Get<ConfigSystem>();

        Assert.Equal(0.7f, config.SoundVolume.Value);
        // The 0.7 was set on Sound alone; loading a saved switch spreads it to the other channels
        // too.
        Assert.All(Channels, c => Assert.Equal(0.7f, Audio.GetVolume(c)));
    }

    /// <summary>
    /// Each row gives the saved volume and what the channels receive: 7 is cut to 1, -0.5 is raised
    /// to 0, and NaN, which no ordinary range comparison catches, becomes 0.
    /// </summary>
    [Theory]
    [InlineData(7f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void A_hand_edited_volume_outside_the_slider_range_stays_as_saved_and_only_the_device_gets_it_within_range(float saved, float used)
    {
        game.Store.SaveInt("IsSoundOn", 1);
        game.Store.SaveFloat("SoundVolume", saved);

        var config = TidelApp.Get<ConfigSystem>();

        // This also holds for the NaN row, because Assert.Equal compares with Equals, under which
        // NaN equals NaN, unlike the == operator.
        Assert.Equal(saved, config.SoundVolume.Value);
        Assert.Equal(saved, game.Store.GetFloat("SoundVolume", -1));
        Assert.All(Channels, c => Assert.Equal(used, Audio.GetVolume(c)));
        // One line per load is expected, although the corrected volume goes to three channels.
        Assert.Single(DebugLog.Captured, l => l.StartsWith("saved SoundVolume", StringComparison.Ordinal));
    }

    [Fact]
    public void Setting_the_same_value_applies_and_saves_nothing()
    {
        var config = TidelApp.Get<ConfigSystem>();

        // Assigning the current value runs the setter without a change, which must neither write a
        // key nor reach the device.
        config.IsSoundOn.Value = config.IsSoundOn.Value;
        config.SoundVolume.Value = config.SoundVolume.Value;

        Assert.Empty(game.Store.Entries());
        Assert.DoesNotContain(game.Audio.Calls, c => c.StartsWith("music-volume", StringComparison.Ordinal));
    }
}

public sealed class ConfigSystemMusicTests : IDisposable
{
    readonly GameFixture game = GameFixture.WithTables();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_playing_music_follows_the_switch_and_the_volume_at_once()
    {
        // The directory must exist before the file is written, or WriteAllBytes throws. The
        // address passed to PlayMusic leaves out the .wav extension.
        Directory.CreateDirectory(Path.Combine(game.ResourcesRoot, "Sound"));
        File.WriteAllBytes(Path.Combine(game.ResourcesRoot, "Sound", "test_loop.wav"), [0x52, 0x49, 0x46, 0x46]);
        var config = TidelApp.Get<ConfigSystem>();
        EngineContext.Current.Audio.PlayMusic("resources://Sound/test_loop");

        config.IsSoundOn.Value = false;
        // Switching off reaches the playing music as volume 0.
        Assert.Equal(0f, game.Audio.MusicVolume);

        // The switch goes back on before the volume moves, because while it is off the device is
        // held at 0.
        config.IsSoundOn.Value = true;
        config.SoundVolume.Value = 0.4f;
        Assert.Equal(0.4f, game.Audio.MusicVolume);
    }
}
