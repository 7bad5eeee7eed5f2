/*
 * Checks how the menu's mode and board buttons, the highlights they light and the choice held by
 * the game manager stay in step. The tests tap the buttons, then compare the highlights through
 * AssertHighlights and the manager's mode, board type and data mode directly. Further tests follow
 * the choice into the game and back, take it from the command line, and check the button sound.
 * Boards have to be tapped while a square mode is chosen, since hexa disables them.
 */
using Blockfit.Engine.UI;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.UI;

public class MenuScreenTests
{
    private static readonly string[] MenuOnly = ["menu"];

    /// <summary>
    /// Looks at the highlights only; the manager's choice has to be checked apart, as the two could
    /// disagree.
    /// </summary>
    private static void AssertHighlights(UiSession s, int mode, int board)
    {
        var menu = s.Menu;
        Assert.Equal(Enumerable.Range(0, ModeCatalogue.All.Count).Select(i => i == mode), menu.gameModeSelectObj.Select(o => o.ActiveSelf));
        Assert.Equal(Enumerable.Range(0, 2).Select(i => i == board), menu.boardsSelected.Select(o => o.ActiveSelf));
    }

    [Fact]
    public void AFreshStartHighlightsClassicAndEightByEightAndTheControllerHoldsThem()
    {
        using var s = new UiSession();

        AssertHighlights(s, 0, 0);
        Assert.Equal((GameMode.CLASSIC, BoardType.Classic_8x8, DataGameMode.CLASSIC_8X8),
            (s.Manager.GetGameMode, s.Manager.GetBoardType, s.Manager.CurrentDataGameMode));
    }

    /// <summary>
    /// Each row gives the mode index, the board index and the board type and data mode they must
    /// lead to. Hexa has one board of its own, so both of its rows expect the same result.
    /// </summary>
    public static TheoryData<int, int, BoardType, DataGameMode> Selections => new()
    {
        { 0, 0, BoardType.Classic_8x8, DataGameMode.CLASSIC_8X8 },
        { 0, 1, BoardType.Classic_10x10, DataGameMode.CLASSIC_10X10 },
        { 1, 0, BoardType.Classic_8x8, DataGameMode.TIME_8X8 },
        { 1, 1, BoardType.Classic_10x10, DataGameMode.TIME_10X10 },
        { 2, 0, BoardType.Classic_8x8, DataGameMode.BOMB_8X8 },
        { 2, 1, BoardType.Classic_10x10, DataGameMode.BOMB_10X10 },
        { 3, 0, BoardType.Hexa, DataGameMode.HEXA },
        { 3, 1, BoardType.Hexa, DataGameMode.HEXA },
    };

    [Theory]
    [MemberData(nameof(Selections))]
    public void TheModeAndBoardButtonsSetTheControllerInEitherOrder(int mode, int board, BoardType type, DataGameMode data)
    {
        using var s = new UiSession();
        // Board before mode: with hexa tapped first, the board button could no longer be pressed.
        s.Tap(s.Ui.boardButtons[board]);
        s.Tap(s.Ui.modeButtons[mode]);
        Assert.Equal(((GameMode)mode, type, data), (s.Manager.GetGameMode, s.Manager.GetBoardType, s.Manager.CurrentDataGameMode));
        AssertHighlights(s, mode, board);

        // The second round takes a detour over the other board and the next mode. Classic is
        // tapped before each board because the mode in between may be hexa: for mode 2, (2 + 1) %
        // 4 is 3. The result has to match the first round, so it depends on the last choices and
        // not on the path to them.
        s.Tap(s.Ui.modeButtons[0]);
        s.Tap(s.Ui.boardButtons[1 - board]);
        s.Tap(s.Ui.modeButtons[(mode + 1) % 4]);
        s.Tap(s.Ui.modeButtons[0]);
        s.Tap(s.Ui.boardButtons[board]);
        s.Tap(s.Ui.modeButtons[mode]);
        Assert.Equal(((GameMode)mode, type, data), (s.Manager.GetGameMode, s.Manager.GetBoardType, s.Manager.CurrentDataGameMode));
        AssertHighlights(s, mode, board);
    }

    [Fact]
    public void WhileHexaIsChosenTheBoardButtonsAreDimmedAndCannotBePressedUntilASquareModeIsChosenAgain()
    {
        using var s = new UiSession();
        s.Tap(s.Ui.boardButtons[1]);
        s.Tap(s.Ui.modeButtons[3]);
        Assert.Equal((BoardType.Hexa, DataGameMode.HEXA), (s.Manager.GetBoardType, s.Manager.CurrentDataGameMode));
        Assert.All(s.Ui.boardButtons, b => Assert.False(UiLocator.CanPress(b)));
        // Alpha is taken as it takes effect on the button, and any value under one half counts as
        // dimmed, so the exact shade may change.
        Assert.All(s.Ui.boardButtons, b => Assert.True(UIGroup.EffectiveAlpha(b.Transform) < 0.5f));

        // A tap where the other size lies changes nothing.
        s.Host.Tap(UiLocator.ScreenPointOf(s.Ui.boardButtons[0]));
        Assert.Equal((BoardType.Hexa, DataGameMode.HEXA), (s.Manager.GetBoardType, s.Manager.CurrentDataGameMode));
        // The highlight stays on 10x10 although the manager holds the hexa board; that is how the
        // menu remembers the size.
        AssertHighlights(s, 3, 1);

        // Choosing a square mode again brings back the 10x10 picked before hexa, without another
        // tap on a board.
        s.Tap(s.Ui.modeButtons[1]);
        Assert.Equal((GameMode.TIME, BoardType.Classic_10x10, DataGameMode.TIME_10X10),
            (s.Manager.GetGameMode, s.Manager.GetBoardType, s.Manager.CurrentDataGameMode));
        Assert.All(s.Ui.boardButtons, b => Assert.True(UiLocator.CanPress(b)));
        Assert.All(s.Ui.boardButtons, b => Assert.Equal(1f, UIGroup.EffectiveAlpha(b.Transform)));
    }

