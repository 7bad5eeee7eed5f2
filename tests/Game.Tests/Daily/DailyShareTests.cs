using Blockfit.Engine.Controls;
using Blockfit.Engine.Services;
using Blockfit.Engine.UI;
using Blockfit.Game.Tests.Support;
using PopUpFrameWork;

namespace Blockfit.Game.Tests.Daily;

/// <summary>
/// After a daily game the game-over dialog offers Share, by mouse, keys or pad: it copies the date, the
/// score, the streak, the final board in characters and how to check the game, in the player's language,
/// and says so.
/// </summary>
public class DailyShareTests
{
    private static readonly DateOnly Day = new(2026, 3, 1);

    // Two days before this one were played: with this one the streak is three.
    private const string TwoDaysBefore = "{\"days\":[{\"date\":\"2026-02-27\",\"best\":50},{\"date\":\"2026-02-28\",\"best\":60}],\"openDate\":\"\"}";

    public enum Press
    {
        Mouse,
        Keys,
        Pad,
    }

    public static TheoryData<Press, string, string[], string> Cases => new()
    {
        { Press.Mouse, "en", ["Blockfit daily game 2026-03-01", "score 120 \u00b7 3 days in a row", "Check its replay with: blockfit replay verify"], "Copied to the clipboard" },
        { Press.Keys, "de", ["Blockfit Tagesspiel 2026-03-01", "Punkte 120 \u00b7 3 Tage in Folge", "Wiederholung prüfen mit: blockfit replay verify"], "In die Zwischenablage kopiert" },
        { Press.Pad, "tr", ["Blockfit günlük oyun 2026-03-01", "skor 120 \u00b7 üst üste 3 gün", "Tekrarı doğrulamak için: blockfit replay verify"], "Panoya kopyalandı" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ShareCopiesTheDateScoreStreakAndFinalBoardAndSaysSo(Press press, string language, string[] words, string toast)
    {
        using var s = new PlaySession(today: () => Day, daily: true, beforeStart: scene => scene.Store.SetString(DailyChallenge.RecordKey, TwoDaysBefore));
        s.Settle();
        // Row 0 is the lowest: its two first cells, and the top row's last one.
        s.Fill([s.Cell(0, 0), s.Cell(0, 1), s.Cell(7, 7)]);
        s.Game.UpdateScore(120);
        s.Game.GameOverProccess();
        var popup = (GameOverPopup)PopupManager.instance!.GetPopupById(GameOverPopupBuilder.PopupId)!;
        Assert.True(s.Host.RunUntil(() => popup.IsShowing && !NewBestMoment.Instance.IsPlaying, 600), "no game-over dialog");
        s.Settle();
        var share = UiDirectory.Current.gameOverShare!;
        var home = UiDirectory.Current.gameOverHome!;
        Assert.True(UiLocator.CanPress(share));
        // Home and Share side by side, apart.
        Assert.True(Math.Abs(UiLocator.ScreenPointOf(share).X - UiLocator.ScreenPointOf(home).X) > 100f);
        global::Texts.Current = language;

        switch (press)
        {
            case Press.Mouse:
                s.Host.Tap(UiLocator.ScreenPointOf(share));
                break;
            case Press.Keys:
                Assert.True(WalkTo(s, share, () => s.Host.PressKey("Tab")));
                s.Host.PressKey("Enter");
                break;
            case Press.Pad:
                Assert.True(WalkTo(s, share, () => s.Host.PressPad(PadButton.RightShoulder)));
                s.Host.PressPad(PadButton.A);
                break;
        }
        s.Host.Step();

        string text = Assert.IsType<HeadlessClipboard>(s.Host.Services.Clipboard).Text!;
        var lines = text.Split('\n');
        Assert.Equal(words[0], lines[0]);
        Assert.Equal(words[1], lines[1]);
        Assert.Equal(words[2], lines[^1]);
        var board = lines[2..^1];
        Assert.Equal(8, board.Length);
        Assert.Equal("\u25A1\u25A1\u25A1\u25A1\u25A1\u25A1\u25A1\u25A0", board[0]);
        Assert.All(board[1..7], row => Assert.Equal(new string('\u25A1', 8), row));
        Assert.Equal("\u25A0\u25A0\u25A1\u25A1\u25A1\u25A1\u25A1\u25A1", board[7]);
        Assert.Equal(toast, s.Host.Services.Toast.Message);
        Assert.True(popup.IsShowing);
        s.AssertNoErrors();
    }

    private static bool WalkTo(PlaySession s, Button button, Action step)
    {
        var focus = UIInputSystem.For(s.Host.Scene).Focus;
        for (int i = 0; i < BotUi.MaxFocusSteps && focus.Focused != button; i++)
        {
            step();
            s.Host.Step();
        }
        return focus.Focused == button;
    }

    // The hexagonal board's rows, top first: 5 to 9 cells and back, each set in by half a cell per step.
    [Fact]
    public void TheHexagonalBoardIsDrawnInHexagonsRowBesideRowAsItStands()
    {
        var geometry = BoardGeometry.Hexagonal(GameManager.BOARD_HEXA);
        // The middle row's first cell (x 4, y 0) and the top row's last (x 8, y 4).
        var lines = BoardPicture.Of(geometry, [geometry.IndexAt(4, 0), geometry.IndexAt(8, 4)]).Split('\n');

        Assert.Equal([5, 6, 7, 8, 9, 8, 7, 6, 5], lines.Select(l => l.Count(c => c is BoardPicture.FilledHexagon or BoardPicture.EmptyHexagon)));
        Assert.Equal([4, 3, 2, 1, 0, 1, 2, 3, 4], lines.Select(l => l.TakeWhile(c => c == ' ').Count()));
        Assert.Equal(BoardPicture.FilledHexagon, lines[4][0]);
        Assert.Equal(BoardPicture.FilledHexagon, lines[0].TrimEnd()[^1]);
        Assert.Equal(2, string.Concat(lines).Count(c => c == BoardPicture.FilledHexagon));
    }
}
