using System.Buffers.Binary;

namespace Blockfit.Engine.Rendering;

/// <summary>
/// The widths of a TrueType font's letters, read from the font file alone (no window), measured the way the
/// window's text drawing measures them: each letter's advance at the atlas's size, whole pixels, scaled to
/// the line height, with a spacing of one atlas pixel between letters. The checks of text sizes use it.
/// </summary>
public sealed class FontAdvances
{
    private readonly Dictionary<int, int> advances;
    private readonly int atlasSize;

    private FontAdvances(Dictionary<int, int> advances, int atlasSize)
    {
        this.advances = advances;
        this.atlasSize = atlasSize;
    }

    /// <summary>The font's advances rounded down to whole pixels at <paramref name="atlasSize"/>; a <see cref="FormatException"/> for what is no TrueType font.</summary>
    public static FontAdvances Read(byte[] font, int atlasSize)
    {
        ArgumentNullException.ThrowIfNull(font);
        try
        {
            var tables = Tables(font);
            int metrics = U16(font, tables["hhea"] + 34);
            int hmtx = tables["hmtx"];
            float scale = atlasSize / (float)(Ascent(font, tables) - Descent(font, tables));
            var read = new Dictionary<int, int>();
            foreach (var (codepoint, glyph) in Glyphs(font, tables["cmap"]))
            {
                int advance = U16(font, hmtx + 4 * Math.Min(glyph, metrics - 1));
                read[codepoint] = (int)(advance * scale);
            }
            return new FontAdvances(read, atlasSize);
        }
        catch (Exception e) when (e is KeyNotFoundException or ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            throw new FormatException("not a TrueType font the widths can be read from", e);
        }
    }

    /// <summary>The width of one line of <paramref name="text"/> at a line height in pixels.</summary>
    public float Width(string text, float size)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length == 0) return 0f;
        float scale = size / atlasSize;
        int letters = 0;
        float width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            letters++;
            width += advances.TryGetValue(rune.Value, out int a) ? a : advances.GetValueOrDefault('?');
        }
        return width * scale + (letters - 1) * (size / atlasSize);
    }

    private static int Ascent(byte[] f, Dictionary<string, int> t) => (short)U16(f, t["hhea"] + 4);

    private static int Descent(byte[] f, Dictionary<string, int> t) => (short)U16(f, t["hhea"] + 6);

    private static Dictionary<string, int> Tables(byte[] f)
    {
        int count = U16(f, 4);
        var tables = new Dictionary<string, int>();
        for (int i = 0; i < count; i++)
        {
            int at = 12 + 16 * i;
            tables[System.Text.Encoding.ASCII.GetString(f, at, 4)] = (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(at + 8));
        }
        return tables;
    }

    /// <summary>Every codepoint of the Unicode map (format 4, the basic plane) with its glyph.</summary>
    private static IEnumerable<(int, int)> Glyphs(byte[] f, int cmap)
    {
        int subtables = U16(f, cmap + 2);
        for (int i = 0; i < subtables; i++)
        {
            int platform = U16(f, cmap + 4 + 8 * i), encoding = U16(f, cmap + 6 + 8 * i);
            int at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(cmap + 8 + 8 * i));
            if (U16(f, at) != 4 || !(platform == 3 && encoding == 1 || platform == 0)) continue;
            int segments = U16(f, at + 6) / 2;
            int ends = at + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, offsets = deltas + 2 * segments;
            for (int s = 0; s < segments; s++)
            {
                int end = U16(f, ends + 2 * s), start = U16(f, starts + 2 * s), delta = U16(f, deltas + 2 * s), offset = U16(f, offsets + 2 * s);
                for (int c = start; c <= end && c != 0xFFFF; c++)
                {
                    int glyph = offset == 0 ? (c + delta) & 0xFFFF : U16(f, offsets + 2 * s + offset + 2 * (c - start));
                    if (offset != 0 && glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                    if (glyph != 0) yield return (c, glyph);
                }
            }
            yield break;
        }
    }

    private static int U16(byte[] f, int at) => BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(at));
}
