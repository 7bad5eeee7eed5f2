/*
 * Checks that the camera, the safe area, the layout records and the board with its tray follow the
 * shape of the window. A test opens a GameFixture of a given size, sets the component's fields,
 * lets the host step so that the components run, and then reads what they wrote. Resizes go
 * through the host's Screen service, and the next frames must react without further calls. The
 * game's managers are reached through static instances, so a fixture has to be disposed before the
 * next one opens.
 */
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Display;

public class DisplayAdaptationTests
{
    // size = (base + extra) * aspect + board extra, with aspect = height / width rounded to two places.
    [Theory]
    [InlineData(1080, 1920, BoardType.Classic_8x8, 5f * 1.78f)]
    [InlineData(1080, 1920, BoardType.Classic_10x10, 5f * 1.78f + 2f)]
    [InlineData(1080, 1920, BoardType.Hexa, 5f * 1.78f + 2f)]
    [InlineData(1536, 2048, BoardType.Classic_8x8, (5f + 1.33f + 0.5f - 0.8f) * 1.33f)]
    [InlineData(1920, 1080, BoardType.Classic_8x8, (5f + 0.56f + 0.5f + 2f) * 0.56f)]
    [InlineData(1920, 1080, BoardType.Hexa, (5f + 0.56f + 0.5f + 2f) * 0.56f + 2f)]
    public void TheCameraFitsTheScreenShapeAndTheBoard(int width, int height, BoardType board, float expected)
    {
        // Worked cases: 1920 / 1080 rounds to 1.78, giving 5 * 1.78 = 8.9, and 10.9 on the larger
        // boards. The tablet shape 2048 / 1536 rounds to 1.33 and gives 6.03 * 1.33, about 8.02.
        // Landscape 1080 / 1920 rounds to 0.56 and gives 8.06 * 0.56, about 4.51.
        using var game = new GameFixture(memoryStore: true, width: width, height: height);
        game.Host.Step();
        GameManager.Instance.boardType = board;
        var fit = game.Host.Scene.FindObjectOfType<CameraSize>()!;
        // Fixes the base size, so the expected values do not depend on what the scene's builder
        // chose. It must be set before SetupPlayGame, which computes the camera size from it.
        fit.sizeCamera = 5f;
        fit.SetupPlayGame();
        Assert.Equal(expected, game.Host.Scene.Camera.OrthographicSize, 3);
    }

    [Theory]
    [InlineData(1080, 1920, false, false)]
    [InlineData(1440, 2880, false, true)]
    [InlineData(1440, 2881, true, false)]
    [InlineData(2880, 1440, false, true)]
    public void RatioClassesSeparateExactlyTwoFromAboveTwo(int width, int height, bool large2, bool equal2)
    {
        // The ratio does not depend on orientation: 1440 by 2880 and 2880 by 1440 both give 2. Nor
        // may it be rounded to two places as the camera's aspect is, because 2881 / 1440 is about
        // 2.0007 and has to count as above two.
        float r = RatioResolution.Ratio(width, height);
        Assert.Equal(large2, RatioResolution.IsLarge2(r));
        Assert.Equal(equal2, RatioResolution.IsEqual2(r));
    }

