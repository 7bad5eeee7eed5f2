/*
 * Plays whole games through the headless host to check that the dialogs over a running game stop
 * its clock and give it back. Input goes in through Press and Tap, which act on PlaySession's
 * host, and results are read from the shared singletons PopupManager, UiDirectory and SceneGraph,
 * so a session must exist before the Pause, Help or Ui properties are read. Settle lets time pass,
 * and a frozen game is recognised by a time bar, bomb counter or clock that is the same before and
 * after it. The later tests follow the restart from its question through to the saved data.
 */
using Blockfit.Engine.Storage;
using Blockfit.Engine.UI;
using Blockfit.Game.Tests.Support;
using PopUpFrameWork;
using ScreenFrameWork;

namespace Blockfit.Game.Tests.Pause;

/// <summary>The pause overlay: how it opens and closes, the game time it stops, the board it hides, the restart it offers.</summary>
public class PauseOverlayTests
{
    /// <summary>
    /// Looked up afresh on each read, not kept in a field, so it follows whichever manager the
    /// current session has installed. Reading it before a PlaySession is built has nothing to look
    /// in.
    /// </summary>
    private static Popup Pause => PopupManager.instance!.GetPopupById(PausePopupBuilder.PopupId)!;
    private static Popup Help => PopupManager.instance!.GetPopupById(HelpPopupBuilder.PopupId)!;
    private static UiDirectory Ui => UiDirectory.Current;

    /// <summary>
    /// One frame follows the key so that the game handles it before the next line looks. Animations
    /// and delayed passes need a Settle on top of that.
    /// </summary>
    private static void Press(PlaySession s, string key)
    {
        s.Host.PressKey(key);
        s.Host.Step();
    }

    /// <summary>
    /// Checks first that the button can be pressed, so a covered or disabled one fails here by name
    /// instead of as a puzzling state further on.
    /// </summary>
    private static void Tap(PlaySession s, Button? button)
    {
        Assert.True(UiLocator.CanPress(button!), $"{button!.Name} cannot be pressed now");
        s.Host.Tap(UiLocator.ScreenPointOf(button));
    }

    /// <summary>
    /// The type check makes this usable in time games only; in another mode it fails the test
    /// instead of returning a number.
    /// </summary>
    private static float Bar(PlaySession s) => Assert.IsType<TimeMode>(s.Play.CurrentGameMode).processTime!.FillAmount;

    /// <summary>
    /// The timer is set before the game starts, so the bar has room to fall. Tests compare the bar
    /// with its own earlier reading and not with 0.5, because the opening transition has already
    /// drained some of it.
    /// </summary>
    private static PlaySession TimeGame() => new("time", beforeStart: _ => GameManager.Instance.gameSetting.fillTimer = 0.5f);

    /// <summary>
    /// Only "key" and "button" are matched. Any other word, such as "focus lost", takes the default
    /// branch, so a misspelt case would quietly test the loss of focus.
    /// </summary>
    private static void Open(PlaySession s, string how)
    {
        switch (how)
        {
            case "key": Press(s, "P"); break;
            case "button": Tap(s, Ui.gamePause); break;
            default:
                s.Host.LoseFocus();
                s.Host.Step();
                break;
        }
    }

    /// <summary>
    /// For "Escape" and "P" the word itself is the key that gets pressed; any other word taps the
    /// resume button.
    /// </summary>
    private static void Close(PlaySession s, string how)
    {
        switch (how)
        {
            case "Escape":
            case "P":
                Press(s, how);
                break;
            default: Tap(s, Ui.pauseResume); break;
        }
    }

