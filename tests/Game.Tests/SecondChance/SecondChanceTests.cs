/*
 * Plays a booster session to a lost board and follows the second chance offer through its endings:
 * the countdown running out, yes, no thanks, yes without an advertisement, and no offer at all.
 * LoseTheGame brings up either the offer or the game over dialog, and the tests then press buttons
 * and let game time pass in measured steps. Those waits add up, so changing one shifts what the
 * later assertions see.
 */
using System.Globalization;
using Blockfit.Game.Tests.Boosters;
using PopUpFrameWork;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.SecondChance;

/// <summary>The second chance: its countdown, the band it clears on each board, and every way it ends.</summary>
public class SecondChanceTests
{
    /// <summary>
    /// Asks the manager at each use instead of keeping the popup, so the properties below follow
    /// the session the running test has built.
    /// </summary>
    private static Popup Dialog(string id) => PopupManager.instance!.GetPopupById(id)!;

    private static SecondChancePopup Offer => (SecondChancePopup)Dialog(SecondChancePopupBuilder.PopupId);

    private static Popup GameOver => Dialog("gameOver");

    /// <summary>Every playable cell but a few isolated holes holds a block, and the tray holds pieces of two blocks.</summary>
    private static void LoseTheGame(BoosterSession s)
    {
        bool hexa = s.Game.GetBoardType == BoardType.Hexa;
        s.Deal(hexa ? "Row2" : "Square2", hexa ? "Rising2" : "Square2", hexa ? "Row2" : "Square2");
        // Only cells with both x and y divisible by 3 stay open, such as (0,0), (3,0) and (0,3).
        // They never touch, so no dealt piece fits.
        s.Fill(s.Cells((x, y) => x % 3 != 0 || y % 3 != 0).Where(c => c.CanPlace));
        s.Tray.StartRoutine(s.Tray.CheckPieceCanPlaceBoard());
        // Waits for either dialog, because the same loss leads to an offer or straight to game
        // over depending on the session. Callers assert which one came.
        Assert.True(s.Host.RunUntil(() => Offer.IsShowing || GameOver.IsShowing, 600), "the lost game was never ended");
    }

    /// <summary>A player presses once the dialog has zoomed in.</summary>
    private static void PressWhenShown(BoosterSession s, Blockfit.Engine.UI.Button button)
    {
        s.Settle(DialogFrame.AnimSeconds);
        s.Press(button);
    }

    /// <summary>
    /// Integer division sets the edges: a length of 8 gives x from 2 to 5, and 10 gives 2 to 7. The
    /// indexes come back sorted, ready to compare.
    /// </summary>
    private static int[] Band(BoosterSession s) => s.Board.GetBlocks
        .Where(c => c.x >= s.Play.lengthX / 4 && c.x < s.Play.lengthX - s.Play.lengthX / 4).Select(c => c.blockIndex).Order().ToArray();

