using Blockfit.Engine.Hosting;
using Blockfit.Game.Tests.Support;
using ScreenFrameWork;

namespace Blockfit.Game.Tests.UI;

/// <summary>
/// A component reaches its collaborators through its own scene. One that outlives its scene (kept by a
/// caller, or run late after a theme change rebuilt the scene) must not act on the scene now running.
/// </summary>
public class ReplacedSceneReachTests
{
    [Fact]
    public void TheMenuOfAReplacedSceneDoesNotStartAGameInTheNewOne()
    {
        using var fixture = new GameFixture();
        GameSession.SkipTutorials();
        fixture.Host.Advance(1f);
        var before = fixture.Host.Scene;
        var oldMenu = before.FindObjectOfType<MenuScreen>()!;

        ChangeTheme(fixture.Host);
        Assert.NotSame(before, fixture.Host.Scene);
        var themeNow = Theme.Of(fixture.Host.Scene);

        // The old menu's daily button, pressed late: its own scene has ended, so it finds no game to start.
        var missing = Assert.Throws<InvalidOperationException>(oldMenu.OnEventDaily);
        Assert.Equal("The scene has no " + typeof(GameManager).FullName, missing.Message);
        fixture.Host.Advance(1f);

        Assert.Equal(MenuScreenBuilder.ScreenId, ScreenManager.Instance.CurrentScreenId);
        Assert.Null(GameManager.Instance.Daily);
        Assert.Same(themeNow, Theme.Of(fixture.Host.Scene));
        Assert.NotSame(Theme.Of(before), themeNow);
    }

    private static void ChangeTheme(HeadlessHost host)
    {
        var ui = UiDirectory.Current;
        host.Tap(UiLocator.ScreenPointOf(ui.menuSettings!));
        host.Advance(1f);
        host.Tap(UiLocator.ScreenPointOf(ui.settingsDisplayTab!));
        host.Tap(UiLocator.ScreenPointOf(ui.settingsTheme!));
        host.Advance(1f);
        host.Tap(UiLocator.ScreenPointOf(UiDirectory.Current.settingsClose!));
        host.Advance(1f);
    }
}
