/*
 * Checks that a font can be turned into a glyph atlas without a window. The tests cover the
 * built-in font rasterised on a worker thread, the fallback when a given file cannot be used, and
 * the behaviour after disposal.
 */
using Blockfit.Engine.Raylib;

namespace Blockfit.Game.Tests.Startup;

/// <summary>The font's glyphs are made on a worker while the window opens: no window here either.</summary>
public class FontRasterTests
{
    [Fact]
    public async Task TheBuiltInFontRasterisesOnAWorkerWithEveryLetterAndItsSmallerLevels()
    {
        // A null path selects the built-in font, and Task.Run moves the work off the test's own
        // thread.
        using var raster = await Task.Run(() => FontRaster.Rasterise(null, 96));

        Assert.NotNull(raster);
        Assert.StartsWith("fonts/", raster.Source, StringComparison.Ordinal);
        int[] letters = FontLetters.Codepoints();
        // Compares order as well as content, so glyph i stands for letters[i], which the failure
        // message below relies on.
        Assert.Equal(letters, Enumerable.Range(0, raster.GlyphCount).Select(raster.GlyphValue));
        Assert.Equal(MipChain.LevelCount(raster.AtlasWidth, raster.AtlasHeight), raster.AtlasLevels);
        for (int i = 0; i < raster.GlyphCount; i++)
        {
            var r = raster.GlyphRect(i);
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= raster.AtlasWidth && r.Y + r.Height <= raster.AtlasHeight,
                $"glyph {letters[i]} lies outside the atlas");
        }
    }

    [Theory]
    [InlineData("missing.ttf")]
    [InlineData("not-a-font.ttf")]
    public void AFontThatCannotBeReadFallsBackToTheBuiltInOne(string name)
    {
        string dir = Directory.CreateTempSubdirectory("blockfit-font").FullName;
        try
        {
            string path = Path.Combine(dir, name);
            // Only the second case writes a file, so one path does not exist and the other holds
            // text that is no font.
            if (name.StartsWith("not", StringComparison.Ordinal)) File.WriteAllText(path, "these bytes are no font");
            // Declared inside the try, so the raster is disposed before the finally block deletes
            // the directory.
            using var raster = FontRaster.Rasterise(path, 96);
            Assert.NotNull(raster);
            Assert.StartsWith("fonts/", raster.Source, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void ADisposedRasterRefusesToHandOutGlyphs()
    {
        var raster = FontRaster.Rasterise(null, 32)!;
        raster.Dispose();
        // The second call checks that disposing twice does not throw.
        raster.Dispose();
        Assert.Throws<ObjectDisposedException>(() => raster.GlyphValue(0));
    }
}
