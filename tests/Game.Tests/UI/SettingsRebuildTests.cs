using Blockfit.Game.Tests.Support;
using PopUpFrameWork;

namespace Blockfit.Game.Tests.UI;

/// <summary>A theme or language change builds the scene again; the game in play carries over whole, its allowances too.</summary>
public class SettingsRebuildTests
{
    private static Popup Dialog(string id) => PopupManager.instance!.GetPopupById(id)!;

    private static void Change(BoosterSession s, bool language)
    {
        var ui = UiDirectory.Current;
        s.Host.Tap(UiLocator.ScreenPointOf(ui.gameSettings!));
        s.Settle();
        s.Host.Tap(UiLocator.ScreenPointOf(ui.settingsDisplayTab!));
        s.Host.Tap(UiLocator.ScreenPointOf((language ? ui.settingsLanguage : ui.settingsTheme)!));
        s.Settle();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheRefillsUsedAndTheSecondChanceTakenStayTakenAfterTheRebuild(bool language)
    {
        using var s = new BoosterSession(adsOnline: true, beforePlay: b => b.Fixture.Store.SetInt("ONE_BLOCK_DESTROY", 0));
        s.Deal("Single", "Single", "Single");
        s.Place(0, s.Cell(0, 0));
        // One of the hammer's two refills for this game.
        s.PressBooster(0);
        s.SitOutAdvertisement();
        Assert.Equal(BoosterCounts.RefillsPerGame - 1, s.Boosters.hintInfors[0].adsCanGet);

        // The game is lost (holes on every line, none of them two by two), and the offer of a second chance taken.
        s.Deal("Square2", "Square2", "Square2");
        s.Fill(s.Cells((x, y) => (x + y) % 3 != 0).Where(c => c.CanPlace));
        s.Tray.StartRoutine(s.Tray.CheckPieceCanPlaceBoard());
        Assert.True(s.Host.RunUntil(() => Dialog(SecondChancePopupBuilder.PopupId).IsShowing, 600));
        s.Settle(DialogFrame.AnimSeconds);
        s.Press(s.Ui.secondChanceYes!);
        s.SitOutAdvertisement();
        s.Settle();
        int[] revived = s.Occupied;

        s.Settle(3f);
        double played = GameRecorder.Instance.Current.seconds;
        var before = s.Host.Scene;
        Change(s, language);
        Assert.NotSame(before, s.Host.Scene);
        s.Host.Tap(UiLocator.ScreenPointOf(UiDirectory.Current.settingsClose!));
        s.Settle();

        var game = GameManager.Instance;
        Assert.Equal(revived, PlayingManager.Instance.GetCurrentBoard!.GetBlocks.Where(c => !c.CanPlace).Select(c => c.blockIndex).Order());
        Assert.Equal(BoosterCounts.RefillsPerGame - 1, BoosterManager.Instance.hintInfors[0].adsCanGet);
        Assert.Equal(BoosterCounts.RefillsPerGame, BoosterManager.Instance.hintInfors[1].adsCanGet);
        Assert.True(game.secondChance);
        // Its time played since the last move too.
        Assert.True(GameRecorder.Instance.Current.seconds >= played, $"{GameRecorder.Instance.Current.seconds} s after {played} s");

        // A second loss in the same game is the end: no second offer.
        game.GameOverProccess();
        s.Settle();
        Assert.False(Dialog(SecondChancePopupBuilder.PopupId).IsShowing);
    }
}
