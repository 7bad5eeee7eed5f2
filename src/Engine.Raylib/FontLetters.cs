namespace Blockfit.Engine.Raylib;

/// <summary>
/// The letters put into the font's atlas: ASCII, Latin-1 (German's ÄÖÜäöüß among them), the Turkish
/// letters beyond it and a few marks of punctuation. A letter outside the atlas draws as a box.
/// </summary>
public static class FontLetters
{
    /// <summary>The line height the letters are rasterised at, in pixels.</summary>
    public const int AtlasSize = 96;

    public const string ExtraLetters = "çÇşŞğĞıİöÖüÜ“”‘’–—…•×";

    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        foreach (var rune in ExtraLetters.EnumerateRunes())
            if (!list.Contains(rune.Value)) list.Add(rune.Value);
        return list.ToArray();
    }
}
