/*
 * Checks the WAV bytes made from a clip, field by field at their fixed offsets, and then the
 * conversion of single samples to 16 bits. The header test uses five known samples, so every size
 * in it can be computed by hand.
 */
using System.Buffers.Binary;
using System.Text;
using Blockfit.Engine.Audio;

namespace Blockfit.Engine.Tests.Audio;

public class WavEncoderTests
{
    [Fact]
    public void HeaderDescribesMono16BitPcmAndSamplesFollowIt()
    {
        var clip = new AudioClip("known", [0f, 0.5f, -0.5f, 1f, -1f], 22050);

        byte[] wav = WavEncoder.Encode(clip);

        Assert.Equal(44 + 5 * 2, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the 8 bytes of the tag and of the size field itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(wav, 8, 4));
        Assert.Equal("fmt ", Encoding.ASCII.GetString(wav, 12, 4));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // Bytes per second: the rate times two bytes for the single channel.
        Assert.Equal(22050 * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));

        // The scale is 32767 on both sides, so -1 gives -32767 and not -32768; 0.5 gives 16383.5,
        // which is rounded to 16384 rather than cut.
        short[] expected = [0, 16384, -16384, 32767, -32767];
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i)));
        }
    }

    /// <summary>
    /// Infinity clips like any large value, NaN becomes silence, and 0.00001 * 32767 is about 0.33,
    /// which rounds to 0.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 32767)]
    [InlineData(-3f, -32767)]
    [InlineData(float.PositiveInfinity, 32767)]
    [InlineData(float.NaN, 0)]
    [InlineData(0.00001f, 0)]
    public void OutOfRangeSamplesClipInsteadOfWrapping(float sample, short expected)
    {
        Assert.Equal(expected, WavEncoder.ToPcm16(sample));
    }
}
