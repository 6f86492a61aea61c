/*
 * Plays the audio scenario in a child process under a chosen OpenAL driver and judges it from
 * outside. Play prepares a temporary folder with a tone and a config, runs the child to its end
 * and returns its output lines, its error log and the wave file's path. One test cuts the
 * recording into loud and quiet runs and looks for music, silence, music; the other names a driver
 * that does not exist and expects the silent backend.
 */
using System.Diagnostics;
using Tidel.Desktop.Tests.Support;

namespace Tidel.Desktop.Tests.Audio;

/// <summary>
/// The device backend heard through OpenAL Soft's wave-file writer (the OpenAL MonoGame ships), in a child
/// process whose environment points OpenAL at a config that names the file.
/// </summary>
public sealed class DeviceAudioTests
{
    static (string[] Said, string Log, string Wave) Play(string drivers)
    {
        var dir = SharedWindow.TempFile("audio");
        Directory.CreateDirectory(Path.Combine(dir, "Sound"));
        File.WriteAllBytes(Path.Combine(dir, "Sound", "tone.wav"), WaveFile.Tone());
        var wave = Path.Combine(dir, "out.wav");
        var config = Path.Combine(dir, "alsoft.conf");
        File.WriteAllText(config, $"[general]\ndrivers={drivers}\nchannels=stereo\nsample-type=int16\nfrequency=44100\n[wave]\nfile={wave}\n");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(typeof(DeviceAudioTests).Assembly.Location);
        info.ArgumentList.Add(AudioScenario.Verb);
        info.ArgumentList.Add(dir);
        info.Environment["ALSOFT_CONF"] = config;
        info.Environment["ALSOFT_DRIVERS"] = drivers;
        using var child = Process.Start(info)!;
        // Standard error is drained in the background while standard output is read to its end;
        // otherwise a child that fills the error pipe would block and neither side would go on.
        var log = child.StandardError.ReadToEndAsync();
        var said = child.StandardOutput.ReadToEnd();
        Assert.True(child.WaitForExit(60_000), "the audio scenario did not end");
        Assert.Equal(0, child.ExitCode);
        return (said.Split('\n', StringSplitOptions.RemoveEmptyEntries), log.Result, wave);
    }

    [Fact]
    public void Music_is_heard_silenced_by_the_music_switch_and_heard_again_when_it_is_back_on()
    {
        var (said, _, wave) = Play("wave");

        Assert.Equal("backend MonoAudioBackend", said[0]);
        var loud = WaveFile.Read(wave).Loudness(50).Select(rms => rms > 0.05f).ToArray();
        // Runs of loud and quiet windows, in order; the writer's latency blurs only the edges.
        var runs = new List<(bool Loud, int Windows)>();
        foreach (var l in loud)
        {
            if (runs.Count > 0 && runs[^1].Loud == l) runs[^1] = (l, runs[^1].Windows + 1);
            else runs.Add((l, 1));
        }
        // One phase counted in the 50 ms windows used above. Runs under half a phase are dropped,
        // which can leave equal neighbours in the pattern.
        var phase = AudioScenario.PhaseMs / 50;
        var pattern = runs.Where(r => r.Windows >= phase / 2).Select(r => r.Loud).ToArray();
        Assert.True(ContainsInOrder(pattern, [true, false, true]),
            $"expected music, silence, music; heard runs {string.Join(", ", runs.Select(r => $"{(r.Loud ? "loud" : "quiet")}×{r.Windows}"))}");
        // Dropping the first and last run keeps silence before and after the music out of the
        // measure. Max cannot meet an empty list, since the check above found a quiet run between
        // two loud ones. Four windows allow 200 ms either way.
        var longestQuietInside = runs.Skip(1).SkipLast(1).Where(r => !r.Loud).Max(r => r.Windows);
        Assert.InRange(longestQuietInside, phase - 4, phase + 4);
    }

    [Fact]
    public void Without_a_device_the_game_goes_silent_with_one_log_line()
    {
        var (said, log, _) = Play("no-such-driver");

        Assert.Equal("backend SilentAudioBackend", said[0]);
        Assert.Equal("done", said[^1]);
        Assert.Single(log.Split('\n'), line => line.Contains("no audio device"));
    }

    /// <summary>
    /// Looks for a subsequence, gaps allowed: quiet, loud, quiet, loud holds loud, quiet, loud from
    /// its second entry on.
    /// </summary>
    static bool ContainsInOrder(bool[] runs, bool[] wanted)
    {
        var w = 0;
        foreach (var r in runs)
            if (w < wanted.Length && r == wanted[w]) w++;
        return w == wanted.Length;
    }
}
