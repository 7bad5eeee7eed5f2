using Raylib_cs;

namespace Blockfit.Engine.Raylib;

/// <summary>
/// Checks a saved frame the way CI needs it: a PNG of the expected size that is not blank. The answer is one
/// line either way; raylib's own log is silenced so that it stays one line.
/// </summary>
public static unsafe class ScreenshotCheck
{
    /// <summary>Fewer distinct colours than this and the frame is taken for blank (a cleared window, no game).</summary>
    public const int MinColours = 16;

    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool Run(string path, int width, int height, out string line)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            line = $"{path}: cannot be read ({e.Message})";
            return false;
        }
        if (!bytes.AsSpan().StartsWith(PngSignature))
        {
            line = $"{path}: not a PNG";
            return false;
        }

        Rl.SetTraceLogLevel(TraceLogLevel.None);
        var image = Rl.LoadImageFromMemory(".png", bytes);
        if (image.Data == null)
        {
            line = $"{path}: not a readable PNG";
            return false;
        }
        try
        {
            if (image.Width != width || image.Height != height)
            {
                line = $"{path}: {image.Width}x{image.Height}, expected {width}x{height}";
                return false;
            }
            int colours = DistinctColours(image);
            if (colours < MinColours)
            {
                line = $"{path}: looks blank ({colours} distinct colours)";
                return false;
            }
            line = $"screenshot ok: {width}x{height}, {colours} distinct colours";
            return true;
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    private static int DistinctColours(Image image)
    {
        Color* pixels = Rl.LoadImageColors(image);
        try
        {
            var seen = new HashSet<int>();
            int count = image.Width * image.Height;
            for (int i = 0; i < count; i++) seen.Add((pixels[i].R << 16) | (pixels[i].G << 8) | pixels[i].B);
            return seen.Count;
        }
        finally
        {
            Rl.UnloadImageColors(pixels);
        }
    }
}
