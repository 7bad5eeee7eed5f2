using Blockfit.Game.Tests.Boosters;
using PopUpFrameWork;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Reliability;

/// <summary>
/// A game can be lost twice in one moment (a bomb goes off as the tray locks up). While the second-chance
/// offer of the first loss is open, the second must not end the game: taking the offer would otherwise
/// revive a board whose saved game had already been cleared, and a relaunch would lose it.
/// </summary>
public sealed class DoubleLossTests
{
    [Fact]
    public void ASecondLossWhileTheOfferIsOpenWaitsForTheAnswer()
    {
        using var s = new BoosterSession(adsOnline: true);
        s.Deal("Square2", "Square2", "Square2");
        s.Fill(s.Cells((x, y) => x % 3 != 0 || y % 3 != 0).Where(c => c.CanPlace));
        s.Game.UpdateScore(0);
        var offer = PopupManager.instance!.GetPopupById(SecondChancePopupBuilder.PopupId)!;
        Assert.True(s.Host.RunUntil(() => AdsScript.instance!.CheckRewardBasedVideo(), 1200), "no advertisement became ready");

        s.Play.IsGameOver = true;
        s.Game.GameOverProccess();
        Assert.True(offer.IsShowing);
        s.Game.GameOverProccess();
        Assert.NotEmpty(s.Data.blocksModeIndex);

        s.Settle(DialogFrame.AnimSeconds);
        s.Press(s.Ui.secondChanceYes!);
        s.Settle(2f);

        var view = BotBoardView.Of(s.Board, hexa: false);
        Assert.NotEmpty(s.OccupiedCells);
        Assert.Empty(BotChecks.SavedListAgrees(view, view.Occupied(), s.Fixture.Store));
        Assert.False(PopupManager.instance.GetPopupById("gameOver")!.IsShowing);
    }

    [Fact]
    public void AGreyingUnderWayWhenTheSecondChanceIsTakenIsCalledOff()
    {
        using var s = new BoosterSession(board: "10", adsOnline: true);
        Assert.True(s.Host.RunUntil(() => AdsScript.instance!.CheckRewardBasedVideo(), 1200), "no advertisement became ready");
        s.Deal("Square2", "Square2", "Square2");
        s.Fill(s.Cells((x, y) => x % 3 != 0 || y % 3 != 0).Where(c => c.CanPlace));
        s.Game.UpdateScore(0);
        var offer = PopupManager.instance!.GetPopupById(SecondChancePopupBuilder.PopupId)!;

        // The tray locks up and the greying starts; a bomb's loss brings the offer up meanwhile.
        s.Tray.StartRoutine(s.Tray.CheckPieceCanPlaceBoard());
        Assert.True(s.Host.RunUntil(() => !s.Ui.gameBack!.Interactable, 120), "the greying never started");
        s.Game.GameOverProccess();
        Assert.True(offer.IsShowing);
        s.Settle(DialogFrame.AnimSeconds);
        s.Press(s.Ui.secondChanceYes!);
        s.Settle(4f);

        var view = BotBoardView.Of(s.Board, hexa: false);
        Assert.NotEmpty(s.OccupiedCells);
        Assert.Empty(BotChecks.SavedListAgrees(view, view.Occupied(), s.Fixture.Store));
        var greyed = SpriteManager.Instance.blockShow2D[1];
        Assert.DoesNotContain(s.OccupiedCells, c => c.block!.Sprite == greyed);
        Assert.False(PopupManager.instance.GetPopupById("gameOver")!.IsShowing);
    }
}
