/*
 * Checks that the ad banner stays below the booster row after a resize, and below both the row and
 * the tray pieces in windows of many shapes. The banner lies on the bottom edge and screen Y grows
 * upwards, so its height in pixels is also the Y of its top edge and can be compared directly with
 * the lower edge of anything above it.
 */
using Blockfit.Engine.UI;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Display;

public class BannerRefitTests
{
    /// <summary>
    /// Fails when no banner is visible, so callers must first let the game run long enough for one
    /// to appear.
    /// </summary>
    private static (float bannerTop, float rowBottom) Measure(GameFixture game)
    {
        var banner = game.Host.Services.Ads!.VisibleBanner;
        Assert.NotNull(banner);
        var row = UiDirectory.Current.boosterRow!;
        var rect = Canvas.Of(row)!.ScreenRectOf(row);
        return (banner!.Size.Height, rect.Y);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1200, 700)]
    [InlineData(360, 640)]
    [InlineData(320, 320)]
    public void AfterAResizeTheBannerStaysUnderTheBoosterRow(int width, int height)
    {
        using var game = new GameFixture(memoryStore: true, width: 540, height: 960);
        game.Host.Advance(2f);
        game.Host.Services.Screen.Resize(width, height);
        game.Host.Advance(0.5f);

        var (bannerTop, rowBottom) = Measure(game);
        Assert.True(bannerTop <= rowBottom, $"banner {bannerTop} px reaches over the booster row at {rowBottom} px");

        // A game started at the target size serves as the reference: resizing must end at exactly
        // the same banner height as starting there.
        using var fresh = new GameFixture(memoryStore: true, width: width, height: height);
        fresh.Host.Advance(2f);
        Assert.Equal(Measure(fresh).bannerTop, bannerTop);
    }
}

public class SlimBannerTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(320, 320)]
    [InlineData(1920, 1080)]
    [InlineData(400, 1280)]
    public void TheBannerIsOneLineHighAtTheLayoutsScaleAndClearsTheBoostersAndTheTray(int width, int height)
    {
        using var s = new BoosterSession(adsOnline: true, width: width, height: height);
        var banner = s.Ads.VisibleBanner;
        Assert.NotNull(banner);
        var row = UiDirectory.Current.boosterRow!;
        var canvas = Canvas.Of(row)!;
        // Both sides are whole pixels, and a difference of one is allowed for rounding.
        Assert.Equal((int)MathF.Round(Blockfit.Engine.Services.Ads.DesktopAdsSdk.BannerReferenceHeight * canvas.ScaleFactor), banner!.Size.Height, 1f);

        Assert.True(canvas.ScreenRectOf(row).Y >= banner.Size.Height, "the banner covers the booster row");
        var camera = s.Scene.Camera;
        // Half the distance between neighbouring cell centres, so half a cell in world units.
        float half = Vector3.Distance(s.Cell(0, 0).Transform.Position, s.Cell(0, 1).Transform.Position) / 2f;
        foreach (var piece in s.Tray.GetPiecesInGame.Where(p => p != null))
        {
            foreach (var block in piece!.GetBlockObjs)
            {
                // The block's lower edge: half a cell, shrunk by the piece's scale in the tray.
                // With a half of 0.5 and a scale of 0.6, that is 0.3 below the centre.
                var low = camera.WorldToScreenPoint(block.Transform.Position - new Vector3(0f, half * piece.Transform.LossyScale.Y, 0f));
                Assert.True(low.Y >= banner.Size.Height, $"a tray block reaches down to {low.Y} px, under the banner's {banner.Size.Height} px");
            }
        }
    }
}
