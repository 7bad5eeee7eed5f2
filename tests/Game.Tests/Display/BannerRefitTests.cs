using Blockfit.Engine.UI;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Display;

public class BannerRefitTests
{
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

        using var fresh = new GameFixture(memoryStore: true, width: width, height: height);
        fresh.Host.Advance(2f);
        Assert.Equal(Measure(fresh).bannerTop, bannerTop);
    }
}