    [Theory]
    [InlineData("key", "Escape")]
    [InlineData("button", "P")]
    [InlineData("focus lost", "tap")]
    public void PauseStopsTheTimeBarAndHidesTheBoardWhileTheOverlayItselfStillAnimates(string open, string close)
    {
        using var s = TimeGame();
        s.Settle(PlaySession.ScreenTransition);
        var clock = s.Host.Services.Clock;
        Open(s, open);
        Assert.True(Pause.IsShowing);
        // Bar and clock are read once the overlay shows, so the frames spent opening it do not
        // count against the freeze.
        float bar = Bar(s);
        double now = clock.Now;

        // Twenty seconds would visibly drain a running bar. The comparisons below allow no
        // tolerance, so even one frame of leaked game time fails.
        s.Settle(20f);
        Assert.Equal(bar, Bar(s));
        Assert.Equal(now, clock.Now);
        // The fade has reached full opacity while the game clock stood still, so the overlay's
        // animation must not depend on that clock.
        Assert.Equal(1f, Pause.CG.Alpha);
        // An opaque cover lies over the whole window, so neither the board nor the tray shows or takes a press.
        var board = s.ScreenOf(s.Board.Transform.Position);
        // Casts a ray at the middle of the board and expects the overlay's own image to be hit
        // first, which is what keeps presses from the cells.
        var cover = Assert.IsType<UIImage>(SceneGraph.Current.GetSystem<UIInputSystem>()!.Raycast(board));
        Assert.Same(Pause.SceneObject, cover.Transform.Parent!.SceneObject);
        Assert.Equal(1f, cover.Color.A);
        Assert.True(Ui.pauseResume!.FocusFirst);

        Close(s, close);
        s.Settle(0.5f);
        Assert.False(Pause.IsShowing);
        Assert.False(clock.Paused);
        s.Settle(10f);
        // Time runs again from the moment of closing, so the closing half second counts too: 0.5 +
        // 10 = 10.5 seconds of drain, compared to three decimals.
        Assert.Equal(bar - 10.5f / TimeMode.DrainSeconds, Bar(s), 3);
        s.AssertNoErrors();
    }

    [Fact]
    public void ABombStepAndANewBombWaitUnderThePauseAndComeExactlyWhereThePlacementLeftThem()
    {
        using var s = new PlaySession("bomb");
        var mode = Assert.IsType<BombMode>(s.Play.CurrentGameMode);
        // Four settled placements at (0,0), (2,0), (4,0) and (6,0), each from a fresh deal. They
        // lie apart in one column, so no line is completed and only the step count moves.
        for (int i = 0; i < 4; i++)
        {
            s.Deal("Single", "Single", "Single");
            s.DragBlockTo(s.Slot(0), 0, s.Cell(2 * i, 0));
            s.Settle();
        }
        Assert.Equal(4, mode.countStep);

        // The fifth placement's pass (its bomb step, then a new bomb) is still to come when the game pauses.
        s.Deal("Single", "Single", "Single");
        // No Settle after this drop: settling would run the pass that the pause is meant to catch.
        s.DragBlockTo(s.Slot(0), 0, s.Cell(0, 4));
        Press(s, "P");
        s.Settle(10f);
        Assert.Equal(4, mode.countStep);
        Assert.Empty(mode.bombItems);
        // A drag on the tray under the cover places nothing.
        s.DragBlockTo(s.Slot(1), 0, s.Cell(4, 4));
        Assert.True(s.Cell(4, 4).CanPlace);

        Press(s, "Escape");
        s.Settle();
        // After the pause the waiting pass runs once: exactly one bomb appears, with its full
        // count, so the placement that brought it does not also count it down.
        var bomb = Assert.Single(mode.bombItems);
        Assert.Equal(GameManager.MAX_STEPS_BOMB_ITEM, bomb.step);

        // A second pause with no placement in between shows that neither waiting nor resuming
        // costs the bomb a step.
        Press(s, "P");
        s.Settle(10f);
        Assert.Equal(GameManager.MAX_STEPS_BOMB_ITEM, bomb.step);
        Press(s, "P");
        s.Settle();
        // The same drag that was refused under the cover now places, and takes exactly one step
        // off the bomb.
        s.DragBlockTo(s.Slot(1), 0, s.Cell(4, 4));
        s.Settle();
        Assert.Equal(GameManager.MAX_STEPS_BOMB_ITEM - 1, bomb.step);
        s.AssertNoErrors();
    }

