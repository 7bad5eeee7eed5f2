using Raylib_cs;

namespace Blockfit.Engine.Raylib;

/// <summary>
/// A frame drawn into a texture of the window's size and saved as a PNG. Reading the screen back instead
/// would scale by the DPI and miss draws not yet flushed.
/// </summary>
internal sealed unsafe class Screenshot : IDisposable
{
    private RenderTexture2D target;

    public Screenshot(int width, int height)
    {
        target = ColourTarget.Load(width, height);
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }
    public RenderTexture2D Target => target;

    /// <summary>Encodes the texture as a PNG and writes it to the path, whatever its extension.</summary>
    public void Save(string path)
    {
        var image = Rl.LoadImageFromTexture(target.Texture);
        try
        {
            Rl.ImageFlipVertical(ref image);
            // Translucent draws over the opaque background can leave alpha below 1 in a texture: drop it.
            Rl.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            File.WriteAllBytes(path, EncodePng(image));
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    private static byte[] EncodePng(Image image)
    {
        int size = 0;
        byte* data;
        fixed (byte* type = ".png\0"u8) data = Rl.ExportImageToMemory(image, (sbyte*)type, &size);
        if (data == null || size <= 0) throw new IOException("the frame could not be encoded as PNG");
        try
        {
            return new ReadOnlySpan<byte>(data, size).ToArray();
        }
        finally
        {
            Rl.MemFree(data);
        }
    }

    public void Dispose() => Rl.UnloadRenderTexture(target);
}
