/*
 * Checks how dialogs open, close and report back through the popup manager. Show adds the popup to
 * the end of activePopups and starts its animation; Hide takes an entry off and runs the callback
 * at once, but the object stays active until the fade ends. Tests therefore check some results
 * with no step in between and others after advancing by animDuration. Most use the real dialogs of
 * a UiSession, while the back-key test builds two of its own.
 */
using Blockfit.Engine.UI;
using PopUpFrameWork;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.UI;

public class PopupTests
{
    private static readonly bool[] OneClosedCall = [true];
    private static readonly string[] OlderAndNewest = ["older", "newest"];

    [Fact]
    public void ShowingTheGameOverDialogActivatesItFadesItInAndPassesBothValues()
    {
        using var s = new UiSession();
        var popup = s.GameOver;
        Assert.False(popup.SceneObject.ActiveSelf);

        // The values are passed by position: the score first, then the best score.
        s.Popups.Show("gameOver", new object[] { 120, 300 });

        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.True(popup.IsShowing);
        Assert.Same(popup, s.Popups.activePopups[^1]);
        // Read before any step has run, so the fade is still at its start although the dialog
        // already counts as showing.
        Assert.Equal(0f, popup.GetComponent<UIGroup>()!.Alpha);
        Assert.Equal(("120", "300"), (popup.scoreText!.Text, popup.bestScoreText!.Text));
        s.Host.Advance(popup.animDuration);
        Assert.Equal(1f, popup.GetComponent<UIGroup>()!.Alpha);
    }

    [Fact]
    public void AnUnknownIdLogsTheErrorWithThatIdAndChangesNothing()
    {
        using var s = new UiSession();
        s.Popups.Show("shop", new object[] { 1 });

        Assert.Equal("[PopupController] Popup with id shop does not exist", Assert.Single(s.Game.Errors));
        Assert.Empty(s.Popups.activePopups);
    }

    [Fact]
    public void HidingCallsBackLeavesTheOpenListAtOnceAndDeactivatesWhenTheFadeEnds()
    {
        using var s = new UiSession();
        var popup = s.Settings;
        var closes = new List<(bool, object[]?)>();
        s.Popups.Show("setting", null, (cancelled, data) => closes.Add((cancelled, data)));
        s.Settle();

        popup.Hide(false);

        // No step has run since Hide, so the callback and the removal from the list both happen
        // inside that call.
        Assert.Equal(new[] { (false, (object[]?)null) }, closes);
        Assert.Empty(s.Popups.activePopups);
        Assert.True(popup.SceneObject.ActiveSelf);
        s.Host.Advance(popup.animDuration / 2);
        Assert.True(popup.SceneObject.ActiveSelf);
        // The extra 0.05 s carries the clock clearly past the end of the fade, so the check does
        // not hang on how the time divides into steps.
        s.Host.Advance(popup.animDuration / 2 + 0.05f);
        Assert.False(popup.SceneObject.ActiveSelf);

        // A second hide of a hidden dialog does nothing at all.
        popup.Hide(true);
        // Had the second hide got through, a further entry with cancelled set to true would be in
        // the list.
        Assert.Single(closes);
    }

    [Fact]
    public void HideWithActionHandsTheTextBackAsTheOnlyValue()
    {
        using var s = new UiSession();
        object[]? got = null;
        bool? wasCancelled = null;
        s.Popups.Show("setting", null, (cancelled, data) => (wasCancelled, got) = (cancelled, data));

        s.Settings.HideWithAction("shop");

        // Choosing an action closes the dialog without cancelling it, so a caller can tell it from
        // a plain dismissal and then read the text from the data.
        Assert.False(wasCancelled);
        Assert.Equal(new object[] { "shop" }, got);
    }

    [Fact]
    public void TheZoomGrowsTheInnerPanelAlongItsCurveWhileHidingOnlyFades()
    {
        using var s = new UiSession();
        var popup = s.Settings;
        var panel = popup.animContainer!;
        Assert.Equal(Popup.AnimType.Zoom, popup.animType);

        s.Popups.Show("setting");
        Assert.Equal(0f, panel.LocalScale.X);
        var scales = new List<float>();
        var heights = new List<float>();
        // Thirty steps must be enough for the whole zoom, because the last sample is expected to
        // be exactly 1. Each step is sampled, since the overshoot is over by then.
        for (int i = 0; i < 30; i++)
        {
            s.Host.Step();
            scales.Add(panel.LocalScale.X);
            heights.Add(panel.LocalScale.Y);
        }

        Assert.True(scales.Max() > 1f, "the panel overshoots a little before it settles");
        Assert.Equal(1f, scales[^1]);
        Assert.Equal(scales, heights);
        popup.Hide(false);
        // Three steps into the hide, the alpha is strictly between 0 and 1 while the scale has not
        // moved, so closing does not play the zoom backwards.
        s.Host.Step(3);
        Assert.Equal(1f, panel.LocalScale.X);
        Assert.InRange(popup.GetComponent<UIGroup>()!.Alpha, 0.01f, 0.99f);
    }

