/*
 * Checks how anchors, edge offsets, parent transforms and canvas scale turn into screen
 * rectangles. The theories take a row of expected numbers, build the rectangle on a UIFixture
 * canvas and read it back through the canvas in pixels, with y up from the lower edge. The
 * reference layout is 1080 x 1920, so at that screen size one canvas unit is one pixel, while the
 * landscape cases show the effect of the match value. Some tests also read ResolvedRect, which is
 * in canvas units, or the render list.
 */
using System.Numerics;
using Blockfit.Engine.Scene;
using Blockfit.Engine.UI;

namespace Blockfit.Engine.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// The names are keys that Make turns into rectangles, so a new name needs an arm there. At
    /// scale 0.5625 the insets 20 and 30 become 11.25 and 16.875, and the width is 1920 - 60 *
    /// 0.5625 = 1886.25. At match 0.5 the ratios 1.7778 and 0.5625 are blended by their product,
    /// which is 1; a plain mean would give 1.17.
    /// </summary>
    public static TheoryData<string, int, int, float, float, float, float, float> EdgeCases => new()
    {
        // name, screen, match, expected screen rectangle (x, y, width, height)
        { "stretched with insets", 1080, 1920, 0f, 20, 30, 1020, 1840 },
        { "top bar", 1080, 1920, 0f, 0, 1720, 1080, 200 },
        { "centred box", 1080, 1920, 0f, 340, 810, 400, 300 },
        { "lower-right corner", 1080, 1920, 0f, 970, 10, 100, 50 },
        // Landscape, fitted to the height: scale 1080/1920, the root is 3413.3 reference units wide.
        { "stretched with insets", 1920, 1080, 1f, 11.25f, 16.875f, 1886.25f, 1035 },
        { "top bar", 1920, 1080, 1f, 0, 967.5f, 1920, 112.5f },
        { "centred box", 1920, 1080, 1f, 847.5f, 455.625f, 225, 168.75f },
        { "lower-right corner", 1920, 1080, 1f, 1858.125f, 5.625f, 56.25f, 28.125f },
        // Landscape, half way between width and height: scale 1, the root is the screen.
        { "stretched with insets", 1920, 1080, 0.5f, 20, 30, 1860, 1000 },
        { "top bar", 1920, 1080, 0.5f, 0, 880, 1920, 200 },
    };

    [Theory]
    [MemberData(nameof(EdgeCases))]
    public void AnchorsAndEdgeOffsetsFollowTheScreen(string name, int width, int height, float match,
        float x, float y, float w, float h)
    {
        using var ui = new UIFixture(width, height, match);
        var rect = Make(ui, name);
        var r = ui.Canvas.ScreenRectOf(rect);
        Assert.Equal(x, r.X, 2);
        Assert.Equal(y, r.Y, 2);
        Assert.Equal(w, r.Width, 2);
        Assert.Equal(h, r.Height, 2);
    }

    private static RectTransform Make(UIFixture ui, string name) => name switch
    {
        "stretched with insets" => ui.Rect(name, null, Vector2.Zero, Vector2.One, new(20, 30), new(-40, -50)),
        "top bar" => TopBar(ui),
        "centred box" => ui.Box(name, null, 0, 0, 400, 300),
        "lower-right corner" => Corner(ui),
        _ => throw new ArgumentException(name),
    };

    private static RectTransform TopBar(UIFixture ui)
    {
        // Both anchors lie on the top edge, so the bar stretches in width only and its lower edge
        // hangs 200 below: y = 1920 - 200 = 1720.
        var rt = ui.Rect("top bar", null, new(0, 1), new(1, 1), new(0, -200), Vector2.Zero);
        return rt;
    }

    private static RectTransform Corner(UIFixture ui)
    {
        var rt = ui.Box("corner", null, -10, 10, 100, 50);
        // Moving the anchors and pivot to the lower-right corner makes the position (-10, 10)
        // count from there: x = 1080 - 10 - 100 = 970, y = 10.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(1, 0);
        return rt;
    }

    [Fact]
    public void EdgeOffsetsReadBackAsTheyWereSet()
    {
        using var ui = new UIFixture();
        // The fixture sets OffsetMin before OffsetMax, so reading both back also shows that the
        // second setter leaves the first edge in place. The anchors fall at 108 and 972 across,
        // 384 and 1344 up.
        var rt = ui.Rect("panel", null, new(0.1f, 0.2f), new(0.9f, 0.7f), new(5, -6), new(-7, 8));
        Assert.Equal(new Vector2(5, -6), rt.OffsetMin);
        Assert.Equal(new Vector2(-7, 8), rt.OffsetMax);
        var r = rt.ResolvedRect();
        Assert.Equal(108 + 5, r.X, 3);
        Assert.Equal(384 - 6, r.Y, 3);
        Assert.Equal(972 - 7, r.XMax, 3);
        Assert.Equal(1344 + 8, r.YMax, 3);
    }

    [Fact]
    public void TheRootFollowsAResizedWindowOnTheNextFrame()
    {
        using var ui = new UIFixture(1080, 1920, match: 1f);
        var bar = TopBar(ui);
        ui.Host.Services.Screen.Resize(1920, 1080);
        // The root takes its new size during a frame, so it is read only after this step. Matching
        // the height keeps it 1920 high and widens it to about 3413.3.
        ui.Host.Step();
        var root = ui.Root.CanvasRootRect!.Value;
        Assert.Equal(1920 * 1920 / 1080f, root.Width, 2);
        Assert.Equal(1920, root.Height, 2);
        Assert.Equal(1920, ui.Canvas.ScreenRectOf(bar).Width, 2);
    }

    /// <summary>
    /// The parent is centred on (540, 960), so halving it gives 540 - 200 = 340 and 960 - 150 =
    /// 810. A quarter turn swaps the sides of the bounds to 600 x 800, and scale 0 leaves an empty
    /// rectangle at the pivot.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float, float> ParentTurns => new()
    {
        // parent scale, parent rotation, expected bounds of a child that fills the 800 x 600 parent
        { 1f, 0f, 140, 660, 800, 600, 0 },
        { 0.5f, 0f, 340, 810, 400, 300, 0 },
        { 0f, 0f, 540, 960, 0, 0, 0 },
        { 1f, 90f, 240, 560, 600, 800, 90 },
    };

    [Theory]
    [MemberData(nameof(ParentTurns))]
    public void AParentsScaleAndRotationCarryToItsChildrenAboutItsPivot(float scale, float rotation,
        float x, float y, float w, float h, float drawnRotation)
    {
        using var ui = new UIFixture();
        var panel = ui.Box("panel", null, 0, 0, 800, 600);
        panel.LocalScale = new Vector3(scale, scale, 1);
        panel.LocalRotation = rotation;
        var child = ui.Rect("child", panel, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var image = child.SceneObject.AddComponent<UIImage>();

        var r = ui.Canvas.ScreenRectOf(child);
        Assert.Equal(x, r.X, 2);
        Assert.Equal(y, r.Y, 2);
        Assert.Equal(w, r.Width, 2);
        Assert.Equal(h, r.Height, 2);

        // SingleOrDefault also fails the test if the image is listed twice. At scale 0 the image
        // must not be listed at all.
        var item = UIRenderList.Build(ui.Host.Scene).SingleOrDefault(i => i.Graphic == image);
        if (scale == 0f)
        {
            Assert.Null(item);
            return;
        }
        Assert.NotNull(item);
        Assert.Equal(540, item.Rect.CenterX, 2);
        Assert.Equal(960, item.Rect.CenterY, 2);
        // The render item keeps the unturned rectangle and carries the angle separately: at 90
        // degrees its width is still 800, while the screen bounds above are 600 wide.
        Assert.Equal(800 * scale, item.Rect.Width, 2);
        Assert.Equal(drawnRotation, item.Rotation, 2);
    }

    [Fact]
    public void CanvasPointsAndScreenPixelsMapBothWays()
    {
        using var ui = new UIFixture(1920, 1080, match: 1f);
        Assert.Equal(0.5625f, ui.Canvas.ScaleFactor, 5);
        Assert.Equal(new Vector2(540, 270), ui.Canvas.CanvasToScreen(new Vector2(960, 480)));
        Assert.Equal(new Vector2(960, 480), ui.Canvas.ScreenToCanvas(new Vector2(540, 270)));

        var box = ui.Box("box", null, 100, 50, 400, 300);
        var local = ui.Canvas.ScreenPointToLocalPoint(box, ui.Canvas.ScreenCenterOf(box))!.Value;
        Assert.Equal(0, local.X, 3);
        Assert.Equal(0, local.Y, 3);
        // The box sits off the screen centre (960, 540) by its position times the scale, 56.25 and
        // 28.125 pixels.
        Assert.Equal(new Vector2(960 + 100 * 0.5625f, 540 + 50 * 0.5625f), ui.Canvas.ScreenCenterOf(box));
    }
}
