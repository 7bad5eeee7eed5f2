using Blockfit.Engine.Raylib;

namespace Blockfit.Game.Tests.Startup;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(2048, 1024, 12)]
    [InlineData(5, 3, 3)]
    public void ALevelIsMadeForEveryHalvingDownToOnePixel(int width, int height, int levels) =>
        Assert.Equal(levels, MipChain.LevelCount(width, height));

    [Fact]
    public void EachPixelIsTheRoundedMeanOfTheBlockAboveItPerChannel()
    {
        // 4x2, two channels: the second level is 2x1, the third 1x1.
        byte[] chain = new byte[MipChain.TotalBytes(4, 2, 2)];
        byte[] top =
        [
            0, 255, 10, 255, 100, 0, 200, 0,
            20, 255, 30, 255, 101, 0, 201, 1,
        ];
        top.CopyTo(chain, 0);

        MipChain.Fill(chain, 4, 2, 2);

        Assert.Equal(16 + 4 + 2, chain.Length);
        Assert.Equal(new byte[] { 15, 255, 151, 0 }, chain[16..20]);
        Assert.Equal(new byte[] { 83, 128 }, chain[20..22]);
    }

    [Theory]
    [InlineData(new byte[] { 10, 200, 40 }, new byte[] { 200 })]
    [InlineData(new byte[] { 0, 100, 0, 0, 200 }, new byte[] { 75, 50 })]
    public void AnOddSideIsSampledEvenlyAcrossItsWholeLength(byte[] row, byte[] halved)
    {
        // A GPU draws a level from the one above by sampling at each pixel's centre: no column is dropped.
        byte[] target = new byte[halved.Length];
        MipChain.Halve(row, row.Length, 1, target, 1);
        Assert.Equal(halved, target);
    }

    [Fact]
    public void ABufferWithoutRoomForEveryLevelIsRefused() =>
        Assert.Throws<ArgumentException>(() => MipChain.Fill(new byte[16], 4, 4, 1));
}
