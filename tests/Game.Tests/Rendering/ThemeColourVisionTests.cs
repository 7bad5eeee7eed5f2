/*
 * Holds the themes to measured limits: colours that carry meaning must stay apart under each
 * simulated deficiency, and text must contrast with its surface. ColourVision does the measuring.
 * A last test checks its difference against known values, since the other verdicts are worth no
 * more than that arithmetic.
 */
using Blockfit.Engine.Rendering;

namespace Blockfit.Game.Tests.Rendering;

public class ThemeColourVisionTests
{
    /// <summary>A CIEDE2000 difference this large reads as a plainly different colour at a glance.</summary>
    private const double Floor = 20;

    /// <summary>
    /// Crosses each theme in Themes.All with each simulation key, so an addition to either is
    /// tested without a change here.
    /// </summary>
    public static TheoryData<ThemeId, string> Cases()
    {
        var data = new TheoryData<ThemeId, string>();
        foreach (var theme in Themes.All)
            foreach (var simulation in ColourVision.Simulations.Keys) data.Add(theme.Id, simulation);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void FitsStaysApartFromFitsNowhereAndABombsWarningFromABlock(ThemeId id, string simulation)
    {
        var theme = Themes.For(id);
        var pairs = new List<(string Name, Color A, Color B)>
        {
            ("piece / greyed piece", theme.BlockPiece, theme.BlockGrey),
            ("bomb warning / board block", theme.BombWarning, theme.BlockBoard),
        };
        // The index goes into the name, so a failure tells which piece colour came too close to
        // the grey.
        pairs.AddRange(theme.PieceColours.Select((c, i) => ($"piece colour {i} / greyed piece", c, theme.BlockGrey)));
        foreach (var (name, a, b) in pairs)
        {
            double difference = ColourVision.Difference(a, b, simulation);
            Assert.True(difference >= Floor, $"{theme.Name}, {simulation}: {name} differ by {difference:F1}");
        }
    }

    [Theory]
    [InlineData(ThemeId.Dark)]
    [InlineData(ThemeId.Light)]
    [InlineData(ThemeId.HighContrast)]
    public void TextReadsOnEverySurfaceItIsWrittenOn(ThemeId id)
    {
        var t = Themes.For(id);
        // The contrast ratio ignores alpha, so the tag is first blended with the background at its
        // top colour.
        var tag = ColourVision.Over(t.TagFace, t.BackgroundTop);
        // This Floor is a contrast ratio per pair, unrelated to the CIEDE2000 constant of the same
        // name. 4.5 and 3 are the WCAG AA minimums for normal and for large text.
        var pairs = new (string Name, Color Text, Color Surface, double Floor)[]
        {
            ("text on the background", t.Text, t.BackgroundTop, 4.5),
            ("text on a dialog", t.Text, t.PanelFace, 4.5),
            ("text on a button", t.Text, t.SecondaryFace, 4.5),
            ("text on the play button", t.PrimaryText, t.BlockBoard, 4.5),
            ("soft text on the background", t.TextSoft, t.BackgroundTop, 3),
            ("highlighted words on the background", t.HighlightText, t.BackgroundTop, 3),
            ("highlighted words on a dialog", t.HighlightText, t.PanelFace, 3),
            ("highlighted words on a button", t.HighlightText, t.SecondaryFace, 3),
            ("the best score on its tag", t.Highlight, tag, 3),
        };
        foreach (var (name, text, surface, floor) in pairs)
        {
            double ratio = ColourVision.ContrastRatio(text, surface);
            Assert.True(ratio >= floor, $"{t.Name}: {name} has a contrast of {ratio:F2}");
        }
    }

    /// <summary>
    /// A colour against itself must give 0, and pure red against pure green checks the formula with
    /// the identity matrix. The last pair runs through a real simulation and lands near 10.5, well
    /// below the limit of 20 the themes must reach.
    /// </summary>
    [Theory]
    [InlineData(0xF07C4A, 0xF07C4A, "deuteranopia", 0, 0.01)]
    [InlineData(0xFF0000, 0x00FF00, "normal", 86.6, 0.2)]
    [InlineData(0xF2A541, 0xFF5A5F, "deuteranopia", 10.5, 0.3)]
    public void TheSimulatedDifferenceMatchesKnownValues(int a, int b, string simulation, double expected, double tolerance)
    {
        double d = ColourVision.Difference(Color.FromHex((uint)a), Color.FromHex((uint)b), simulation);
        Assert.InRange(d, expected - tolerance, expected + tolerance);
    }
}
