using Tidel.Desktop.Tests.Support;

namespace Tidel.Desktop.Tests.Audio;

/// <summary>The game's own music through the device, heard in OpenAL Soft's wave file, switched off the way a player does it.</summary>
public sealed class GameMusicTests
{
    [Fact]
    public void The_camp_music_plays_after_consent_and_the_settings_sound_switch_silences_it()
    {
        var dir = Path.GetDirectoryName(SharedWindow.TempFile("x"))!;
        Directory.CreateDirectory(dir);
        var wave = Path.Combine(dir, "game.wav");
        var config = Path.Combine(dir, "alsoft.conf");
        File.WriteAllText(config, $"[general]\ndrivers=wave\nchannels=stereo\nsample-type=int16\nfrequency=44100\n[wave]\nfile={wave}\n");
        var environment = new Dictionary<string, string> { ["ALSOFT_CONF"] = config, ["ALSOFT_DRIVERS"] = "wave" };

        using (var game = new GameRun(environment))
        {
            game.Ok("frames 5");
            game.Ok("tap Button_accept");
            game.Ok("wait 1.5");
            game.Ok("tap Button_YingDi");
            game.Ok("tap Button_Setting");
            game.Ok("tap SoundToggle");
            game.Ok("wait 1.5");
            game.Ok("quit");
            Assert.Equal(0, game.WaitForExit());
        }

        var loud = WaveFile.Read(wave).Loudness(50).Select(rms => rms > 0.01f).ToArray();
        var firstLoud = Array.IndexOf(loud, true);
        var lastLoud = Array.LastIndexOf(loud, true);
        Assert.True(firstLoud >= 0, "no music was heard");
        // At least a second of music, then silence to the end: a second and a half was waited after the switch.
        Assert.True(loud.Skip(firstLoud).Take(20).Count(l => l) >= 15, "the music did not keep playing");
        Assert.True(loud.Length - 1 - lastLoud >= 20, $"music still heard {(loud.Length - 1 - lastLoud) * 50} ms before the end");
    }
}
