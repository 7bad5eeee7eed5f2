/*
 * Checks that a tray survives leaving the game, both within one session and across two. A relaunch
 * is played by disposing a first PlaySession and opening another on the same directory, so the
 * tray can only come from the store. Trays are compared as piece ids by slot, and ScreenTransition
 * must pass before they are read.
 */
using Blockfit.Game.Tests.Support;
using ScreenFrameWork;

namespace Blockfit.Game.Tests.Play;

/// <summary>Leaving a game and coming back, in the same run or after a relaunch, shows the tray it was left with.</summary>
public class ResumedTrayTests
{
    /// <summary>
    /// An empty slot becomes -1, so the comparison covers positions as well as pieces.
    /// </summary>
    private static int[] Tray(PlaySession s) => s.Tray.GetPiecesInGame.Select(p => p?.pieceID ?? -1).ToArray();

    /// <summary>Goes to the menu and presses play again, as a player does.</summary>
    private static void HomeAndBack(PlaySession s)
    {
        ScreenManager.Instance.Show("menu");
        s.Settle(PlaySession.ScreenTransition);
        s.Scene.FindObjectOfType<MenuScreen>()!.OnEventPlay();
        s.Settle(PlaySession.ScreenTransition);
    }

    [Theory]
    [InlineData("classic", "8")]
    [InlineData("time", "10")]
    [InlineData("bomb", "8")]
    [InlineData("hexa", "8")]
    public void TheTrayLeftBehindComesBackAfterGoingHomeAndAfterARelaunch(string mode, string board)
    {
        string dir = GameFixture.NewDirectory();
        int[] left;
        using (var s = new PlaySession(mode, board, dataDirectory: dir))
        {
            s.Settle(PlaySession.ScreenTransition);
            bool hexa = mode == "hexa";
            s.Deal(hexa ? "Row2" : "Square2", "Single", hexa ? "Row2" : "Square2");
            // Plays the middle piece, so the tray left behind has a gap that must come back too.
            s.DragBlockTo(s.Slot(1), 0, s.Cell(0, 0));
            s.Settle();
            left = Tray(s);
            // Guards the comparisons below: a tray with no pieces would match another empty one
            // and prove nothing.
            Assert.Contains(left, id => id >= 0);

            HomeAndBack(s);
            Assert.Equal(left, Tray(s));
            s.AssertNoErrors();
        }
        using (var again = new PlaySession(mode, board, dataDirectory: dir))
        {
            again.Settle(PlaySession.ScreenTransition);
            Assert.Equal(left, Tray(again));
            Assert.All(again.Tray.GetPiecesInGame.Where(p => p != null), p => Assert.True(p!.SceneObject.ActiveSelf));
            again.AssertNoErrors();
        }
    }

    [Fact]
    public void AReplayForgetsTheTrayAndAStoreWithoutOneDealsANewTray()
    {
        string dir = GameFixture.NewDirectory();
        using (var s = new PlaySession(dataDirectory: dir))
        {
            s.Settle(PlaySession.ScreenTransition);
            // The dealt tray is stored without any move or explicit save.
            Assert.True(s.Fixture.Store.HasKey(StoredTray.Key(DataGameMode.CLASSIC_8X8)));
            s.Game.ClearData();
            Assert.False(s.Fixture.Store.HasKey(StoredTray.Key(DataGameMode.CLASSIC_8X8)));
        }
        using (var again = new PlaySession(dataDirectory: dir))
        {
            again.Settle(PlaySession.ScreenTransition);
            Assert.Equal(3, again.Tray.GetPiecesInGame.Count(p => p != null));
            // The new tray must be stored in its turn, or a relaunch before the first move would
            // lose it.
            Assert.True(again.Fixture.Store.HasKey(StoredTray.Key(DataGameMode.CLASSIC_8X8)));
            again.AssertNoErrors();
        }
    }

    /// <summary>
    /// The cases are too few slots, no piece at all, an unknown id among usable ones, and text that
    /// is no list. One bad id drops the whole tray, as three pieces are expected afterwards.
    /// </summary>
    [Theory]
    [InlineData("[1,2]")]
    [InlineData("[-1,-1,-1]")]
    [InlineData("[0,999,1]")]
    [InlineData("three pieces")]
    public void AStoredTrayThatNamesNoUsableTrayDealsANewOneWithOneWarning(string text)
    {
        string dir = GameFixture.NewDirectory();
        using (var s = new PlaySession(dataDirectory: dir))
            s.Fixture.Store.SetString(StoredTray.Key(DataGameMode.CLASSIC_8X8), text);
        using var again = new PlaySession(dataDirectory: dir);
        again.Settle(PlaySession.ScreenTransition);
        Assert.Equal(3, again.Tray.GetPiecesInGame.Count(p => p != null));
        // One warning for the stored text as a whole, not one per bad entry.
        Assert.Single(again.Warnings, w => w.StartsWith("[PieceManager] Stored \"Tray.CLASSIC_8X8\"", StringComparison.Ordinal));
        again.AssertNoErrors();
    }
}