    [Fact]
    public void ShowingAnOpenDialogAgainReplacesItsCallbackAndAddsAnEntryThatOneHideRemoves()
    {
        using var s = new UiSession();
        var popup = s.Settings;
        var first = new List<bool>();
        var second = new List<bool>();
        s.Popups.Show("setting", null, (c, _) => first.Add(c));
        s.Popups.Show("setting", null, (c, _) => second.Add(c));

        // Each Show adds an entry, even for a popup that is already open, and one Hide removes
        // one: 2 - 1 leaves the single entry checked below. The popup holds one callback, so only
        // the later caller hears of the close.
        Assert.Equal(new[] { popup, popup }, s.Popups.activePopups);
        popup.Hide(true);

        Assert.Empty(first);
        Assert.Equal(OneClosedCall, second);
        Assert.Same(popup, Assert.Single(s.Popups.activePopups));
    }

    [Fact]
    public void ADialogShownAgainWhileItFadesOutStaysUp()
    {
        using var s = new UiSession();
        var popup = s.Settings;
        s.Popups.Show("setting");
        s.Settle();
        popup.Hide(false);
        // Three steps leave the fade-out unfinished. The Show that follows has to call off the
        // pending deactivation, or the dialog would vanish during the settle.
        s.Host.Step(3);

        s.Popups.Show("setting");
        s.Settle();

        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.Equal(1f, popup.GetComponent<UIGroup>()!.Alpha);
        Assert.True(UiLocator.CanPress(s.Ui.settingsMusic!));
    }

    /// <summary>A dialog whose back-key rule the test chooses, the way a scene sets it.</summary>
    private sealed class BackClosable : Popup
    {
        /// <summary>
        /// The rule is a member of Popup that the test reaches by inheriting from it.
        /// </summary>
        public void Allow(bool allows) => canAndroidBackClosePopup = allows;
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void CloseActivePopupHidesTheNewestOnlyWhenItAllowsIt(bool allows, bool staysOpen)
    {
        using var ui = new UiTestScene(scene =>
        {
            var manager = new SceneObject("Popups").AddComponent<PopupManager>();
            foreach (var id in OlderAndNewest)
            {
                var rect = scene.Rect(id);
                rect.SceneObject.AddComponent<UIGroup>();
                var popup = rect.SceneObject.AddComponent<BackClosable>();
                popup.animDuration = 0.25f;
                rect.SceneObject.SetActive(false);
                // Show and GetPopupById find a dialog by this id, so each one has to be registered
                // before use.
                manager.popupInfos.Add(new PopupManager.PopupInfo { popupId = id, popup = popup });
            }
        });
        var popups = PopupManager.instance!;
        // With nothing open the result is false, which tells the caller that the back key is still
        // free for something else.
        Assert.False(popups.CloseActivePopup());
        var older = (BackClosable)popups.GetPopupById("older")!;
        var newest = (BackClosable)popups.GetPopupById("newest")!;
        older.Allow(true);
        newest.Allow(allows);
        bool? cancelled = null;
        popups.Show("older");
        popups.Show("newest", null, (c, _) => cancelled = c);

        // True means that a dialog was open, not that it closed: the result is the same when the
        // newest one refuses.
        Assert.True(popups.CloseActivePopup());

        Assert.Equal(staysOpen, newest.IsShowing);
        // Null shows that the callback never ran. A close by the back key reports cancelled as
        // true.
        Assert.Equal(staysOpen ? null : true, cancelled);
        Assert.True(older.IsShowing);
    }

    [Fact]
    public void AnOpenDialogTakesThePointerSoTheBoardBehindItIsNotPressed()
    {
        using var s = new UiSession();
        s.Play();
        var piece = PieceManager.Instance.GetPiecesInGame.First(p => p != null && p.SceneObject.ActiveSelf)!;
        // The point is worked out from the piece's place in the world, so the press lands just
        // where it would pick the piece up if no dialog were open.
        var at = s.Host.Services.Camera.WorldToScreenPoint(piece.GetBlockObjs[0].Transform.Position);
        s.Tap(s.Ui.gameSettings);
        s.Settle();

        s.Host.PointerDown(at);
        s.Host.Step(3);

        // The pointer has been held on the piece for three steps, and the flag still being false
        // shows that the press did not reach it.
        Assert.False(piece.isUpdate);
        s.Host.PointerUp(at);
        s.Host.Step();
    }
}
