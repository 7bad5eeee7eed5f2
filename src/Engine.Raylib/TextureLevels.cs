using System.Numerics;
using Raylib_cs;

namespace Blockfit.Engine.Raylib;

/// <summary>
/// A sprite painted at twice its size made into its texture with every mipmap level, on the CPU: the
/// painting is read back once, halved (each pixel the mean of four, as a bilinear draw at exactly half the
/// size gives) and halved again for each level (<see cref="MipChain"/>), then uploaded. Without a GPU this
/// takes a fraction of a second drawing pass and the driver's mipmaps, which wait for the rasteriser at
/// every step.
/// </summary>
internal static unsafe class TextureLevels
{
    private const int Channels = 4;

    /// <summary>
    /// The texture of <paramref name="width"/> x <paramref name="height"/> pixels, from a render texture
    /// twice that size holding premultiplied colour; the render texture is let go. Should the painting not
    /// read back as 8-bit RGBA, it is drawn down on the GPU and the driver makes the levels.
    /// </summary>
    public static Texture2D FromSupersampled(RenderTexture2D big, int width, int height)
    {
        var image = Rl.LoadImageFromTexture(big.Texture);
        bool readable = image.Data != null && image.Format == PixelFormat.UncompressedR8G8B8A8
            && image.Width == 2 * width && image.Height == 2 * height;
        var chain = readable ? (byte*)Rl.MemAlloc((uint)MipChain.TotalBytes(width, height, Channels)) : null;
        if (chain == null)
        {
            if (image.Data != null) Rl.UnloadImage(image);
            return DrawnDown(big, width, height);
        }
        Rl.UnloadRenderTexture(big);
        var levels = new Span<byte>(chain, MipChain.TotalBytes(width, height, Channels));
        // Read back in the render texture's own row order (upside down), which every draw expects.
        MipChain.Halve(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * Channels), image.Width, image.Height, levels, Channels);
        MipChain.Fill(levels, width, height, Channels);
        Rl.UnloadImage(image);
        var result = new Image
        {
            Data = chain,
            Width = width,
            Height = height,
            Mipmaps = MipChain.LevelCount(width, height),
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var texture = Rl.LoadTextureFromImage(result);
        Rl.UnloadImage(result);
        return texture;
    }

    /// <summary>The way round the GPU: a half-size draw into a texture of its own, mipmaps by the driver.</summary>
    private static Texture2D DrawnDown(RenderTexture2D big, int width, int height)
    {
        Rl.SetTextureFilter(big.Texture, TextureFilter.Bilinear);
        var target = Rl.LoadRenderTexture(width, height);
        Rl.BeginTextureMode(target);
        Rl.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        BlendModes.BeginPremultiplied();
        // Both are stored upside down: a negative source height keeps the order of the rows.
        Rl.DrawTexturePro(big.Texture, new Rectangle(0, 0, big.Texture.Width, -big.Texture.Height), new Rectangle(0, 0, width, height),
            Vector2.Zero, 0f, Raylib_cs.Color.White);
        BlendModes.End();
        Rl.EndTextureMode();
        Rl.UnloadRenderTexture(big);
        var texture = target.Texture;
        Rl.GenTextureMipmaps(ref texture);
        // The framebuffer and its depth buffer would cost as much memory again as the texture.
        Rlgl.UnloadFramebuffer(target.Id);
        return texture;
    }
}
