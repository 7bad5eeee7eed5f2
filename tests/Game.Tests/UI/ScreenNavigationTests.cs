/*
 * Follows the screen manager as it moves between screens by Show, Back and Home. The back stack
 * holds ids of screens that were left: a forward move adds one unless it is already there, and
 * Back takes off the top. Screens are shown and hidden through their UIGroup, so alpha and input
 * flags are what the tests read. Most tests use the menu and game of a UiSession; the swipe test
 * builds two bare screens to measure positions.
 */
using Blockfit.Engine.UI;
using ScreenFrameWork;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.UI;

public class ScreenNavigationTests
{
    private static readonly string[] MenuOnly = ["menu"];
    private static readonly string[] MenuThenGame = ["menu", "game"];
    private static readonly string[] GameTwice = ["game", "game"];
    /// <summary>
    /// Compared in order: the transition controller reports the unknown id before the screen
    /// controller does.
    /// </summary>
    private static readonly string[] UnknownScreenErrors =
    [
        "[ScreenTransitionController] No Screen exists with the id shop",
        "[ScreenController] Could not find screen with the given screenId: shop",
    ];
    private static readonly string[] TwoScreens = ["a", "b"];

    private static UIGroup Group(ScreenFrameWork.Screen screen) => screen.GetComponent<UIGroup>()!;

    [Fact]
    public void AtStartEveryScreenIsHiddenAtOnceAndTheMenuShownWithAnEmptyBackStack()
    {
        using var s = new UiSession();
        var game = s.Screens.GetScreenById("game")!;
        var menu = s.Screens.GetScreenById("menu")!;

        Assert.Equal("menu", s.Screens.CurrentScreenId);
        Assert.True(s.Screens.MainScreen);
        Assert.Empty(s.Screens.backStack);
        // A hidden screen must also give up input, not just turn transparent, or it would catch
        // presses meant for the one on show.
        Assert.Equal((0f, false, false), (Group(game).Alpha, Group(game).Interactable, Group(game).BlocksRaycasts));
        Assert.Equal((1f, true, true), (Group(menu).Alpha, Group(menu).Interactable, Group(menu).BlocksRaycasts));
        // Hiding the game screen at start-up sends the controller home once.
        Assert.Single(s.Logs(LogLevel.Info), m => m == "Go Home");
    }

    [Fact]
    public void TheBackKeyWalksTheStackFromTheGameToTheMenuAndThenAsksToQuit()
    {
        using var s = new UiSession();
        s.Screens.Show("game");
        s.Settle();
        Assert.Equal(MenuOnly, s.Screens.backStack);

        s.Host.PressBack();
        s.Host.Step();
        Assert.Equal("menu", s.Screens.CurrentScreenId);
        Assert.Empty(s.Screens.backStack);
        Assert.False(s.Host.Services.Application.QuitRequested);
        s.Settle();
        Assert.Equal(1f, Group(s.Screens.GetScreenById("menu")!).Alpha);

        // The stack is now empty and the menu is showing, so this press opens the quit dialog.
        // Quitting is requested only once that dialog is confirmed.
        s.Host.PressBack();
        s.Host.Step();
        Assert.False(s.Host.Services.Application.QuitRequested);
        Assert.True(s.Popups.GetPopupById(QuitPopupBuilder.PopupId)!.IsShowing);
        s.Settle();
        s.Tap(s.Ui.quitConfirm);
        Assert.True(s.Host.Services.Application.QuitRequested);
        Assert.Contains("Quit Game", s.Logs(LogLevel.Info));
    }

    [Fact]
    public void ShowingTheCurrentScreenDoesNothingWhileTheFullSwitchHidesAndShowsItAgain()
    {
        using var s = new UiSession();
        var switches = new List<(string, string)>();
        var shows = new List<string>();
        // The handlers are attached after start-up, so the first showing of the menu is not in
        // either list.
        s.Screens.OnSwitchingScreens += (from, to) => switches.Add((from, to));
        s.Screens.OnShowingScreen += id => shows.Add(id);
        s.Screens.Show("game");
        s.Settle();

        s.Screens.Show("game");
        Assert.Equal(new[] { ("menu", "game") }, switches);

        // With false as the third argument the switch goes ahead although game is already current,
        // so both events fire again.
        s.Screens.Show("game", false, false);
        Assert.Equal(new[] { ("menu", "game"), ("game", "game") }, switches);
        Assert.Equal(GameTwice, shows);
        // The current screen's own id is never pushed: it is the one being left only by name.
        Assert.Equal(MenuThenGame, s.Screens.backStack);
    }