    [Theory]
    [InlineData("F1")]
    [InlineData("Shift+Slash")]
    public void TheHelpOverlayPausesTheGameAndItsKeyHidesItAgain(string key)
    {
        using var s = TimeGame();
        s.Settle(PlaySession.ScreenTransition);
        Press(s, key);
        Assert.True(Help.IsShowing);
        float bar = Bar(s);
        s.Settle(20f);
        Assert.Equal(bar, Bar(s));
        // The help shows the rule of the mode being played, so a time game must get the time text.
        Assert.Equal(ModeRules.Time, ((HelpPopup)Help).rule!.Text);

        // The key that opened the help also closes it, and the bar then has to fall again; a clock
        // left paused would fail the last line.
        Press(s, key);
        s.Settle(10f);
        Assert.False(Help.IsShowing);
        Assert.True(Bar(s) < bar);
    }

    [Fact]
    public void TheHelpListsTheStatisticsAndSliderKeysAndEveryRowStaysClearOfTheCloseButton()
    {
        using var s = TimeGame();
        s.Settle(PlaySession.ScreenTransition);
        Press(s, "F1");
        s.Settle();
        // Rows are found by the prefix of their object names: "Keys" for the key column and "Does"
        // for the other. Renaming those objects would leave the loop below with nothing to check.
        var texts = Help.GetComponentsInChildren<UIText>().Where(t => t.SceneObject.Name.StartsWith("Keys", StringComparison.Ordinal)).ToList();
        Assert.Contains(texts, t => t.Text.Contains("F2", StringComparison.Ordinal));
        Assert.Contains(texts, t => t.Text.Contains("- =", StringComparison.Ordinal));

        // Button and rows are measured through the same canvas, so their rectangles share one
        // coordinate system.
        var canvas = Canvas.Of(Ui.helpClose!.RectTransform!)!;
        var close = canvas.ScreenRectOf(Ui.helpClose.RectTransform!);
        foreach (var row in Help.GetComponentsInChildren<UIText>().Where(t => t.SceneObject.Name.StartsWith("Keys", StringComparison.Ordinal) || t.SceneObject.Name.StartsWith("Does", StringComparison.Ordinal)))
        {
            var rect = canvas.ScreenRectOf(row.RectTransform!);
            // Y grows upwards, so a row's Y is its lower edge and must not lie below the button's
            // top. With the button's top at 90, a row starting at 90 passes and one at 85 fails.
            Assert.True(rect.Y >= close.YMax, $"{row.SceneObject.Name} reaches down to {rect.Y}, the close button's top is {close.YMax}");
        }
    }

    [Fact]
    public void HelpOpenedOverThePauseClosesBackToIt()
    {
        using var s = TimeGame();
        s.Settle(PlaySession.ScreenTransition);
        Press(s, "P");
        Press(s, "F1");
        s.Settle();
        Assert.True(Help.IsShowing);
        // P does nothing under the help.
        Press(s, "P");
        Press(s, "Escape");
        s.Settle();
        Assert.False(Help.IsShowing);
        // Closing the help must not release the hold of the pause beneath it: the clock stays
        // paused and the focus returns to the resume button, so the keys work there at once.
        Assert.True(Pause.IsShowing);
        Assert.True(s.Host.Services.Clock.Paused);
        Assert.Same(Ui.pauseResume, SceneGraph.Current.GetSystem<UIInputSystem>()!.Focus.Focused);
    }

    [Fact]
    public void APieceTheKeysHoldGoesBackWhenTheGamePausesAndTheKeysPlayAgainAfterIt()
    {
        using var s = new PlaySession();
        s.Settle(PlaySession.ScreenTransition);
        Press(s, "One");
        Assert.NotNull(s.Play.Keyboard.Held);
        Press(s, "P");
        // Press has already run one frame; this second one gives the held piece time to be put
        // down after the overlay opens.
        s.Host.Step();
        Assert.True(Pause.IsShowing);
        Assert.Null(s.Play.Keyboard.Held);
        // Under the overlay the arrows and Enter move the ring, not a piece.
        Press(s, "Down");
        Press(s, "Two");
        Assert.Null(s.Play.Keyboard.Held);
        // One "Down" moved the focus from resume to restart, and "Two", which lifts a piece during
        // play, lifted nothing.
        Assert.Same(Ui.pauseRestart, SceneGraph.Current.GetSystem<UIInputSystem>()!.Focus.Focused);

        Press(s, "Escape");
        s.Settle();
        Press(s, "Two");
        // The same key lifts the second slot's piece once the overlay is gone, so the earlier
        // silence came from the pause and not from a dead key.
        Assert.Same(s.Slot(1), s.Play.Keyboard.Held);
        Press(s, "Enter");
        s.Settle();
        Assert.NotEmpty(s.OccupiedCells);
        s.AssertNoErrors();
    }

