/*
 * Looks for wrong content during two transitions: from the menu into an interstitial, and from the
 * second chance dialog into the clearing of the board. Both tests drive a whole session frame by
 * frame. The first reads the screens' alpha while the advertisement is up; the second builds the
 * render list and asks what hangs under the dialog.
 */
using Blockfit.Engine.UI;
using Blockfit.Game.Tests.Boosters;
using Blockfit.Game.Tests.UI;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Rendering;

/// <summary>Frames that must never show: half-finished transitions and stale content behind a panel or a dialog.</summary>
public class FlashTests
{
    [Fact]
    public void AnInterstitialOnPlayShowsTheGameScreenAloneBehindIt()
    {
        using var s = new UiSession(adsOnline: true, adCaps: Blockfit.Engine.Services.Ads.AdCaps.None);
        s.Host.Advance(2f);
        s.Tap(s.Ui.menuPlay);
        s.Host.Step(3);
        Assert.NotNull(s.Host.Services.Ads!.Showing);

        var menu = s.Screens.GetScreenById("menu")!;
        var game = s.Screens.GetScreenById("game")!;
        Assert.Equal(0f, menu.CG.Alpha);
        Assert.Equal(1f, game.CG.Alpha);
    }

    [Fact]
    public void AfterYesOnTheSecondChanceNothingOfTheDialogIsDrawnOverTheClearing()
    {
        using var s = new BoosterSession(adsOnline: true);
        var offer = (SecondChancePopup)PopUpFrameWork.PopupManager.instance!.GetPopupById(SecondChancePopupBuilder.PopupId)!;
        s.Deal("Square2", "Square2", "Square2");
        // Holes remain only where x and y are both multiples of 3, so no two of them touch and a
        // Square2 fits nowhere.
        s.Fill(s.Cells((x, y) => x % 3 != 0 || y % 3 != 0).Where(c => c.CanPlace));
        s.Tray.StartRoutine(s.Tray.CheckPieceCanPlaceBoard());
        Assert.True(s.Host.RunUntil(() => offer.IsShowing, 600));
        s.Settle(DialogFrame.AnimSeconds);

        s.Press(s.Ui.secondChanceYes!);
        Assert.Equal("Rewarded", s.Ads.Showing?.Kind);
        Assert.Empty(DrawnUnder(s.Host.Scene, offer.Transform));
        Assert.True(s.SitOutAdvertisement());
        // Checks after each single step, because a flash may last one frame and would be gone by
        // the end of a longer wait.
        for (int i = 0; i < 20; i++)
        {
            s.Host.Step();
            Assert.Empty(DrawnUnder(s.Host.Scene, offer.Transform));
        }
    }

    private static IEnumerable<UIDrawItem> DrawnUnder(SceneGraph scene, Transform root) =>
        UIRenderList.Build(scene).Where(i =>
        {
            // Climbs from the drawn graphic through its parents, so items nested at any depth
            // count, and so does the root itself.
            for (Transform? t = i.Graphic!.RectTransform; t != null; t = t.Parent) if (t == root) return true;
            return false;
        });
}