    [Fact]
    public void NoIdIsPushedTwiceAndBackPopsTheTopWhateverItNames()
    {
        using var s = new UiSession();
        // Leaving menu gives [menu], and leaving game gives [menu, game]. Leaving menu once more
        // adds nothing, because that id is already on the stack.
        s.Screens.Show("game");
        s.Screens.Show("menu");
        Assert.Equal(MenuThenGame, s.Screens.backStack);
        s.Screens.Show("game");
        Assert.Equal(MenuThenGame, s.Screens.backStack);

        s.Screens.Back("");
        Assert.Equal("game", s.Screens.CurrentScreenId);
        Assert.Equal(2, s.Screens.backStack.Count);

        // The entry taken off is game, yet the screen shown is menu: the argument names where to
        // go, and the pop only shortens the stack.
        s.Screens.Back("menu");
        Assert.Equal("menu", s.Screens.CurrentScreenId);
        Assert.Equal(MenuOnly, s.Screens.backStack);

        // Home does nothing when the menu is already showing, so the entry stays. Called from the
        // game below, it goes to the menu and leaves the stack empty.
        s.Screens.Home();
        Assert.Equal("menu", s.Screens.CurrentScreenId);
        Assert.Equal(MenuOnly, s.Screens.backStack);
        s.Screens.Show("game");
        s.Screens.Home();
        Assert.Equal("menu", s.Screens.CurrentScreenId);
        Assert.Empty(s.Screens.backStack);

        // With nothing on the stack the given id is ignored: a warning is logged and the screen
        // stays.
        s.Screens.Back("game");
        Assert.Equal("menu", s.Screens.CurrentScreenId);
        Assert.Contains("[ScreenController] There is no screen on the back stack to go back to.", s.Logs(LogLevel.Warning));
    }

    [Fact]
    public void AnUnknownScreenIdLogsBothErrorsAndChangesNothing()
    {
        using var s = new UiSession();
        s.Screens.Show("shop");

        Assert.Equal(UnknownScreenErrors, s.Game.Errors);
        Assert.Equal("menu", s.Screens.CurrentScreenId);
        Assert.Empty(s.Screens.backStack);
    }

    [Fact]
    public void TheBackButtonFadesInWhenTheMenuIsLeftAndOutWhenItComesBackAndGoesBackOnPress()
    {
        using var s = new UiSession();
        var back = s.Ui.gameBack!;
        var group = back.GetComponent<UIGroup>()!;
        Assert.Equal(0f, group.Alpha);

        s.Screens.Show("game");
        // Halfway through the half second the fade must be well under way but not done, which
        // rules out both a jump and a late start.
        s.Host.Advance(0.25f);
        Assert.InRange(group.Alpha, 0.5f, 0.99f);
        s.Host.Advance(0.25f);
        Assert.Equal(1f, group.Alpha);
        Assert.True(back.Interactable);

        s.Tap(back);
        Assert.Equal("menu", s.Screens.CurrentScreenId);
        Assert.Empty(s.Screens.backStack);
        // Input is cut off as soon as the menu is back, while the button itself is given another
        // half second to fade out.
        Assert.False(back.Interactable);
        s.Host.Advance(0.5f);
        Assert.Equal(0f, group.Alpha);
    }

    /// <summary>
    /// Going forward pushes the old screen out to the left (-1 width); going back sends it to the
    /// right (+1 width).
    /// </summary>
    [Theory]
    [InlineData(false, -1)]
    [InlineData(true, 1)]
    public void ASwipedOutScreenEndsOneWidthToTheSideItLeftBy(bool back, int side)
    {
        using var ui = new UiTestScene(scene =>
        {
            foreach (var id in TwoScreens)
            {
                var rect = new SceneObject(id, scene.Root, ui: true).RectTransform!;
                rect.Stretch();
                var screen = rect.SceneObject.AddComponent<ScreenFrameWork.Screen>();
                screen.id = id;
                screen.showTransition = Swipe();
                screen.hideTransition = Swipe();
            }
            var manager = new SceneObject("Screens").AddComponent<ScreenManager>();
            // Makes screen a the current one at start, so showing b is what swipes a out.
            manager.homeScreenId = "a";
            manager.screens.AddRange(scene.Root.Children.Select(c => c.SceneObject.GetComponent<ScreenFrameWork.Screen>()!));
        });
        var screens = ScreenManager.Instance;
        var a = screens.GetScreenById("a")!;
        var b = screens.GetScreenById("b")!;
        // Measured before the switch, so the expected end position comes from the layout and not
        // from a fixed number.
        float width = a.RectT!.Rect.X;

        screens.Show("b", back, false);
        // Twice the 0.25 s of the transition, so both screens have come to rest and exact values
        // can be compared.
        ui.Host.Advance(0.5f);

        Assert.Equal(side * width, a.RectT.AnchoredPosition.X);
        Assert.Equal(0f, a.GetComponent<UIGroup>()!.Alpha);
        Assert.Equal(0f, b.RectT!.AnchoredPosition.X);
        Assert.Equal(1f, b.GetComponent<UIGroup>()!.Alpha);
    }

    /// <summary>
    /// Builds a new object on each call, so the show and hide transitions of a screen do not share
    /// one instance.
    /// </summary>
    private static ScreenFrameWork.Screen.TransitionInfo Swipe() => new()
    {
        animate = true,
        animationType = ScreenFrameWork.Screen.TransitionInfo.Type.Swipe,
        animationDuration = 0.25f,
        animationStyle = UIAnimation.Style.EaseOut,
    };
}
