namespace Tidel.SoundGen;

/// The camp music: four slow pad chords over surf, with a few soft bell notes. Every tone completes
/// whole cycles in the loop, the surf swells a whole number of times, and the noise is filtered round
/// the loop, so the last sample leads into the first without a seam.
static class SeasideLoop
{
    public const int SampleRate = 22050;
    const double SecondsPerChord = 8;
    const double Crossfade = 3;

    // Dmaj9, Bm9, Gmaj9, Asus2: open voicings that share notes, so the changes feel like tides, not steps.
    static readonly int[][] Chords =
    [
        [50, 57, 61, 64, 66],
        [47, 54, 57, 61, 62],
        [43, 50, 54, 57, 59],
        [45, 52, 57, 59, 64],
    ];

    // Bell notes of the D major pentatonic: (second into the loop, MIDI note).
    static readonly (double At, int Note)[] Bells =
    [
        (1.0, 78), (3.5, 74), (6.0, 76), (9.2, 81), (12.0, 78), (14.5, 71),
        (17.0, 74), (20.5, 78), (22.8, 76), (25.5, 73), (28.2, 69), (30.4, 74),
    ];

    public static LoopBuffer Make()
    {
        var length = (int)(SampleRate * SecondsPerChord * Chords.Length);
        var loop = new LoopBuffer(SampleRate, length);
        var noise = new NoiseSource(0x71DE1);
        var pad = Pad(loop, noise);
        var bells = BellLayer(loop);
        var surf = Surf(loop, noise);
        for (var i = 0; i < length; i++)
            loop.Samples[i] = 0.55f * pad[i] + 0.16f * bells[i] + 0.3f * surf[i];
        loop.Normalize(0.6f);
        return loop;
    }

    static float[] Pad(LoopBuffer loop, NoiseSource noise)
    {
        var result = new float[loop.Length];
        var loopSeconds = loop.Length / (double)loop.SampleRate;
        for (var c = 0; c < Chords.Length; c++)
        {
            var windowStart = c * SecondsPerChord - Crossfade / 2;
            foreach (var note in Chords[c])
            {
                var baseHz = MidiHz(note);
                var breath = 3 + (note % 3);
                var breathPhase = Math.PI * (noise.Next() + 1);
                // A partial, a slightly detuned twin of it, and two quieter overtones.
                Span<(double Hz, double Amp, double Phase)> partials =
                [
                    (loop.Periodic(baseHz * 0.9985), 0.5, Math.PI * noise.Next()),
                    (loop.Periodic(baseHz * 1.0015), 0.5, Math.PI * noise.Next()),
                    (loop.Periodic(baseHz * 2), 0.18, Math.PI * noise.Next()),
                    (loop.Periodic(baseHz * 3), 0.06, Math.PI * noise.Next()),
                ];
                var level = 0.22 * Math.Sqrt(220 / baseHz);
                for (var i = 0; i < loop.Length; i++)
                {
                    var t = loop.TimeAt(i);
                    var envelope = ChordWindow(Wrap(t - windowStart, loopSeconds));
                    if (envelope == 0) continue;
                    var swell = 0.85 + 0.15 * Math.Sin(2 * Math.PI * breath * t / loopSeconds + breathPhase);
                    var sum = 0.0;
                    foreach (var p in partials) sum += p.Amp * Math.Sin(2 * Math.PI * p.Hz * t + p.Phase);
                    result[i] += (float)(level * envelope * swell * sum);
                }
            }
        }
        LoopBuffer.LowPassCircular(result, 1800, loop.SampleRate);
        return result;
    }

    // Rises over the crossfade, holds, and falls while the next chord rises: the two always sum to one.
    static double ChordWindow(double x)
    {
        if (x < Crossfade) return Square(Math.Sin(Math.PI * x / (2 * Crossfade)));
        if (x < SecondsPerChord) return 1;
        if (x < SecondsPerChord + Crossfade) return Square(Math.Cos(Math.PI * (x - SecondsPerChord) / (2 * Crossfade)));
        return 0;
    }

    static float[] BellLayer(LoopBuffer loop)
    {
        var bells = new LoopBuffer(loop.SampleRate, loop.Length);
        var ring = (int)(loop.SampleRate * 6.0);
        foreach (var (at, note) in Bells)
        {
            var hz = MidiHz(note);
            var start = (int)(at * loop.SampleRate);
            for (var k = 0; k < ring; k++)
            {
                var t = k / (double)loop.SampleRate;
                var attack = Math.Min(1, t / 0.012);
                var tone = Math.Sin(2 * Math.PI * hz * t) * Math.Exp(-t / 1.1)
                    + 0.3 * Math.Sin(2 * Math.PI * hz * 2.76 * t) * Math.Exp(-t / 0.35);
                bells.AddWrapped(start + k, (float)(attack * tone));
            }
        }
        return bells.Samples;
    }

    static float[] Surf(LoopBuffer loop, NoiseSource noise)
    {
        var body = new float[loop.Length];
        var spray = new float[loop.Length];
        for (var i = 0; i < loop.Length; i++)
        {
            body[i] = noise.Next();
            spray[i] = noise.Next();
        }
        LoopBuffer.LowPassCircular(body, 700, loop.SampleRate);
        LoopBuffer.HighPassCircular(body, 90, loop.SampleRate);
        LoopBuffer.LowPassCircular(spray, 4000, loop.SampleRate);
        LoopBuffer.HighPassCircular(spray, 1500, loop.SampleRate);
        Scale(body, 1 / Rms(body));
        Scale(spray, 1 / Rms(spray));

        var loopSeconds = loop.Length / (double)loop.SampleRate;
        var result = new float[loop.Length];
        for (var i = 0; i < loop.Length; i++)
        {
            var t = loop.TimeAt(i) / loopSeconds;
            // Five waves a loop, with a slower three-a-loop swell so no two waves are quite alike.
            var wave = Raised(t * 5, 0.1);
            var tide = Raised(t * 3, 0.45);
            var bodyLevel = 0.15 + 0.55 * wave * wave + 0.3 * tide;
            var sprayLevel = 0.05 + 0.35 * Math.Pow(wave, 6);
            result[i] = (float)(bodyLevel * body[i] + sprayLevel * spray[i]);
        }
        return result;
    }

    // 0..1, one smooth swell per unit of x, the crest at the given fraction.
    static double Raised(double x, double crest) => 0.5 + 0.5 * Math.Cos(2 * Math.PI * (x - crest));

    static double MidiHz(int note) => 440 * Math.Pow(2, (note - 69) / 12.0);

    static double Wrap(double x, double period) => ((x % period) + period) % period;

    static double Square(double x) => x * x;

    static float Rms(float[] data)
    {
        var sum = 0.0;
        foreach (var s in data) sum += s * s;
        return (float)Math.Sqrt(sum / data.Length);
    }

    static void Scale(float[] data, float gain)
    {
        for (var i = 0; i < data.Length; i++) data[i] *= gain;
    }
}
