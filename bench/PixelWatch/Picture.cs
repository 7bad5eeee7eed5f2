/*
 * Holds a window's image in memory, and compares, cuts and stores it. Pixels run row by row from
 * the top with no padding, so the pixel at (x, y) is at y * Width + x, and the methods rely on
 * that order. The constructor keeps the array it is given without checking its length against the
 * sizes. Load accepts the header that Save writes and rebuilds the same colours.
 */
namespace PixelWatch;

/// <summary>A window's pixels (0xRRGGBB) with its size; saved and read as a binary PPM, which ImageMagick reads too.</summary>
internal sealed class Picture(int width, int height, uint[] pixels)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public uint[] Pixels { get; } = pixels;

    /// <summary>
    /// How many pixels of the rows above <paramref name="ignoreBottom"/> differ from the other picture's by
    /// more than <paramref name="fuzz"/> in a channel; every pixel when the sizes differ.
    /// </summary>
    public int Differing(Picture other, int fuzz, int ignoreBottom = 0)
    {
        if (other.Width != Width || other.Height != Height) return Width * Height;
        // Rows are stored top first, so a shorter scan leaves out the bottom ones; an ignoreBottom
        // of Height or more gives 0.
        int rows = Math.Max(0, Height - ignoreBottom), count = 0;
        for (int i = 0; i < rows * Width; i++)
        {
            uint a = Pixels[i], b = other.Pixels[i];
            if (a == b) continue;
            // Channels become int before subtracting, since a uint difference would wrap. The
            // limit is exclusive: with fuzz 8, 0x10 against 0x18 passes and 0x10 against 0x19
            // counts.
            if (Math.Abs((int)(a >> 16 & 0xFF) - (int)(b >> 16 & 0xFF)) > fuzz
                || Math.Abs((int)(a >> 8 & 0xFF) - (int)(b >> 8 & 0xFF)) > fuzz
                || Math.Abs((int)(a & 0xFF) - (int)(b & 0xFF)) > fuzz)
                count++;
        }
        return count;
    }

    public Picture Crop(int x, int y, int w, int h)
    {
        x = Math.Clamp(x, 0, Width);
        y = Math.Clamp(y, 0, Height);
        // Uses the clamped x, so the order matters: in a picture 100 wide, x 90 and w 30 give w
        // 10.
        w = Math.Clamp(w, 0, Width - x);
        h = Math.Clamp(h, 0, Height - y);
        var pixels = new uint[w * h];
        for (int row = 0; row < h; row++) Array.Copy(Pixels, (y + row) * Width + x, pixels, row * w, w);
        return new Picture(w, h, pixels);
    }

    public void Save(string path)
    {
        using var file = File.Create(path);
        var header = System.Text.Encoding.ASCII.GetBytes($"P6\n{Width} {Height}\n255\n");
        file.Write(header);
        var rgb = new byte[Pixels.Length * 3];
        for (int i = 0; i < Pixels.Length; i++)
        {
            rgb[3 * i] = (byte)(Pixels[i] >> 16);
            rgb[3 * i + 1] = (byte)(Pixels[i] >> 8);
            rgb[3 * i + 2] = (byte)Pixels[i];
        }
        file.Write(rgb);
    }

    /// <summary>Reads a binary PPM as <see cref="Save"/> writes it (no comments).</summary>
    public static Picture Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        int at = 0;
        string Token()
        {
            while (char.IsWhiteSpace((char)bytes[at])) at++;
            int start = at;
            while (!char.IsWhiteSpace((char)bytes[at])) at++;
            return System.Text.Encoding.ASCII.GetString(bytes, start, at - start);
        }
        if (Token() != "P6") throw new InvalidDataException($"{path}: not a binary PPM");
        int width = int.Parse(Token(), System.Globalization.CultureInfo.InvariantCulture);
        int height = int.Parse(Token(), System.Globalization.CultureInfo.InvariantCulture);
        if (Token() != "255") throw new InvalidDataException($"{path}: not 8 bits a channel");
        // Steps over exactly one whitespace byte after 255. Skipping whitespace as Token does
        // would eat pixel data whenever the first channel bytes happen to be 0x20 or 0x0A.
        at++;
        var pixels = new uint[width * height];
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] = (uint)(bytes[at + 3 * i] << 16 | bytes[at + 3 * i + 1] << 8 | bytes[at + 3 * i + 2]);
        return new Picture(width, height, pixels);
    }
}
