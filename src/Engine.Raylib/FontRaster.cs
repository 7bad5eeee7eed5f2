using Raylib_cs;

namespace Blockfit.Engine.Raylib;

/// <summary>
/// The font's glyphs rasterised and packed into an atlas image: plain CPU work, so it runs on a worker
/// while the window opens. Only turning the atlas into a texture (<see cref="UiFont.FromRaster"/>) needs the
/// GL thread. The glyphs and rectangles are raylib's own allocations, as <c>LoadFontFromMemory</c> makes
/// them, so the font built from them unloads the usual way; an atlas never used is freed by
/// <see cref="Dispose"/>.
/// </summary>
public sealed unsafe class FontRaster : IDisposable
{
    // raylib's padding around each glyph of a TTF atlas.
    private const int GlyphPadding = 4;
    private const string SystemFallback = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;

    private FontRaster(GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas, int size, string source)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
        GlyphCount = count;
        BaseSize = size;
        Source = source;
    }

    public int GlyphCount { get; }
    public int BaseSize { get; }
    public int AtlasWidth => atlas.Width;
    public int AtlasHeight => atlas.Height;

    /// <summary>Where the font came from: the given path, the built-in resource's name or the system font.</summary>
    public string Source { get; }

    /// <summary>
    /// The first font that rasterises: the given path, the font built into the assembly, the system
    /// fallback; null when none does (the window then uses raylib's own font).
    /// </summary>
    public static FontRaster? Rasterise(string? preferredPath, int size)
    {
        int[] codepoints = FontLetters.Codepoints();
        if (!string.IsNullOrEmpty(preferredPath) && ReadFile(preferredPath) is { } given
            && From(given, size, codepoints, preferredPath) is { } fromPath)
            return fromPath;
        if (UiFont.BuiltInFont() is { } builtIn && From(builtIn.Data, size, codepoints, builtIn.Name) is { } bundled)
            return bundled;
        if (ReadFile(SystemFallback) is { } system && From(system, size, codepoints, SystemFallback) is { } fallback)
            return fallback;
        return null;
    }

    private static byte[]? ReadFile(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static FontRaster? From(byte[] data, int size, int[] codepoints, string source)
    {
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            glyphs = Rl.LoadFontData(bytes, data.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Rl.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        if (atlas.Data == null || recs == null)
        {
            Rl.UnloadFontData(glyphs, codepoints.Length);
            if (atlas.Data != null) Rl.UnloadImage(atlas);
            Rl.MemFree(recs);
            return null;
        }
        // As raylib's loader leaves them: each glyph's image is its part of the atlas.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Rl.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Rl.ImageFromImage(atlas, recs[i]);
        }
        AddMipmaps(ref atlas);
        return new FontRaster(glyphs, recs, codepoints.Length, atlas, size, source);
    }

    /// <summary>The atlas's smaller levels, made here rather than by the GL driver (see <see cref="MipChain"/>).</summary>
    private static void AddMipmaps(ref Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Mipmaps != 1) return;
        const int channels = 2;
        int total = MipChain.TotalBytes(atlas.Width, atlas.Height, channels);
        var chain = (byte*)Rl.MemAlloc((uint)total);
        if (chain == null) return;
        var span = new Span<byte>(chain, total);
        new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * channels).CopyTo(span);
        MipChain.Fill(span, atlas.Width, atlas.Height, channels);
        Rl.MemFree(atlas.Data);
        atlas.Data = chain;
        atlas.Mipmaps = MipChain.LevelCount(atlas.Width, atlas.Height);
    }

    /// <summary>Levels of the atlas, the full size counted (more than one once they are made on the CPU).</summary>
    public int AtlasLevels => atlas.Mipmaps;

    /// <summary>The rectangle of a glyph in the atlas.</summary>
    public Rectangle GlyphRect(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, GlyphCount);
        ObjectDisposedException.ThrowIf(glyphs == null, this);
        return recs[index];
    }

    /// <summary>How far a glyph moves the pen, in pixels at the atlas's size (what the window's measure adds up).</summary>
    public int GlyphAdvance(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, GlyphCount);
        ObjectDisposedException.ThrowIf(glyphs == null, this);
        return glyphs[index].AdvanceX;
    }

    /// <summary>The codepoint of a glyph.</summary>
    public int GlyphValue(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, GlyphCount);
        ObjectDisposedException.ThrowIf(glyphs == null, this);
        return glyphs[index].Value;
    }

    /// <summary>
    /// Makes the atlas a texture and hands the glyphs over to the font; on the GL thread, once. The raster
    /// is empty afterwards.
    /// </summary>
    internal Font TakeFont()
    {
        ObjectDisposedException.ThrowIf(glyphs == null, this);
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = GlyphCount,
            GlyphPadding = GlyphPadding,
            Texture = Rl.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Rl.UnloadImage(atlas);
        glyphs = null;
        recs = null;
        atlas = default;
        return font;
    }

    public void Dispose()
    {
        if (glyphs == null) return;
        Rl.UnloadFontData(glyphs, GlyphCount);
        Rl.MemFree(recs);
        Rl.UnloadImage(atlas);
        glyphs = null;
        recs = null;
        atlas = default;
    }
}
