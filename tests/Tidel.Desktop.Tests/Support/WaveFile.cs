/*
 * Reduces a RIFF wave file to one float per sample frame, so that tests can measure how loud a
 * recording is over time. Read walks the chunks, remembers the format fields and hands the sample
 * bytes to Frames, which merges the channels; Loudness then works on the merged values. The format
 * chunk has to come before the data chunk, because Read returns as soon as it meets the data. Tone
 * goes the other way and builds a complete file in memory.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tidel.Desktop.Tests.Support;

/// <summary>Reads what OpenAL Soft's wave writer produced: 16-bit or float PCM, any channel count.</summary>
sealed class WaveFile(int sampleRate, float[] frames)
{
    public int SampleRate { get; } = sampleRate;

    /// <summary>Loudness (root mean square, 0..1) of each consecutive window of <paramref name="ms"/> milliseconds.</summary>
    public float[] Loudness(int ms)
    {
        // Frames per window: 22050 Hz and 100 ms give 2205. The product must reach 1000, or the
        // size is zero and the next line throws.
        var size = SampleRate * ms / 1000;
        // Whole windows only: 5000 frames at 2205 per window give 2, and the last 590 are left
        // out.
        var windows = new float[frames.Length / size];
        for (var w = 0; w < windows.Length; w++)
        {
            double sum = 0;
            for (var i = w * size; i < (w + 1) * size; i++) sum += frames[i] * frames[i];
            windows[w] = (float)Math.Sqrt(sum / size);
        }
        return windows;
    }

    public static WaveFile Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.True(bytes.Length > 44 && Encoding.ASCII.GetString(bytes, 0, 4) == "RIFF", $"{path} is not a wave file");
        int channels = 0, rate = 0, bits = 0, format = 0;
        // The first chunk starts after "RIFF", a four-byte size and the four-byte form type.
        var at = 12;
        while (at + 8 <= bytes.Length)
        {
            var id = Encoding.ASCII.GetString(bytes, at, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 4));
            var body = at + 8;
            if (id == "fmt ")
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(body + 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 14));
                // 0xFFFE marks the extensible layout, where the actual format code is the first
                // two bytes of the sub-format GUID.
                if (format == 0xFFFE) format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 24));
            }
            else if (id == "data")
            {
                // A writer killed before it finished leaves the size unset: take the rest of the file.
                var end = size <= 0 || body + (long)size > bytes.Length ? bytes.Length : body + size;
                return new WaveFile(rate, Frames(bytes.AsSpan(body, end - body), channels, bits, format));
            }
            // Chunks are padded to an even length, so a body of 5 bytes advances by 6.
            at = body + size + (size & 1);
        }
        throw new InvalidDataException($"{path} has no data chunk");
    }

    static float[] Frames(ReadOnlySpan<byte> data, int channels, int bits, int format)
    {
        var bytesPerSample = bits / 8;
        var count = data.Length / (bytesPerSample * channels);
        var frames = new float[count];
        for (var f = 0; f < count; f++)
        {
            var peak = 0f;
            for (var c = 0; c < channels; c++)
            {
                var s = data.Slice((f * channels + c) * bytesPerSample, bytesPerSample);
                var v = format == 3 ? BinaryPrimitives.ReadSingleLittleEndian(s) : BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f;
                // Keeps the channel furthest from zero, sign included: 0.2 and -0.6 give -0.6. An
                // average would let opposite channels cancel out.
                if (Math.Abs(v) > Math.Abs(peak)) peak = v;
            }
            frames[f] = peak;
        }
        return frames;
    }

    /// <summary>A one-second 440 Hz tone as 16-bit mono PCM, for the audio scenarios to play.</summary>
    public static byte[] Tone(int sampleRate = 22050, float amplitude = 0.5f)
    {
        var samples = sampleRate;
        var wav = new byte[44 + samples * 2];
        Encoding.ASCII.GetBytes("RIFF").CopyTo(wav, 0);
        // The RIFF size leaves out its own first 8 bytes, hence 36 and not 44.
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(4), 36 + samples * 2);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(wav, 8);
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(24), sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(28), sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(34), 16);
        Encoding.ASCII.GetBytes("data").CopyTo(wav, 36);
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(40), samples * 2);
        for (var i = 0; i < samples; i++)
        {
            // The cast drops the fraction, so amplitude 0.5 peaks at 16383 at most. Keep amplitude
            // within 0..1 so the value fits a short.
            var v = (short)(Math.Sin(2 * Math.PI * 440 * i / sampleRate) * amplitude * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(44 + 2 * i), v);
        }
        return wav;
    }
}
