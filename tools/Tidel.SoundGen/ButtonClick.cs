/*
 * Synthesises a button sound of 0.08 seconds, 3528 samples, by summing two decaying sines and
 * smoothed noise under a common envelope.
 */
namespace Tidel.SoundGen;

/// A soft wooden tap: a falling tone with a quicker overtone and a breath of noise at the start.
static class ButtonClick
{
    public const int SampleRate = 44100;
    const double Seconds = 0.08;

    public static float[] Make()
    {
        var samples = new float[(int)(SampleRate * Seconds)];
        var noise = new NoiseSource(0xc11c);
        var phase = 0.0;
        var overtonePhase = 0.0;
        var grit = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (double)SampleRate;
            var hz = 700 + 450 * Math.Exp(-t / 0.01);
            // Phase is summed step by step because the pitch changes, from 1150 Hz down towards
            // 700; multiplying time by the current pitch would bend the wave.
            phase += 2 * Math.PI * hz / SampleRate;
            overtonePhase += 2 * Math.PI * hz * 2.3 / SampleRate;
            grit = 0.6 * grit + 0.4 * noise.Next();
            // Short ramps at both ends let the sound start from and return to silence without a
            // jump.
            var attack = Math.Min(1, t / 0.0015);
            var tail = Math.Min(1, (Seconds - t) / 0.01);
            var value = Math.Sin(phase) * Math.Exp(-t / 0.014)
                + 0.25 * Math.Sin(overtonePhase) * Math.Exp(-t / 0.005)
                + 0.3 * grit * Math.Exp(-t / 0.002);
            samples[i] = (float)(0.5 * attack * tail * value);
        }
        return samples;
    }
}
