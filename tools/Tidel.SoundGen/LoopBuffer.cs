namespace Tidel.SoundGen;

/// A buffer that is heard as an endless loop: everything written wraps around its end, and filters
/// run round it twice so their state where the loop closes equals their state where it opens.
sealed class LoopBuffer(int sampleRate, int length)
{
    public int SampleRate { get; } = sampleRate;
    public float[] Samples { get; } = new float[length];
    public int Length => Samples.Length;

    /// Seconds, taken round the loop.
    public double TimeAt(int index) => index / (double)SampleRate;

    /// The frequency nearest to <paramref name="hz"/> that completes a whole number of cycles per loop,
    /// so a tone at it joins itself exactly where the loop closes.
    public double Periodic(double hz)
    {
        var cyclesPerLoop = Math.Max(1, Math.Round(hz * Length / SampleRate));
        return cyclesPerLoop * SampleRate / Length;
    }

    public void AddWrapped(int index, float value) => Samples[((index % Length) + Length) % Length] += value;

    /// Two-pole low-pass (resonance-free), applied circularly.
    public static void LowPassCircular(float[] data, double cutoffHz, int sampleRate)
    {
        var a = Math.Exp(-2 * Math.PI * cutoffHz / sampleRate);
        double y1 = 0, y2 = 0;
        for (var pass = 0; pass < 2; pass++)
            for (var i = 0; i < data.Length; i++)
            {
                y1 = (1 - a) * data[i] + a * y1;
                y2 = (1 - a) * y1 + a * y2;
                if (pass == 1) data[i] = (float)y2;
            }
    }

    /// One-pole high-pass, applied circularly; keeps the surf from rumbling.
    public static void HighPassCircular(float[] data, double cutoffHz, int sampleRate)
    {
        var a = Math.Exp(-2 * Math.PI * cutoffHz / sampleRate);
        double low = 0;
        for (var pass = 0; pass < 2; pass++)
            for (var i = 0; i < data.Length; i++)
            {
                low = (1 - a) * data[i] + a * low;
                if (pass == 1) data[i] = (float)(data[i] - low);
            }
    }

    public void Normalize(float peak)
    {
        var max = 0f;
        foreach (var s in Samples) max = Math.Max(max, Math.Abs(s));
        if (max == 0) return;
        var gain = peak / max;
        for (var i = 0; i < Samples.Length; i++) Samples[i] *= gain;
    }
}
