using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Blockfit.Engine.Raylib;

/// <summary>
/// The one TTF font of the window, loaded once at a large size with smooth filtering so it stays crisp when
/// drawn small or big; it holds ASCII, Latin-1 and the Turkish letters. Falls back to raylib's own font.
/// </summary>
internal sealed class UiFont : IDisposable
{
    public const int BaseSize = 96;
    private const string ExtraLetters = "çÇşŞğĞıİöÖüÜ“”‘’–—…•×";
    private const string SystemFallback = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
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

    /// <summary>The first font that loads: the given path, a TTF under assets/fonts, the system fallback, raylib's default.</summary>
    public static UiFont Load(string? preferredPath)
    {
        foreach (var path in Candidates(preferredPath))
        {
            if (!File.Exists(path)) continue;
            int[] codepoints = Codepoints();
            var font = Rl.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            if (!Rl.IsFontValid(font) || font.GlyphCount == 0) continue;
            var texture = font.Texture;
            Rl.GenTextureMipmaps(ref texture);
            font.Texture = texture;
            Rl.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            return new UiFont(font, true, path);
        }
        return new UiFont(Rl.GetFontDefault(), false, "raylib default font");
    }

    private static IEnumerable<string> Candidates(string? preferredPath)
    {
        if (!string.IsNullOrEmpty(preferredPath)) yield return preferredPath;
        var bundled = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        if (Directory.Exists(bundled))
            foreach (var file in Directory.GetFiles(bundled, "*.ttf").Order(StringComparer.Ordinal))
                yield return file;
        yield return SystemFallback;
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        foreach (var rune in ExtraLetters.EnumerateRunes())
            if (!list.Contains(rune.Value)) list.Add(rune.Value);
        return list.ToArray();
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
