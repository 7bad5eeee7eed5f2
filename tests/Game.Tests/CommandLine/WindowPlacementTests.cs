/*
 * Checks how a window's place and size are stored, read back, and fitted to a monitor, using an
 * in-memory store and plain numbers so that no window opens. Read answers null for text it cannot
 * use, Fit corrects a remembered placement, and FitFirstWindow works out a size alone.
 */
using Blockfit.Engine.Raylib;
using Blockfit.Engine.Storage;

namespace Blockfit.Game.Tests.CommandLine;

public class WindowPlacementTests
{
    [Fact]
    public void APlacementSurvivesTheStoreUnderItsOwnKey()
    {
        using var store = new MemoryKeyValueStore();
        new WindowPlacement(40, 60, 700, 900).Write(store);
        Assert.Equal(new WindowPlacement(40, 60, 700, 900), WindowPlacement.Read(store));
        Assert.False(store.HasKey("GameSetting"));
    }

    /// <summary>
    /// The bad texts are empty, not JSON, lacking members, of zero width, of the wrong type, and
    /// too large for an int.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"x\":1,\"y\":2}")]
    [InlineData("{\"x\":1,\"y\":2,\"width\":0,\"height\":10}")]
    [InlineData("{\"x\":1,\"y\":2,\"width\":\"wide\",\"height\":10}")]
    [InlineData("{\"x\":1,\"y\":2,\"width\":99999999999,\"height\":10}")]
    public void AnUnreadablePlacementIsIgnored(string text)
    {
        using var store = new MemoryKeyValueStore();
        store.SetString(WindowPlacement.StoreKey, text);
        Assert.Null(WindowPlacement.Read(store));
    }

    /// <summary>
    /// In the second row x is 1920 - 800 = 1120, so the right edge meets the monitor's, and y rises
    /// from -50 to 0.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 50, 40, 10, 10, 320, 320)]
    [InlineData(3000, -50, 800, 600, 1120, 0, 800, 600)]
    [InlineData(0, 0, 5000, 5000, 0, 0, 1920, 1080)]
    public void ARememberedWindowIsKeptUsableAndOnTheMonitor(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var fitted = new WindowPlacement(x, y, w, h).Fit(320, 1920, 1080);
        Assert.Equal(new WindowPlacement(ex, ey, ew, eh), fitted);
    }
}

public class FirstWindowFitTests
{
    /// <summary>
    /// 1920x1080 scales by 1280/1920 to 1280x720. 4000x300 would become 1280x96, so its height is
    /// raised to 320 and the shape gives way to the minimum.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1280, 1024, 1280, 720)]
    [InlineData(1080, 1920, 1280, 1024, 576, 1024)]
    [InlineData(540, 960, 1280, 1024, 540, 960)]
    [InlineData(4000, 300, 1280, 1024, 1280, 320)]
    [InlineData(1200, 300, 1280, 1024, 1200, 320)]
    public void AWindowLargerThanTheMonitorIsShrunkKeepingItsShapeAndNoneIsUnderTheMinimum(int w, int h, int areaW, int areaH, int ew, int eh)
    {
        Assert.Equal((ew, eh), WindowPlacement.FitFirstWindow(w, h, areaW, areaH, 320));
    }
}