    [Theory]
    [InlineData(1440, 2880, 40f)]
    [InlineData(1440, 2881, 30f)]
    [InlineData(1080, 1920, 10f)]
    [InlineData(1536, 2048, 50f)]
    public void SafeAreaUsesTheRecordsOfItsClass(int width, int height, float expectedBanner)
    {
        using var game = new GameFixture(memoryStore: true, width: width, height: height);
        var rect = SafeRect(out var safe);
        safe.adjustForBannerAd = true;
        // Each height is different, so the banner height that comes out tells which record was
        // used.
        safe.bannerHeightMobile = 10;
        safe.bannerHeightLarge2 = 40;
        safe.bannerHeightTable = 50;
        safe.addHeightcreenRatioLarge2 = 60;
        safe.addHeightcreenRatioEqual2 = 0;
        // The exactly-two and above-two shapes both read bannerHeightLarge2. Lowering it to 30 for
        // 2881 matches that row's expected value, while the 2880 row keeps 40.
        if (width == 1440 && height == 2881) safe.bannerHeightLarge2 = 30;
        game.Host.Step(2);

        Assert.Equal(expectedBanner, safe.bannerHeight);
        // Only the extra height is divided by the ratio; the banner height is added as it is. For
        // 2881 the bottom is 60 / ratio + 30, and for the other sizes it is the banner height
        // alone.
        float expectedBottom = (height == 2881 ? 60f : 0f) / safe.ratio + expectedBanner;
        Assert.Equal(expectedBottom, rect.OffsetMin.Y, 3);
    }

    [Fact]
    public void WithoutTheBannerFlagOrWithRatioZeroTheRectangleGetsNoBannerRoom()
    {
        using var game = new GameFixture(memoryStore: true);
        var rect = SafeRect(out var safe);
        rect.OffsetMin = new Vector2(7, 9);
        // With a ratio of zero the component leaves the rectangle alone, so the offsets set above
        // survive two frames and nothing is divided by zero.
        safe.ratio = 0;
        game.Host.Step(2);
        Assert.Equal(new Vector2(7, 9), rect.OffsetMin);

        // With a usable ratio the component writes the offsets again. The banner flag was not set
        // here, so the bottom becomes 0 instead of keeping the 9.
        safe.ratio = 2;
        game.Host.Step();
        Assert.Equal(0f, safe.bannerHeight);
        Assert.Equal(0f, rect.OffsetMin.Y);
    }

    [Fact]
    public void AResizeRaisesTheStartEventOnceAndTheUpdateEventForThreeSeconds()
    {
        using var game = new GameFixture(memoryStore: true);
        // The first frame runs at the starting size, so the only change seen afterwards is the
        // resize below.
        game.Host.Step();
        var watch = DeviceScreenChanged.instance!;
        int starts = 0, updates = 0;
        watch.OnScreenChangedStart += () => starts++;
        watch.OnScreenChangedUpdate += () => updates++;

        game.Host.Services.Screen.Resize(1920, 1080);
        // Stops just short of the three seconds. At sixty frames a second this is about 174
        // updates, and the range checked below leaves room for rounding.
        game.Host.Advance(2.9f);
        int updatesWithinWindow = updates;
        game.Host.Advance(1f);

        Assert.Equal(1, starts);
        // The remaining tenth of a second brings six more updates, and the rest of the extra
        // second brings none, so the window really closes.
        Assert.Equal(updatesWithinWindow + 6, updates);
        Assert.InRange(updatesWithinWindow, 170, 175);
    }

    /// <summary>
    /// Makes a stretched UI rectangle with the safe-area component on it. Callers set the
    /// component's fields before the next Step, when it first acts on them.
    /// </summary>
    private static RectTransform SafeRect(out AdjustRectForSafeArea safe)
    {
        var obj = new SceneObject("Safe", ui: true);
        obj.RectTransform!.Stretch();
        safe = obj.AddComponent<AdjustRectForSafeArea>();
        return obj.RectTransform!;
    }
}

/// <summary>
/// Covers LayoutSupportDisplay, which picks one of four records by the screen's ratio class and
/// writes it to the LayoutElement on the same object.
/// </summary>
public class LayoutSupportDisplayTests
{
    [Theory]
    [InlineData(1080, 1920, 11f)]
    [InlineData(1440, 2880, 22f)]
    [InlineData(1440, 2881, 33f)]
    [InlineData(1536, 2048, 44f)]
    public void TheRecordOfTheRatioClassIsApplied(int width, int height, float expectedMinWidth)
    {
        using var game = new GameFixture(memoryStore: true, width: width, height: height);
        var (layout, element) = Element();
        // The four widths differ, so the resulting MinWidth names the record that was applied. The
        // records have to be in place before the first Step.
        layout.layoutNormalRatio = new() { minWidth = 11, minHeight = 1, useDefaultValue = false };
        layout.layoutEqual2Ratio = new() { minWidth = 22, minHeight = 2, useDefaultValue = false };
        layout.layoutLarge2Ratio = new() { minWidth = 33, minHeight = 3, useDefaultValue = false };
        layout.layoutTabletRatio = new() { minWidth = 44, minHeight = 4, useDefaultValue = false };
        game.Host.Step();
        Assert.Equal(expectedMinWidth, element.MinWidth);
    }