    [Theory]
    [InlineData(2, 1, true, BoardType.Classic_8x8, DataGameMode.BOMB_8X8, 0)]
    [InlineData(2, 1, false, BoardType.Classic_10x10, DataGameMode.BOMB_10X10, 1)]
    [InlineData(3, 1, true, BoardType.Hexa, DataGameMode.HEXA, 2)]
    public void PlayShowsTheBoardOfTheChoiceAndThePendingSquareTutorialAlwaysUsesEightByEightAndItsKeys(
        int mode, int board, bool tutorialPending, BoardType type, DataGameMode data, int shownBoard)
    {
        using var s = new UiSession(tutorials: true);
        // Set by hand before play is tapped, so that each row decides for itself whether the
        // tutorial is pending.
        s.Manager.gameSetting.tutorialClassic = tutorialPending;
        s.Tap(s.Ui.boardButtons[board]);
        s.Tap(s.Ui.modeButtons[mode]);

        s.Play();

        Assert.Equal("game", s.Screens.CurrentScreenId);
        Assert.Equal(MenuOnly, s.Screens.backStack);
        Assert.Equal((type, data), (s.Manager.GetBoardType, s.Manager.CurrentDataGameMode));
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == shownBoard), s.Menu.boardPlaying.Select(b => b.ActiveSelf));
        Assert.NotNull(s.Manager.GetCurrentDataMode);
        // The record of the running game must carry the same data mode; otherwise an 8x8 tutorial
        // would be kept under the 10x10 key.
        Assert.Equal(data, s.Manager.GetCurrentDataMode!.dataGameMode);
    }

    [Fact]
    public void LeavingTheGameForTheMenuHidesEveryBoardAndTheMenuReappliesItsChoice()
    {
        using var s = new UiSession();
        s.Tap(s.Ui.modeButtons[0]);
        s.Tap(s.Ui.boardButtons[1]);
        s.Play();
        Assert.True(s.Menu.boardPlaying[1].ActiveSelf);
        // Something else changed the controller's choice while the game ran.
        s.Manager.SetBoardType(BoardType.Classic_8x8);

        s.Tap(s.Ui.gameBack);
        s.Settle();

        Assert.All(s.Menu.boardPlaying, b => Assert.False(b.ActiveSelf));
        // The menu's own choice wins over the value set behind its back, so the highlight and the
        // next game agree again.
        Assert.Equal(BoardType.Classic_10x10, s.Manager.GetBoardType);
        // The first info message is left out, so a "Go Home" logged there at the start cannot pass
        // for the one expected on leaving.
        Assert.Contains("Go Home", s.Logs(Blockfit.Engine.Diagnostics.LogLevel.Info).Skip(1));
    }

    [Fact]
    public void TheCommandLineModeAndBoardAreTheMenusFirstSelection()
    {
        using var s = new UiSession(mode: "time", board: "10");

        // "time" is mode index 1 and "10" is board index 1.
        AssertHighlights(s, 1, 1);
        Assert.Equal(DataGameMode.TIME_10X10, s.Manager.CurrentDataGameMode);
    }

    [Fact]
    public void EveryButtonPlaysTheButtonSoundAtThePressEvenWhenThePressSlidesOff()
    {
        using var s = new UiSession();
        var played = s.Host.Services.Audio.Played;
        var play = s.Ui.menuPlay!;
        bool clicked = false;
        play.AddListener(() => clicked = true);
        s.Manager.gameSetting.muteSound = false;
        SoundManager.Instance.MuteSource(true);

        // The pointer goes down and is not released yet, so the sound heard now belongs to the
        // press and not to a click.
        s.Host.PointerDown(UiLocator.ScreenPointOf(play));
        s.Host.Step();
        Assert.Equal("Button", played[^1]);
        // The point lies away from the button. Releasing there must cancel the click, so the
        // listener stays silent and the menu stays open.
        s.Host.PointerMove(new Vector2(5f, 5f));
        s.Host.Step();
        s.Host.PointerUp(new Vector2(5f, 5f));
        s.Host.Step();

        Assert.False(clicked);
        Assert.Equal("menu", s.Screens.CurrentScreenId);
        var buttons = s.Host.Scene.FindObjectsOfType<Blockfit.Engine.UI.Button>();
        // One button was pressed above; the component that goes with the sound is then looked for
        // on all the buttons found in the scene.
        Assert.All(buttons, b => Assert.NotNull(b.GetComponent<SoundButton>()));
    }
}
