/*
 * Reads the menu's texts about the chosen mode and board: the play button's label and detail, the
 * best score and the rule. Each test begins inside a running game and must go Home before it can
 * use the menu buttons. Choose then picks a mode and board, and Standing collects the shown texts
 * into one tuple to compare.
 */
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.UI;

/// <summary>The menu tells where the player stands in the chosen mode and board: its rule, best score and game in progress.</summary>
public class MenuStandingTests
{
    // Every choice of the menu as (mode button, board button); hexa has one board.
    private static readonly (int Mode, int Board)[] Choices = [(0, 0), (0, 1), (1, 0), (1, 1), (2, 0), (2, 1), (3, 0)];

    /// <summary>
    /// The mode goes first because the board buttons cannot be pressed while hexa is chosen. For
    /// hexa itself the board press is left out for the same reason.
    /// </summary>
    private static void Choose(BoosterSession s, int mode, int board)
    {
        s.Press(s.Ui.modeButtons[mode]);
        if (mode != (int)GameMode.HEXA) s.Press(s.Ui.boardButtons[board]);
    }

    /// <summary>
    /// A hidden detail line counts as empty, so text left in an inactive label is not mistaken for
    /// something the player sees.
    /// </summary>
    private static (string Play, string Detail, string Best) Standing(BoosterSession s)
    {
        var face = MenuOf(s).playFace!;
        return (face.Label.Text, face.Detail.SceneObject.ActiveSelf ? face.Detail.Text : "", s.Ui.menuBest!.Text);
    }

    private static MenuScreen MenuOf(BoosterSession s) => s.Scene.FindObjectOfType<MenuScreen>()!;

    private static void Home(BoosterSession s)
    {
        s.Press(s.Ui.gameBack!);
        s.Settle();
    }

    [Theory]
    [InlineData("classic", "8", 0, 0)]
    [InlineData("classic", "10", 0, 1)]
    [InlineData("time", "8", 1, 0)]
    [InlineData("bomb", "10", 2, 1)]
    [InlineData("hexa", "8", 3, 0)]
    public void AGameInProgressShowsContinueWithItsScoreOnlyForItsModeAndBoardAndItsBestStaysAfterTheGameEnds(
        string mode, string board, int modeButton, int boardButton)
    {
        using var s = new BoosterSession(mode, board);
        s.Deal("Single", "Single", "Single");
        s.Place(0, s.Cell(4, 4));
        // The score is read from the game, so the test does not depend on the scoring rule. It
        // must be above zero, or it would look the same as the untouched modes' Best 0.
        int score = s.Game.currentScore;
        Assert.True(score > 0);
        Home(s);

        Assert.Equal(("Continue", $"score {score}", $"Best {score}"), Standing(s));
        // Visits the six other choices, where a score or a game in progress leaking from one
        // record into another would show.
        foreach (var (m, b) in Choices.Where(c => c != (modeButton, boardButton)))
        {
            Choose(s, m, b);
            Assert.Equal(("Play", "", "Best 0"), Standing(s));
        }
        Choose(s, modeButton, boardButton);
        Assert.Equal(("Continue", $"score {score}", $"Best {score}"), Standing(s));

        // Continuing resumes that game; once it is lost the menu offers a fresh one and keeps the best.
        s.Press(s.Ui.menuPlay!);
        s.Settle();
        Assert.Equal(score, s.Game.currentScore);
        s.Game.UpdateScore(5);
        s.Game.GameOverProccess();
        // The lost game beats the old best by 5, so the new-best moment runs first. The wait
        // covers it before the dialog's home button is pressed.
        s.Settle(1f + NewBestMoment.Seconds);
        s.Press(s.Ui.gameOverHome!);
        s.Settle();
        Assert.Equal(("Play", "", $"Best {score + 5}"), Standing(s));
    }

    [Theory]
    [InlineData(0, "row")]
    [InlineData(1, "fill the bar")]
    [InlineData(2, "bomb")]
    [InlineData(3, "diagonal")]
    public void EachModeHasItsOwnRuleUnderTheButtonsAndAtTheStartOfItsGame(int mode, string words)
    {
        using var s = new BoosterSession();
        Home(s);
        Choose(s, mode, 0);
        string rule = s.Ui.menuRule!.Text;
        Assert.Contains(words, rule);
        // The rule opens with the enum name in any casing, so renaming a GameMode value breaks
        // this check.
        Assert.StartsWith(((GameMode)mode).ToString(), rule, StringComparison.OrdinalIgnoreCase);

        s.Press(s.Ui.menuPlay!);
        s.Settle();
        // The rule was read while still on the menu, so this ties the game's opening hint to the
        // very same text.
        Assert.Equal(rule, s.Ui.gameHint!.CurrentText);
    }
}
