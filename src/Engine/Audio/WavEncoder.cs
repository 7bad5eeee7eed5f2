/*
 * Builds the whole file in one array sized up front. Encode fills the header at fixed offsets,
 * then stores each sample as two little-endian bytes through ToPcm16. The sizes come from
 * clip.SampleCount but the data loop runs over clip.Samples, so the two counts must agree.
 */
using System.Buffers.Binary;

namespace Blockfit.Engine.Audio;

/// <summary>Writes a clip as a mono 16-bit PCM WAV file (44-byte RIFF header).</summary>
public static class WavEncoder
{
    public const int HeaderSize = 44;
    private const short BitsPerSample = 16;
    private const short Channels = 1;

    public static byte[] Encode(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int dataSize = clip.SampleCount * (BitsPerSample / 8);
        var bytes = new byte[HeaderSize + dataSize];
        Span<byte> header = bytes.AsSpan(0, HeaderSize);
        int byteRate = clip.SampleRate * Channels * (BitsPerSample / 8);

        WriteTag(header[0..], "RIFF");
        // The RIFF size leaves out its own first 8 bytes, hence 44 - 8 = 36 plus the data: 1000
        // samples give 2036.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], 36 + dataSize);
        WriteTag(header[8..], "WAVE");
        WriteTag(header[12..], "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], Channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], byteRate);
        // Bytes per sample frame: 1 × 16 / 8 = 2.
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)(Channels * BitsPerSample / 8));
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], BitsPerSample);
        WriteTag(header[36..], "data");
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataSize);

        Span<byte> data = bytes.AsSpan(HeaderSize);
        float[] samples = clip.Samples;
        for (int i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], ToPcm16(samples[i]));
        }
        return bytes;
    }

    /// <summary>Rounds to the nearest step; out-of-range values clip instead of wrapping around.</summary>
    public static short ToPcm16(float sample)
    {
        // Clamp passes NaN through, and casting NaN to short has no dependable result, so it
        // becomes silence.
        if (float.IsNaN(sample))
        {
            return 0;
        }
        // Scaling by 32767 on both sides keeps the range symmetric: -1 gives -32767, and -32768 is
        // never produced.
        float scaled = MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
        return (short)scaled;
    }

    private static void WriteTag(Span<byte> target, string tag)
    {
        // Tags must have at least four ASCII characters, which is why "fmt " carries a trailing
        // space.
        for (int i = 0; i < 4; i++)
        {
            target[i] = (byte)tag[i];
        }
    }
}
