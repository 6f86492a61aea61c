/*
 * Writes a 44-byte header, then the samples, so both size fields are worked out from the sample
 * count beforehand.
 */
namespace Tidel.SoundGen;

/// Writes mono 16-bit PCM RIFF files, the plainest form every audio back end reads.
static class WaveFile
{
    public static void WriteMono16(string path, int sampleRate, float[] samples)
    {
        using var stream = File.Create(path);
        using var writer = new BinaryWriter(stream);
        var dataBytes = samples.Length * 2;
        writer.Write("RIFF"u8);
        // Counts what follows this field: 44 header bytes less the first 8, plus the data.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(sampleRate);
        writer.Write(sampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        // Clamping keeps the cast from overflowing; -1 becomes -32767, not -32768.
        foreach (var s in samples)
            writer.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
    }
}
