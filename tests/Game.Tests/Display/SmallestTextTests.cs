/*
 * Works out, without a window, the size at which the game's texts would be drawn on a 1280 x 800
 * screen, and lists in the failure message those under the limit. Widths come from the font file's
 * own advances; the first fact ties these to the rasterised font, and the other three tests rest
 * on that. Each of those opens a session in one language, gathers its texts or messages and asks
 * the engine's own sizing code for the final size. The current language is static state shared
 * between tests, so Dispose sets it back to English.
 */
using Blockfit.Engine.Raylib;
using Blockfit.Engine.Rendering;
using Blockfit.Engine.Services.Ads;
using Blockfit.Engine.UI;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Display;

/// <summary>On a handheld's 1280 x 800 screen, held at arm's length, no text is drawn under 12 pixels high.</summary>
public sealed class SmallestTextTests : IDisposable
{
    public const float Smallest = 12f;
    private const int Width = 1280, Height = 800;

    private static readonly FontAdvances Font =
        FontAdvances.Read(File.ReadAllBytes(RepositoryFiles.PathOf("assets/fonts/Quicksand-Bold.ttf")), FontLetters.AtlasSize);

    public void Dispose() => global::Texts.Current = global::Texts.English;

    public static TheoryData<string, string> Views()
    {
        var data = new TheoryData<string, string>();
        // Each pair of view and language is a case of its own, so a failure names just one view in
        // one language.
        foreach (var language in global::Texts.Languages)
            foreach (var view in UiViews.All)
                data.Add(view, language);
        return data;
    }

    private static UiSession Session(string language, bool tutorials)
    {
        var dir = GameFixture.NewDirectory();
        // The first session is closed before the second opens the same directory, so the language
        // is already in the store when the session under test starts.
        using (var first = new UiSession(dir)) LanguageSetting.Write(first.Game.Store, language);
        return new UiSession(dir, tutorials: tutorials, width: Width, height: Height);
    }

    [Fact]
    public void TheFontFilesWidthsAreThoseTheWindowMeasures()
    {
        using var raster = FontRaster.Rasterise(null, FontLetters.AtlasSize)!;
        Assert.EndsWith("Quicksand-Bold.ttf", raster.Source, StringComparison.Ordinal);
        for (int i = 0; i < raster.GlyphCount; i++)
        {
            string letter = char.ConvertFromUtf32(raster.GlyphValue(i));
            // A glyph with no advance is measured by its rectangle, as the window's measure does; the
            // no-break space has neither there, and no text of the game holds one.
            float window = raster.GlyphAdvance(i) != 0 ? raster.GlyphAdvance(i) : raster.GlyphRect(i).Width;
            if (window == 0f) continue;
            // Both widths are taken at the atlas size and compared exactly, with no tolerance for
            // rounding.
            Assert.True(window == Font.Width(letter, FontLetters.AtlasSize), $"U+{raster.GlyphValue(i):X4}: {window} vs {Font.Width(letter, FontLetters.AtlasSize)}");
        }
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void EveryTextOfTheViewIsDrawnAtLeast12PixelsHigh(string view, string language)
    {
        using var s = Session(language, tutorials: view == UiViews.Tutorial);
        UiViews.Open(s, view);
        var texts = UIRenderList.Build(s.Host.Scene).Where(i => i.Kind == UIDrawKind.Text).ToList();
        // Without this a view that opened with no text at all would pass, since an empty list
        // holds no small text.
        Assert.NotEmpty(texts);
        // The size held against the limit is the one TextFit gives for the width of the text's
        // box, not the font size the text asks for.
        var small = texts
            .Select(i => (i.Text, Size: TextFit.Size(i.Text, i.FontSize, i.Rect.Width, Font.Width)))
            .Where(t => t.Size < Smallest).Select(t => $"\"{t.Text}\" at {t.Size:0.0} px").Distinct().ToList();
        Assert.True(small.Count == 0, $"{view} in {language}: " + string.Join(", ", small));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("tr")]
    public void EveryTipOfTheBannerStripIsDrawnAtLeast12PixelsHigh(string language)
    {
        using var s = Session(language, tutorials: false);
        int strip = DesktopAdsSdk.BannerHeight(Width, Height);
        var content = HouseTips.Content;
        // The sizing gets a function from text size to line width: the label, two spaces, then the
        // tip's title and text.
        var small = content.Tips
            .Select(t => (Line: t.Title + ": " + t.Text,
                Size: DesktopAdsSdk.BannerTextSize(strip, Width, at => Font.Width(content.Label + "  ", at) + Font.Width(t.Title + ": " + t.Text, at))))
            .Where(t => t.Size < Smallest).Select(t => $"\"{t.Line}\" at {t.Size:0.0} px").ToList();
        Assert.True(small.Count == 0, $"in {language}: " + string.Join(", ", small));
    }

    /// <summary>The messages a game shows in its toast, the longest first.</summary>
    public static readonly string[] ToastMessages =
    [
        "Turn on tips in Settings for a second chance", "Turn on tips in Settings to refill boosters", "Could not open the link", "Ad not available",
    ];

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("tr")]
    public void AToastOverAGameInPlayIsDrawnAtLeast12PixelsHigh(string language)
    {
        using var s = Session(language, tutorials: false);
        s.Play();
        s.Host.Step();
        // The room is read once play has begun and a step has run, so the toast is placed in the
        // room it has during a game.
        var room = s.Host.Services.Toast.Room;
        var small = ToastMessages.Select(m => global::Texts.Get(language, m))
            .Select(m => (m, Blockfit.Engine.Services.ToastPlacement.Place(Width, Height, room, at => Font.Width(m, at)).TextSize))
            .Where(t => t.TextSize < Smallest).Select(t => $"\"{t.m}\" at {t.TextSize:0.0} px").ToList();
        Assert.True(small.Count == 0, $"in {language}, room {room}: " + string.Join(", ", small));
    }
}
