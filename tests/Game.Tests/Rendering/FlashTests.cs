using Blockfit.Engine.UI;

/// <summary>Frames that must never show: half-finished transitions and stale content behind a panel or a dialog.</summary>
public class FlashTests
{
    [Fact]
    public void AnInterstitialOnPlayShowsTheGameScreenAloneBehindIt()
    {
        using var s = new UiSession(adsOnline: true);
        s.Host.Advance(2f);
        s.Tap(s.Ui.menuPlay);
        s.Host.Step(3);
        Assert.NotNull(s.Host.Services.Ads!.Showing);

        var menu = s.Screens.GetScreenById("menu")!;
        var game = s.Screens.GetScreenById("game")!;
        Assert.Equal(0f, menu.CG.Alpha);
        Assert.Equal(1f, game.CG.Alpha);
    }
}