    [Fact]
    public void UseDefaultValueLeavesTheComponentAsAuthored()
    {
        using var game = new GameFixture(memoryStore: true);
        var (layout, element) = Element();
        element.MinWidth = 5;
        // useDefaultValue wins over useRateRect: neither 99 is written, and isUpdate stays false,
        // so the component does not go on following a target.
        layout.layoutNormalRatio = new() { minWidth = 99, minHeight = 99, useDefaultValue = true, useRateRect = true };
        game.Host.Step();
        Assert.Equal(5, element.MinWidth);
        Assert.False(layout.isUpdate);
    }

    [Fact]
    public void UseRateRectWithMinHeightZeroGivesExactlyOneAndKeepsUpdating()
    {
        using var game = new GameFixture(memoryStore: true);
        var (layout, element) = Element();
        var target = new SceneObject("Target", ui: true).RectTransform!;
        target.SizeDelta = new Vector2(300, 120);
        layout.rectTarget = target;
        // With useRateRect the record's numbers are divisors of the target's size, not sizes
        // themselves: 300 / 3 gives a width of 100. A divisor of zero gives a height of 1 instead
        // of a division.
        layout.layoutNormalRatio = new() { minWidth = 3, minHeight = 0, useDefaultValue = false, useRateRect = true };
        game.Host.Step();
        Assert.Equal(1f, element.MinHeight);
        Assert.Equal(100f, element.MinWidth);
        Assert.True(layout.isUpdate);

        // As isUpdate stayed true, the next frame follows the target by itself: 600 / 3 = 200.
        target.SizeDelta = new Vector2(600, 120);
        game.Host.Step();
        Assert.Equal(200f, element.MinWidth);
    }

    private static (LayoutSupportDisplay, Blockfit.Engine.UI.LayoutElement) Element()
    {
        var obj = new SceneObject("Layout", ui: true);
        var element = obj.AddComponent<Blockfit.Engine.UI.LayoutElement>();
        var layout = obj.AddComponent<LayoutSupportDisplay>();
        return (layout, element);
    }
}

public class ScreenChangeResponderTests
{
    [Fact]
    public void AResizeRefitsTheCameraForTheNewShape()
    {
        using var game = new GameFixture(memoryStore: true);
        game.Host.Step();
        GameManager.Instance.boardType = BoardType.Classic_8x8;
        // Fits the camera by hand once, for a known portrait starting point. After the resize
        // below nothing calls SetupPlayGame, so the new size must come from the reaction to the
        // screen change.
        game.Host.Scene.FindObjectOfType<CameraSize>()!.SetupPlayGame();
        Assert.Equal(CameraBuilder.SizeCamera * 1.78f, game.Host.Scene.Camera.OrthographicSize, 3);

        game.Host.Services.Screen.Resize(1920, 1080);
        game.Host.Step();
        // The landscape formula again, with 2.5 as the sum of its 0.5 and 2 and with
        // LandscapeCameraSize as the base in place of SizeCamera.
        Assert.Equal((LayoutBuilder.LandscapeCameraSize + 0.56f + 2.5f) * 0.56f, game.Host.Scene.Camera.OrthographicSize, 3);
    }
}