    // Every dialog that can open over a game in play stops its time, and closing it lets the time run again.
    [Theory]
    [InlineData("settings")]
    [InlineData("pause")]
    [InlineData("help")]
    public void AnyDialogOverARunningGameStopsTheTimeBar(string dialog)
    {
        using var s = TimeGame();
        s.Settle(PlaySession.ScreenTransition);
        // The popup is chosen by name first and opened separately below, because settings and
        // pause open by button while the help opens by key.
        var popup = dialog switch
        {
            "settings" => PopupManager.instance!.GetPopupById(SettingPopupBuilder.PopupId)!,
            "pause" => Pause,
            _ => Help,
        };
        switch (dialog)
        {
            case "settings": Tap(s, Ui.gameSettings); break;
            case "pause": Tap(s, Ui.gamePause); break;
            default: Press(s, "F1"); break;
        }
        s.Host.Step();
        Assert.True(popup.IsShowing);
        float bar = Bar(s);
        s.Settle(6.5f);
        Assert.Equal(bar, Bar(s));

        // Escape closes whichever of the three is open. The bar must then fall, which a hold left
        // behind by the dialog would prevent.
        Press(s, "Escape");
        s.Settle(5f);
        Assert.False(popup.IsShowing);
        Assert.False(s.Host.Services.Clock.Paused);
        Assert.True(Bar(s) < bar);
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("dialog")]
    [InlineData("tutorial")]
    public void LosingTheFocusPausesOnlyAGameInPlay(string where)
    {
        using var s = new PlaySession(beforeStart: scene =>
        {
            // Set before the session starts, since the start is what decides whether the tutorial
            // or a normal game opens.
            if (where == "tutorial") GameManager.Instance.gameSetting.tutorialClassic = true;
        });
        s.Settle(PlaySession.ScreenTransition);
        if (where == "menu") ScreenManager.Instance.Home();
        if (where == "dialog") Tap(s, Ui.gameSettings);
        s.Settle();
        s.Host.LoseFocus();
        s.Settle();
        // In none of the three places may the pause overlay appear. For the dialog case, a second
        // hold taken on losing focus would also show below, as a clock still paused after the
        // settings close.
        Assert.False(Pause.IsShowing);
        // The settings stop the game's time themselves; once they close, nothing holds it.
        if (where == "dialog")
        {
            Press(s, "Escape");
            s.Settle();
        }
        Assert.False(s.Host.Services.Clock.Paused);
    }