    [Fact]
    public void TheCountdownShowsFiveForFourTenthsThenEachSecondDownToZeroAndThenTheGameEnds()
    {
        using var s = new BoosterSession(adsOnline: true);
        LoseTheGame(s);
        Assert.True(Offer.IsShowing);
        Assert.False(s.Play.CanClickPiece);
        Assert.Equal("5", Offer.durationText!.Text);
        Assert.Equal(1f, Offer.fillSecondChance!.FillAmount);

        // 0.36 seconds is just short of the 0.4 the dialog holds at five.
        s.Settle(0.36f);
        Assert.Equal("5", Offer.durationText.Text);
        Assert.Equal(1f, Offer.fillSecondChance.FillAmount);
        // Brings the total to 0.9 seconds, half a second into the count, so 4.5 seconds are left
        // and the text reads 4. Sampling in mid-second keeps a frame of drift from changing the
        // digit.
        s.Settle(0.54f);
        for (int left = 4; left >= 1; left--)
        {
            // Half a second into each whole second of the count.
            Assert.Equal(left.ToString(CultureInfo.InvariantCulture), Offer.durationText.Text);
            // Compared to one decimal: 0.9, 0.7, 0.5 and 0.3 as the count falls.
            Assert.Equal((left + 0.5f) / 5f, Offer.fillSecondChance.FillAmount, 1);
            s.Settle(1f);
        }
        Assert.Equal("0", Offer.durationText.Text);
        Assert.True(Offer.isUpdate);

        // At about 4.9 seconds half a second of the count was left; this wait passes its end at
        // 5.4. Game over follows a fifth of a second later, so it must not be up yet.
        s.Settle(0.55f);
        Assert.Equal("0", Offer.durationText.Text);
        Assert.Equal(0f, Offer.fillSecondChance.FillAmount);
        Assert.False(Offer.isUpdate);
        Assert.False(Offer.IsShowing);
        Assert.False(GameOver.IsShowing);
        s.Settle(0.25f);
        Assert.True(GameOver.IsShowing);
        Assert.Empty(s.Data.blocksModeIndex);
    }

    [Theory]
    [InlineData("classic", "8", 2, 5)]
    [InlineData("classic", "10", 2, 7)]
    [InlineData("hexa", "8", 2, 6)]
    public void YesShowsTheAdvertisementAndClearsTheMiddleBandWithoutPointsLeavingEveryOtherBlock(string mode, string board, int first, int last)
    {
        using var s = new BoosterSession(mode, board, adsOnline: true);
        LoseTheGame(s);
        // Confirms that Band covers the expected columns before the test relies on it to tell
        // cleared blocks from kept ones.
        Assert.Equal(Enumerable.Range(first, last - first + 1), Band(s).Select(i => s.Board.allBlocksInBoard[i].x).Distinct().Order());
        // Must be taken before yes is pressed, while the band is still filled.
        var outside = s.Occupied.Except(Band(s)).ToArray();
        int score = s.Game.currentScore;

        PressWhenShown(s, s.Ui.secondChanceYes!);
        Assert.Equal("Rewarded", s.Ads.Showing?.Kind);
        Assert.False(s.Play.IsGameOver);
        Assert.True(s.Play.CanClickPiece);
        Assert.True(s.SitOutAdvertisement());
        s.Settle(0.2f);

        Assert.Equal(outside, s.Occupied);
        Assert.Equal(outside, s.Data.blocksModeIndex.Order());
        Assert.Equal(score, s.Game.currentScore);
        Assert.All(s.OccupiedCells, c => Assert.Same(SpriteManager.Instance.GetBlockShow2D[0], c.block!.Sprite));
        // The cells outside the hexagon stay in the grid for good.
        foreach (var cell in s.Board.allBlocksInBoard)
            Assert.Equal(cell.IsSwitchedOff || !cell.CanPlace, s.Play.gridInGame[cell.x, cell.y] == cell);
        s.Settle(0.3f);
        // The flag was false right after yes and reads true here, once the clearing has run, with
        // neither dialog showing.
        Assert.True(s.Play.IsGameOver);
        Assert.All(s.Tray.GetPiecesInGame, p => Assert.True(p!.CanSeleted));
        Assert.False(Offer.IsShowing);
        Assert.False(GameOver.IsShowing);
    }