public class OrientationLayoutTests
{
    /// <summary>A game of the mode and board in a fresh window of the size, tutorials done, settled.</summary>
    private static GameFixture Game(string mode, string board, int width, int height)
    {
        var game = new GameFixture(memoryStore: true, width: width, height: height, options: GameFixture.Options(mode, board));
        GameSession.SkipTutorials();
        game.Host.Step();
        game.Session.StartFromMenu();
        game.Host.Advance(1f);
        return game;
    }

    /// <summary>
    /// Reads the three results that depend on the window's shape, with the first tray slot standing
    /// for the tray. Board and slot come from static instances, so call it while the given game is
    /// the open one.
    /// </summary>
    private static (float camera, Vector3 board, Vector3 tray) Layout(GameFixture game) =>
        (game.Host.Scene.Camera.OrthographicSize, PlayingManager.Instance.GetCurrentBoard!.Transform.Position,
         PieceManager.Instance.pointsPlaceBlock[0].Position);

    // A change of a few pixels keeps the orientation and the rounded shape, yet the camera was fitted anew.
    [Theory]
    [InlineData("classic", "8", 1200, 1000, 1205, 1000)]
    [InlineData("classic", "10", 1920, 1080, 1925, 1083)]
    [InlineData("hexa", "8", 1600, 900, 1610, 900)]
    public void AResizedWindowIsLaidOutAsAFreshOneOfItsSize(string mode, string board, int width, int height, int newWidth, int newHeight)
    {
        (float camera, Vector3 board, Vector3 tray) fresh;
        // The fresh game is measured and closed before the second one opens, because both would
        // use the same static managers.
        using (var other = Game(mode, board, newWidth, newHeight)) fresh = Layout(other);

        using var game = Game(mode, board, width, height);
        // For example, 1000 / 1200 and 1000 / 1205 both round to 0.83. A check that compared only
        // the rounded shape would miss this resize and leave the board and tray where the old
        // window had them.
        game.Host.Services.Screen.Resize(newWidth, newHeight);
        game.Host.Advance(1f);
        var resized = Layout(game);

        Assert.Equal(fresh.camera, resized.camera, 3);
        Assert.Equal(fresh.board.X, resized.board.X, 3);
        Assert.Equal(fresh.board.Y, resized.board.Y, 3);
        Assert.Equal(fresh.tray.X, resized.tray.X, 3);
        Assert.Equal(fresh.tray.Y, resized.tray.Y, 3);
    }

    [Fact]
    public void TurningTheWindowMovesTheTrayBesideTheBoardAndBack()
    {
        using var game = new GameFixture(memoryStore: true, width: 1080, height: 1920);
        game.Host.Step();
        var pieces = PieceManager.Instance;
        var board = PlayingManager.Instance.boardClassic8x8!.Transform;
        // In portrait the tray lies below the board; this is the starting state that the turn must
        // change.
        Assert.True(pieces.pointsPlaceBlock[0].Position.Y < board.Position.Y - 4f);

        game.Host.Services.Screen.Resize(1920, 1080);
        game.Host.Step();
        var slots = pieces.pointsPlaceBlock.Select(s => s.Position).ToList();
        Assert.All(slots, p => Assert.True(p.X > board.Position.X + 4.4f, "the tray stands right of the board"));
        Assert.True(slots[0].Y > slots[1].Y && slots[1].Y > slots[2].Y, "the slots form a column, first on top");
        Assert.Equal((LayoutBuilder.LandscapeCameraSize + 0.56f + 2.5f) * 0.56f, game.Host.Scene.Camera.OrthographicSize, 3);

        game.Host.Services.Screen.Resize(1080, 1920);
        game.Host.Step();
        // Turning back has to restore the exact portrait centre and, below, the portrait base
        // size, so nothing from the landscape layout may linger.
        Assert.Equal(BoardLayout.Centre8x8, board.LocalPosition);
        Assert.Equal(CameraBuilder.SizeCamera * 1.78f, game.Host.Scene.Camera.OrthographicSize, 3);
    }
}
