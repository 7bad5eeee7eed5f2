using Raylib_cs;

namespace Blockfit.Engine.Raylib;

/// <summary>
/// A rendered texture copied into one with every mipmap level, the levels made on the CPU
/// (<see cref="MipChain"/>). Without a GPU, the driver's own mipmaps took most of a sprite's bake: a
/// drawing pass and a wait for each level, where reading the pixels back once and uploading the whole
/// chain costs a fraction.
/// </summary>
internal static unsafe class TextureLevels
{
    private const int Channels = 4;

    /// <summary>
    /// The render texture's picture with its mipmaps, in the same row order; the render texture (its
    /// framebuffer, depth buffer and texture) is let go. Where the picture cannot be read back as 8-bit
    /// RGBA, the driver makes the levels and the render texture's own texture is kept.
    /// </summary>
    public static Texture2D From(RenderTexture2D target)
    {
        var image = Rl.LoadImageFromTexture(target.Texture);
        if (image.Data == null || image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Width <= 0 || image.Height <= 0)
        {
            if (image.Data != null) Rl.UnloadImage(image);
            var texture = target.Texture;
            Rl.GenTextureMipmaps(ref texture);
            Rlgl.UnloadFramebuffer(target.Id);
            return texture;
        }
        Rl.UnloadRenderTexture(target);
        int total = MipChain.TotalBytes(image.Width, image.Height, Channels);
        var chain = (byte*)Rl.MemAlloc((uint)total);
        if (chain == null)
        {
            // No room for the levels on the CPU: the driver makes them after all.
            var plain = Rl.LoadTextureFromImage(image);
            Rl.UnloadImage(image);
            Rl.GenTextureMipmaps(ref plain);
            return plain;
        }
        var levels = new Span<byte>(chain, total);
        new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * Channels).CopyTo(levels);
        MipChain.Fill(levels, image.Width, image.Height, Channels);
        Rl.MemFree(image.Data);
        image.Data = chain;
        image.Mipmaps = MipChain.LevelCount(image.Width, image.Height);
        var copy = Rl.LoadTextureFromImage(image);
        Rl.UnloadImage(image);
        return copy;
    }
}
