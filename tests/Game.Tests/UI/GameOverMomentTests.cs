/*
 * Ends games and checks what the player then sees: the reason text, the new-best moment and the
 * game-over dialog. The first test loses by a real move in a PlaySession; the others use a
 * UiSession, where UpdateScore must come before GameOverProccess so that there is a score to
 * judge. Time is moved on by stepping the host, which lets a test look just before and just after
 * the moment gives way to the dialog.
 */
using Blockfit.Game.Tests.Play;
using Blockfit.Game.Tests.Support;
using PopUpFrameWork;

namespace Blockfit.Game.Tests.UI;

/// <summary>The end of a game says why it ended, and a new best score gets its own moment before the dialog.</summary>
public class GameOverMomentTests
{
    /// <summary>
    /// Looked up on each read instead of stored, because every test builds its own session and the
    /// popup belongs to that session.
    /// </summary>
    private static GameOverPopup Dialog => (GameOverPopup)PopupManager.instance!.GetPopupById("gameOver")!;

    [Theory]
    [InlineData("classic", GameOverReasonText.NoRoom)]
    [InlineData("bomb", GameOverReasonText.Bomb)]
    public void TheDialogSaysWhyTheGameEnded(string mode, string reason)
    {
        using var s = new PlaySession(mode, "8", beforeStart: _ =>
        {
            if (mode != "bomb") return;
            // The bomb has to be in the saved record before the game starts. With stepBomb at 1,
            // the one placement made below is enough to end the game.
            var record = GameManager.Instance.dataInGame.FindDataMode(DataGameMode.BOMB_8X8)!;
            record.blocksModeIndex.Add(27);
            record.bombDetails.Add(new BombDetail { bombIndex = 27, stepBomb = 1 });
        });
        s.Settle(0.1f);
        if (mode == "bomb")
        {
            s.Deal("Single", "Single", "Single");
            s.DragBlockTo(s.Slot(0), 0, s.Cell(6, 6));
        }
        else
        {
            // Four single holes, none completing a line: the single fills one, the others fit nowhere.
            var holes = new[] { (0, 0), (0, 2), (2, 0), (2, 2) };
            // The holes pair up by row and column. After the single lands on (0, 0), row 0 still
            // lacks (0, 2) and column 0 still lacks (2, 0), so nothing clears to make room.
            s.Fill(s.Cells((x, y) => !holes.Contains((x, y))));
            s.Deal("Single", "Square3", "Row5");
            s.DragBlockTo(s.Slot(0), 0, s.Cell(0, 0));
        }

        Assert.True(s.Host.RunUntil(() => Dialog.IsShowing, 60 * 10), "the game never ended");
        Assert.Equal(reason, Dialog.reasonText!.Text);
        s.AssertNoErrors();
    }

    /// <summary>
    /// A best must be beaten, not matched: 12 over 0 gets the moment, while 12 against 50 or
    /// against an equal 12 goes straight to the dialog.
    /// </summary>
    [Theory]
    [InlineData(0, 12, true)]
    [InlineData(50, 12, false)]
    [InlineData(12, 12, false)]
    public void ANewBestGetsABannerAndABurstBeforeTheDialog(int earlierBest, int score, bool moment)
    {
        using var s = new UiSession();
        s.Manager.dataInGame.FindDataMode(DataGameMode.CLASSIC_8X8)!.bestScore = earlierBest;
        s.Play();
        s.Manager.UpdateScore(score);
        s.Manager.GameOverProccess();
        s.Host.Step(10);

        var best = NewBestMoment.Instance;
        Assert.Equal(moment, best.IsPlaying);
        Assert.Equal(moment, best.banner!.SceneObject.ActiveSelf);
        Assert.Equal(!moment, Dialog.IsShowing);
        if (moment)
        {
            Assert.Equal("12", best.scoreText!.Text);
            Assert.True(best.burst!.ParticleCount > 0);
            // The ten steps already run count too, so the 0.3 s margin keeps this check inside the
            // moment. The next 0.4 s ends at least 0.1 s past it.
            s.Host.Advance(NewBestMoment.Seconds - 0.3f);
            Assert.False(Dialog.IsShowing);
            s.Host.Advance(0.4f);
            Assert.False(best.banner.SceneObject.ActiveSelf);
        }
        Assert.True(Dialog.IsShowing);
        Assert.Equal(moment ? GameOverPopup.NewBestCaption : GameOverPopup.ScoreCaption, Dialog.scoreCaption!.Text);
        Assert.Equal(("12", Math.Max(earlierBest, score).ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (Dialog.scoreText!.Text, Dialog.bestScoreText!.Text));
    }

    [Fact]
    public void GoingHomeDuringTheMomentCallsItOffAndNoDialogFollowsOnTheMenu()
    {
        using var s = new UiSession();
        s.Play();
        s.Manager.UpdateScore(9);
        s.Manager.GameOverProccess();
        s.Host.Step(5);
        Assert.True(NewBestMoment.Instance.IsPlaying);

        s.Host.PressKey("Escape");
        // Waits a full second beyond the moment's length, so a dialog that was merely delayed
        // would be caught here.
        s.Host.Advance(NewBestMoment.Seconds + 1f);

        Assert.Equal("menu", s.Screens.CurrentScreenId);
        Assert.False(NewBestMoment.Instance.IsPlaying);
        Assert.False(Dialog.IsShowing);
        // The best score is kept even though its celebration was cut short.
        Assert.Equal(9, s.Manager.bestScore);
    }
}
