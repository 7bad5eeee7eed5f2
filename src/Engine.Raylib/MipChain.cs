namespace Blockfit.Engine.Raylib;

/// <summary>
/// Every mipmap level of an 8-bit image down to one pixel, each pixel the mean of the two-by-two block
/// above it (spread evenly where a side is odd), levels one after another as raylib uploads them. Made on
/// the CPU because the software rasteriser takes far longer for them than this does, and this can run on
/// a worker.
/// </summary>
public static class MipChain
{
    /// <summary>How many levels a texture of this size has, the full size counted.</summary>
    public static int LevelCount(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        int levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }
        return levels;
    }

    /// <summary>Bytes of all levels together.</summary>
    public static int TotalBytes(int width, int height, int channels)
    {
        long total = 0;
        for (int w = width, h = height, i = 0; i < LevelCount(width, height); i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += (long)w * h * channels;
        return checked((int)total);
    }

    /// <summary>
    /// Writes the levels below the first into <paramref name="chain"/>, which holds the full-size image at its
    /// start and has room for <see cref="TotalBytes"/>; each level is the one above halved (<see cref="Halve"/>).
    /// </summary>
    public static void Fill(Span<byte> chain, int width, int height, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        if (chain.Length < TotalBytes(width, height, channels))
            throw new ArgumentException("the buffer has no room for every level", nameof(chain));
        int from = 0;
        int w = width, h = height;
        while (w > 1 || h > 1)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            int to = from + w * h * channels;
            Halve(chain.Slice(from, w * h * channels), w, h, chain.Slice(to, nw * nh * channels), channels);
            from = to;
            w = nw;
            h = nh;
        }
    }

    /// <summary>
    /// The image at half its size (a side of one stays one). Each pixel is the bilinear sample at its
    /// centre, as a GPU draws a level from the one above: for an even side the rounded mean of the two
    /// pixels it stands for; for an odd one the samples spread evenly over the whole side.
    /// </summary>
    public static void Halve(ReadOnlySpan<byte> source, int width, int height, Span<byte> target, int channels)
    {
        int nw = Math.Max(1, width / 2), nh = Math.Max(1, height / 2);
        if (source.Length < width * height * channels || target.Length < nw * nh * channels)
            throw new ArgumentException("the buffers are smaller than the image");
        for (int y = 0; y < nh; y++)
        {
            var (y0, y1, wy) = Taps(y, height, nh);
            for (int x = 0; x < nw; x++)
            {
                var (x0, x1, wx) = Taps(x, width, nw);
                for (int c = 0; c < channels; c++)
                {
                    float top = source[(y0 * width + x0) * channels + c] * (1f - wx) + source[(y0 * width + x1) * channels + c] * wx;
                    float bottom = source[(y1 * width + x0) * channels + c] * (1f - wx) + source[(y1 * width + x1) * channels + c] * wx;
                    target[(y * nw + x) * channels + c] = (byte)MathF.Round(top * (1f - wy) + bottom * wy, MidpointRounding.AwayFromZero);
                }
            }
        }
    }

    /// <summary>The two source pixels a target pixel's centre falls between along one side, and the weight of the second.</summary>
    private static (int First, int Second, float Weight) Taps(int index, int side, int halfSide)
    {
        float at = (index + 0.5f) * side / halfSide - 0.5f;
        int first = (int)MathF.Floor(at);
        float weight = at - first;
        int second = Math.Min(first + 1, side - 1);
        return (Math.Clamp(first, 0, side - 1), second, weight);
    }
}