    /// <summary>
    /// Reads the saved text from the store and picks the entry of the current mode, so the
    /// assertions see what was really written and not only the objects in memory.
    /// </summary>
    private static DataMode Stored(PlaySession s) =>
        JsonFields.FromJson<DataInGame>(s.Fixture.Store.GetString(SavedDocuments.KeyDataInGame, "")).FindDataMode(s.Game.CurrentDataGameMode)!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RestartAsksFirstThenKeepsTheBestScoreAndStartsTheSameGameWithAnEmptyBoardAndNoUndo(bool confirm)
    {
        using var s = new PlaySession("classic", "10");
        // Set well above what two placements earn, so the best score can only survive a restart by
        // being kept, not by being reached again.
        s.Game.bestScore = 500;
        // Nine of the ten cells in row 0 are filled and the Single completes it at (0,9). The
        // Square2 at (5,5) then stays on the board, so there is a score, an undo step and an
        // occupied cell for the restart to remove.
        s.Fill(s.Cells((x, y) => x == 0 && y < 9));
        s.Deal("Single", "Square2", "Single");
        s.DragBlockTo(s.Slot(0), 0, s.Cell(0, 9));
        s.Settle();
        s.DragBlockTo(s.Slot(1), 0, s.Cell(5, 5));
        s.Settle();
        Assert.True(s.Data.currentScore > 0);
        Assert.True(s.Play.CanUndo());
        int score = s.Data.currentScore;

        Press(s, "P");
        s.Settle();
        Tap(s, Ui.pauseRestart);
        s.Settle();
        var ask = PopupManager.instance!.GetPopupById(RestartPopupBuilder.PopupId)!;
        Assert.True(ask.IsShowing);
        Tap(s, confirm ? Ui.restartConfirm : Ui.restartCancel);
        s.Settle();
        Assert.False(ask.IsShowing);
        // Cancelling leads back to the pause, still open and still holding the clock; confirming
        // closes both dialogs and lets time run.
        Assert.Equal(!confirm, Pause.IsShowing);
        Assert.Equal(!confirm, s.Host.Services.Clock.Paused);
        Assert.Equal("game", ScreenManager.Instance.CurrentScreenId);

        Assert.Equal(DataGameMode.CLASSIC_10X10, s.Game.CurrentDataGameMode);
        Assert.Equal(10, s.Board.GetWidth);
        Assert.Equal(500, s.Data.bestScore);
        Assert.Equal(500, Stored(s).bestScore);
        Assert.Equal(confirm ? 0 : score, s.Data.currentScore);
        Assert.Equal(confirm ? 0 : score, Stored(s).currentScore);
        Assert.Equal(confirm, !s.OccupiedCells.Any());
        // The save must agree with the board: confirming empties the stored cells, cancelling
        // leaves them in place.
        Assert.Equal(confirm, Stored(s).blocksModeIndex.Count == 0);
        Assert.Equal(!confirm, s.Play.CanUndo());
        var stored = Stored(s);
        // The stored entry is loaded before its placed pieces are read. They are the undo history,
        // which a restart has to drop from the save as well as from the running game.
        stored.Load();
        Assert.Equal(!confirm, stored.dataPlacePieces.Count > 0);
        if (confirm) Assert.All(s.Tray.GetPiecesInGame, p => Assert.True(p != null && p.SceneObject.ActiveSelf));
        s.AssertNoErrors();
    }

    [Theory]
    [InlineData("classic")]
    [InlineData("time")]
    [InlineData("bomb")]
    public void ARestartWhileAMoveIsStillClearingLeavesNothingOfThatMoveInTheNewGame(string mode)
    {
        using var s = new PlaySession(mode);
        // Seven cells of row 0 are filled, so the Single dropped at (0,7) is the eighth and
        // completes the line.
        s.Fill(s.Cells((x, y) => x == 0 && y < 7));
        s.Deal("Single", "Square2", "Single");
        // The line is complete; its clearing pass is still to come when the game pauses.
        s.DragBlockTo(s.Slot(0), 0, s.Cell(0, 7));
        Press(s, "P");
        s.Settle();
        Tap(s, Ui.pauseRestart);
        s.Settle();
        Tap(s, Ui.restartConfirm);
        // Waits far longer than a clearing pass needs, so a pass left over from the old game would
        // have run by now and added score or changed cells.
        s.Settle(5f);
        Assert.Empty(s.OccupiedCells);
        Assert.Equal(0, s.Data.currentScore);
        Assert.Empty(s.Data.blocksModeIndex);

        // A first move in the new game must count as one: a single occupied cell and a score of 1,
        // with no points or cleared line carried over.
        s.Deal("Single", "Square2", "Single");
        s.DragBlockTo(s.Slot(0), 0, s.Cell(3, 3));
        s.Settle();
        Assert.Equal(s.Cell(3, 3), Assert.Single(s.OccupiedCells));
        Assert.Equal(1, s.Data.currentScore);
        s.AssertNoErrors();
    }
}
