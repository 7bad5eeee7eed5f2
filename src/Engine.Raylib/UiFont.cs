using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Blockfit.Engine.Raylib;

/// <summary>
/// The one TTF font of the window, loaded once at a large size with smooth filtering so it stays crisp when
/// drawn small or big; it holds the letters of <see cref="FontLetters"/>. Falls back to raylib's own font.
/// Its glyphs are rasterised apart from the GL thread (<see cref="FontRaster"/>).
/// </summary>
internal sealed class UiFont : IDisposable
{
    public const int BaseSize = FontLetters.AtlasSize;
    private const float OutlineWidth = 0.07f;
    private const float BoldWidth = 0.025f;

    private readonly bool owned;

    private UiFont(Font font, bool owned, string source)
    {
        Font = font;
        this.owned = owned;
        Source = source;
    }

    public Font Font { get; }
    public string Source { get; }

    /// <summary>The first font that loads: the given path, the font built into the assembly, the system fallback, raylib's default.</summary>
    public static UiFont Load(string? preferredPath) => FromRaster(FontRaster.Rasterise(preferredPath, BaseSize));

    /// <summary>
    /// The font of glyphs rasterised already (on a worker, while the window opened): only the atlas's
    /// texture is made here, on the GL thread. Without a raster, raylib's own font.
    /// </summary>
    public static UiFont FromRaster(FontRaster? raster)
    {
        if (raster == null) return new UiFont(Rl.GetFontDefault(), false, "raylib default font");
        string source = raster.Source;
        var font = raster.TakeFont();
        if (font.Texture.Id == 0)
        {
            Rl.UnloadFont(font);
            return new UiFont(Rl.GetFontDefault(), false, "raylib default font");
        }
        if (font.Texture.Mipmaps <= 1)
        {
            var texture = font.Texture;
            Rl.GenTextureMipmaps(ref texture);
            font.Texture = texture;
        }
        Rl.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new UiFont(font, true, source);
    }

    /// <summary>The first TTF embedded under fonts/, by name.</summary>
    internal static (string Name, byte[] Data)? BuiltInFont()
    {
        var assembly = typeof(UiFont).Assembly;
        var name = assembly.GetManifestResourceNames()
            .Where(n => n.StartsWith("fonts/", StringComparison.Ordinal) && n.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase))
            .Order(StringComparer.Ordinal).FirstOrDefault();
        if (name == null) return null;
        using var stream = assembly.GetManifestResourceStream(name)!;
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return (name, copy.ToArray());
    }

    /// <summary>Size of the text at a line height in pixels.</summary>
    public Vector2 Measure(string text, float size) => Rl.MeasureTextEx(Font, text, size, Spacing(size));

    /// <summary>
    /// Draws the text centred on a point (raylib pixels, y down), rotated clockwise on screen. Needs the
    /// straight blend; the outline is the text drawn around itself a little wider.
    /// </summary>
    public void DrawCentered(string text, Vector2 center, float size, float rotation, RlColor color, RlColor? outline)
    {
        if (string.IsNullOrEmpty(text) || size < 0.5f) return;
        float spacing = Spacing(size);
        var origin = Rl.MeasureTextEx(Font, text, size, spacing) / 2f;
        if (outline is { } o)
        {
            float r = MathF.Max(1f, size * OutlineWidth);
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                var offset = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
                Rl.DrawTextPro(Font, text, center + offset, origin, rotation, size, spacing, o);
            }
        }
        Rl.DrawTextPro(Font, text, center, origin, rotation, size, spacing, color);
    }

    /// <summary>
    /// Draws the text with its upper-left corner at <paramref name="origin"/> pixels from the pivot, turned
    /// about the pivot clockwise on screen. Bold thickens the strokes by drawing the text twice.
    /// </summary>
    public void DrawAt(string text, Vector2 pivot, Vector2 origin, float size, float rotation, RlColor color, RlColor? outline, bool bold)
    {
        if (string.IsNullOrEmpty(text) || size < 0.5f) return;
        float spacing = Spacing(size);
        float boldShift = bold ? MathF.Max(0.5f, size * BoldWidth) : 0f;
        if (outline is { } o)
        {
            float r = MathF.Max(1f, size * OutlineWidth) + boldShift;
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                var offset = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
                Rl.DrawTextPro(Font, text, pivot, origin - offset, rotation, size, spacing, o);
            }
        }
        Rl.DrawTextPro(Font, text, pivot, origin, rotation, size, spacing, color);
        if (bold) Rl.DrawTextPro(Font, text, pivot, origin - new Vector2(boldShift, 0f), rotation, size, spacing, color);
    }

    private static float Spacing(float size) => size / BaseSize;

    public void Dispose()
    {
        if (owned) Rl.UnloadFont(Font);
    }
}