    [Fact]
    public void YesTakenWhileATimeFallIsUnderWayLeavesABoardThatTakesPieces()
    {
        using var s = new BoosterSession("time", adsOnline: true);
        LoseTheGame(s);
        Assert.True(Offer.IsShowing);
        var mode = (TimeMode)s.Play.CurrentGameMode!;
        // Sets the time bar to 0.95 and hands the mode its fill, which starts a fall, as the
        // assertion below confirms.
        mode.processTime!.FillAmount = 0.95f;
        mode.UpdateProcessFill(mode.fill);
        Assert.True(mode.IsFalling);
        // The blocks start to fall while the offer still holds the pointer; yes comes during the fall.
        s.Settle(BoardContainer.FallStartDelay + 0.05f);
        // Pressed directly, since the usual wait for the dialog's zoom would move the press to a
        // later point of the fall.
        s.Press(s.Ui.secondChanceYes!);
        s.SitOutAdvertisement();
        Assert.True(s.Host.RunUntil(() => !mode.IsFalling, 600));
        s.Settle(1f);

        Assert.True(s.Play.CanClickPiece, "the revived board takes no press");
        // Placing a real piece proves more than the flag above: the board has to accept it without
        // logging an error.
        s.Deal("Single", "Single", "Single");
        s.Place(0, s.Board.GetBlocks.First(c => c.CanPlace));
        Assert.Empty(s.Errors);
    }

    [Fact]
    public void ASecondLossInTheSameGameGoesStraightToTheGameOverDialog()
    {
        using var s = new BoosterSession(adsOnline: true);
        LoseTheGame(s);
        PressWhenShown(s, s.Ui.secondChanceYes!);
        s.SitOutAdvertisement();
        s.Settle(1f);
        // The first offer must be switched off before the second loss, or the last assertion could
        // mistake its remains for a new offer.
        Assert.True(s.Host.RunUntil(() => !Offer.SceneObject.ActiveSelf, 120));

        LoseTheGame(s);
        Assert.True(GameOver.IsShowing);
        Assert.False(Offer.SceneObject.ActiveSelf);
    }

    [Fact]
    public void OfflineNoSecondChanceIsOfferedAndTheGameEndsAtOnce()
    {
        using var s = new BoosterSession();
        LoseTheGame(s);
        Assert.True(GameOver.IsShowing);
        Assert.False(Offer.SceneObject.ActiveSelf);
    }

    [Fact]
    public void NoThanksBeforeTheCountdownStartsStillEndsTheGameAFifthOfASecondLater()
    {
        using var s = new BoosterSession(adsOnline: true);
        LoseTheGame(s);
        int score = s.Game.currentScore;
        // Still inside the 0.4 seconds before the count starts, so the ending cannot depend on a
        // running countdown.
        s.Settle(0.1f);
        s.Press(s.Ui.secondChanceNoThanks!);
        Assert.False(Offer.IsShowing);
        // The two waits bracket the fifth of a second: at 0.12 game over is not up, at 0.24 it is.
        s.Settle(0.12f);
        Assert.False(GameOver.IsShowing);
        s.Settle(0.12f);
        Assert.True(GameOver.IsShowing);
        Assert.Equal(score.ToString(CultureInfo.InvariantCulture), ((GameOverPopup)GameOver).scoreText!.Text);
        Assert.Empty(s.Data.blocksModeIndex);
    }

    [Fact]
    public void YesWithNoAdvertisementToShowSaysSoAndEndsTheGameAsNoThanksWould()
    {
        using var s = new BoosterSession(adsOnline: true);
        LoseTheGame(s);
        // The advertisement that made the offer can no longer be shown.
        AdsScript.instance!._rewardedAd!.Destroy();
        var before = s.Occupied;

        PressWhenShown(s, s.Ui.secondChanceYes!);
        Assert.Equal(SecondChancePopup.NoAdMessage, s.Host.Services.Toast.Message);
        Assert.Contains(s.Host.Log.Entries, e => e.Message == "Ad failed to load");
        Assert.Null(s.Ads.Showing);
        Assert.False(Offer.IsShowing);
        // Differs from a yes that does show an advertisement, where pieces can be clicked at once.
        // Here the board also keeps its blocks until the game ends.
        Assert.False(s.Play.CanClickPiece);
        Assert.Equal(before, s.Occupied);
        s.Settle(0.3f);
        Assert.True(GameOver.IsShowing);
        Assert.Empty(s.Data.blocksModeIndex);
    }
}
