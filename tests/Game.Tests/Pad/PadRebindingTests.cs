/*
 * Drives the controls page to rebind pad buttons, and checks the outcome in the cell's text, in
 * the live ActionBindings and in the JSON saved under ControlsSetting.Key. A rebind goes through a
 * waiting state: choosing a cell starts the capture, and the next button is either bound or, if
 * another action holds it, opens the clash dialog. Tests about saving open two sessions on one
 * directory, the second standing for a relaunch. Keys and pad buttons are stored apart, and an
 * action missing from either part keeps its default there.
 */
using Blockfit.Engine.Controls;
using Blockfit.Engine.UI;
using Blockfit.Game.Tests.Support;
using static Blockfit.Game.Tests.Support.ControlsPageSteps;
using PopUpFrameWork;

namespace Blockfit.Game.Tests.Pad;

public class PadRebindingTests
{
    /// <summary>
    /// Steps two frames after the press, so that its effect can be read as soon as the helper
    /// returns.
    /// </summary>
    private static void PressPad(UiSession s, PadButton button)
    {
        s.Host.PressPad(button);
        s.Host.Step();
        s.Host.Step();
    }

    /// <summary>Presses the action's pad cell, then <paramref name="button"/>.</summary>
    private static void RebindPad(UiSession s, ControlsPage page, InputAction action, PadButton button)
    {
        // The row is looked up by action, so the tests do not depend on the order of the page.
        int row = RowOf(s, page, action);
        s.Tap(s.Ui.controlsPadCells[row]);
        // The waiting state is checked before the button is sent; without a capture under way the
        // press would act as ordinary input.
        Assert.Equal((action, BindingColumn.Pad), (page.Capturing, page.CapturingColumn));
        Assert.Equal(ControlsPage.Waiting, page.rows[row].columns[1].Text);
        Assert.Equal(global::Texts.Get(ControlsPage.PressAButton), page.prompt!.Text);
        PressPad(s, button);
    }

    private static void RebindKey(UiSession s, ControlsPage page, InputAction action, string key)
    {
        // Takes the key cell of the same row, while the pad cells have their own list.
        s.Tap(s.Ui.controlsRows[RowOf(s, page, action)]);
        Press(s, key);
    }

    /// <summary>
    /// Column 1 of a row holds the pad's text.
    /// </summary>
    private static string PadText(UiSession s, ControlsPage page, InputAction action) => page.rows[RowOf(s, page, action)].columns[1].Text;

    [Fact]
    public void AReboundPadButtonChangesWhatPlaysAndSurvivesARelaunch()
    {
        var dir = GameFixture.NewDirectory();
        // The first session is closed before the second opens the same directory, so the new
        // binding can only come from what was saved.
        using (var first = new UiSession(dir))
        {
            var page = OpenControls(first);
            Assert.Equal("Start", PadText(first, page, InputAction.Pause));
            RebindPad(first, page, InputAction.Pause, PadButton.RightStick);
            Assert.Null(page.Capturing);
            Assert.Equal("R3", PadText(first, page, InputAction.Pause));
            // Only the changed action is saved, under "pad" and by the button's enum name,
            // although the page shows it as R3.
            Assert.Equal("{\"pad\":{\"Pause\":[\"RightStick\"]}}", first.Game.Store.GetString(ControlsSetting.Key));
        }

        using var again = new UiSession(dir);
        again.Play();
        // The old button is tried first and must no longer pause; if it still did, the popup would
        // be open before the new button was tested.
        PressPad(again, PadButton.Start);
        Assert.False(Popup(PausePopupBuilder.PopupId).IsShowing);
        PressPad(again, PadButton.RightStick);
        Assert.True(Popup(PausePopupBuilder.PopupId).IsShowing);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APadButtonAnotherActionHoldsAsksWhichToKeep(bool move)
    {
        using var s = new UiSession();
        var page = OpenControls(s);
        var bindings = ActionBindings.For(s.Host.Scene);
        // Y belongs to Row by default, so giving it to Hammer opens the dialog and binds nothing
        // yet.
        RebindPad(s, page, InputAction.Hammer, PadButton.Y);
        s.Settle();
        var clash = (KeyClashPopup)Popup(KeyClashPopupBuilder.PopupId);
        Assert.True(clash.IsShowing);
        Assert.Equal("Y is bound to Row", clash.holderLine!.Text);
        Assert.Equal("Move it to Hammer?", clash.questionLine!.Text);

        s.Tap(move ? s.Ui.keyClashMove : s.Ui.keyClashCancel);
        s.Settle();

        Assert.False(clash.IsShowing);
        Assert.True(s.Settings.IsShowing);
        // Moving gives Y to Hammer and leaves Row without a button; cancelling leaves both with
        // their defaults, X and Y.
        Assert.Equal(move ? [PadButton.Y] : [PadButton.X], bindings[InputAction.Hammer].Buttons);
        Assert.Equal(move ? [] : [PadButton.Y], bindings[InputAction.Row].Buttons);
        // The keys stay where they were either way.
        Assert.Equal(["H"], bindings[InputAction.Hammer].Chords.Select(c => c.ToString()));
        Assert.Equal(["R"], bindings[InputAction.Row].Chords.Select(c => c.ToString()));
        Assert.Equal(move ? "Y" : "X", PadText(s, page, InputAction.Hammer));
        Assert.Equal(move ? KeyWords.Unbound : "Y", PadText(s, page, InputAction.Row));
        // Row is saved as an empty list and not left out, because an action missing from the value
        // would get its default button back.
        Assert.Equal(move ? "{\"pad\":{\"Hammer\":[\"Y\"],\"Row\":[]}}" : "", s.Game.Store.GetString(ControlsSetting.Key));
    }

    [Fact]
    public void RebindingAKeyKeepsThePadButtonsAndRebindingAButtonKeepsTheKeys()
    {
        var dir = GameFixture.NewDirectory();
        using (var s = new UiSession(dir))
        {
            var page = OpenControls(s);
            var bindings = ActionBindings.For(s.Host.Scene);
            // The key is rebound first and the button second, each followed by a look at the other
            // column, so a write that replaced the whole binding would show up.
            RebindKey(s, page, InputAction.Hammer, "G");
            Assert.Equal([PadButton.X], bindings[InputAction.Hammer].Buttons);
            RebindPad(s, page, InputAction.Hammer, PadButton.RightStick);
            Assert.Equal(["G"], bindings[InputAction.Hammer].Chords.Select(c => c.ToString()));
            // Keys stand at the top level under the action's name, while pad buttons sit in the
            // nested "pad" object.
            Assert.Equal("{\"Hammer\":[\"G\"],\"pad\":{\"Hammer\":[\"RightStick\"]}}", s.Game.Store.GetString(ControlsSetting.Key));
        }
        using (var s = new UiSession(dir))
        {
            var hammer = ActionBindings.For(s.Host.Scene)[InputAction.Hammer];
            Assert.Equal(["G"], hammer.Chords.Select(c => c.ToString()));
            Assert.Equal([PadButton.RightStick], hammer.Buttons);
            // Reset puts back both.
            var page = OpenControls(s);
            s.Tap(s.Ui.controlsReset);
            Assert.Equal("X", PadText(s, page, InputAction.Hammer));
            // Reset removes the stored value altogether, and the live bindings must match the
            // table for each action in it, not just for the one changed here.
            Assert.False(s.Game.Store.HasKey(ControlsSetting.Key));
            Assert.All(InputActions.Table, e => Assert.Equal(e.Keys.Buttons, ActionBindings.For(s.Host.Scene)[e.Action].Buttons));
        }
    }

    [Fact]
    public void AStoredValueWithKeysAloneStillReadsAndKeepsTheTablesButtons()
    {
        var dir = GameFixture.NewDirectory();
        // Written by one session and read by the next, since it is the reading at start that is
        // under test. The value has no "pad" part.
        using (var first = new UiSession(dir)) first.Game.Store.SetString(ControlsSetting.Key, "{\"Pause\":[\"G\"],\"Undo\":[]}");
        using var s = new UiSession(dir);
        // A warning that names the setting would mean the value was rejected.
        Assert.DoesNotContain(s.Logs(LogLevel.Warning), m => m.Contains("\"Controls\"", StringComparison.Ordinal));
        var bindings = ActionBindings.For(s.Host.Scene);
        Assert.Equal(["G"], bindings[InputAction.Pause].Chords.Select(c => c.ToString()));
        Assert.Equal([PadButton.Start], bindings[InputAction.Pause].Buttons);
        // An empty key list leaves Undo without keys, yet its pad button stays, because the two
        // columns are read separately.
        Assert.Empty(bindings[InputAction.Undo].Chords);
        Assert.Equal([PadButton.LeftTrigger], bindings[InputAction.Undo].Buttons);
    }

    [Fact]
    public void ThePageWorksByPadAloneBIsCapturedAndEscapeCallsTheWaitOff()
    {
        using var s = new UiSession();
        s.Host.ConnectPads(1);
        var page = OpenControls(s);
        var bindings = ActionBindings.For(s.Host.Scene);
        // From no focus or from a key cell the walk goes right into the pad column, and from there
        // up to the first row. It ends after twelve presses, so a focus that never arrives fails
        // the check below and does not loop forever.
        var focus = UIInputSystem.For(s.Host.Scene).Focus;
        // The focus ring reaches the pad cells by the d-pad; A chooses one.
        for (int i = 0; i < 12 && focus.Focused != s.Ui.controlsPadCells[0]; i++)
            PressPad(s, focus.Focused == null || s.Ui.controlsRows.Contains(focus.Focused) ? PadButton.DPadRight : PadButton.DPadUp);
        Assert.Equal(s.Ui.controlsPadCells[0], focus.Focused);
        PressPad(s, PadButton.A);
        // The action is read from the page, so the test holds whichever action comes first.
        var action = page.ActionOf(0)!.Value;
        Assert.Equal((action, BindingColumn.Pad), (page.Capturing, page.CapturingColumn));

        // B is a button like any other while a cell waits: it is taken, and the dialog stays.
        PressPad(s, PadButton.B);
        s.Settle();
        var clash = (KeyClashPopup)Popup(KeyClashPopupBuilder.PopupId);
        Assert.True(clash.IsShowing);
        Assert.Equal("B is bound to Back", clash.holderLine!.Text);
        // The same button now means Back again, because the capture is over: it closes only the
        // clash dialog, which counts as a refusal and leaves the default buttons in place.
        PressPad(s, PadButton.B);
        s.Settle();
        Assert.False(clash.IsShowing);
        Assert.True(s.Settings.IsShowing);
        Assert.Equal(InputActions.Default(action).Buttons, bindings[action].Buttons);

        // Escape calls a waiting pad cell off; the pad press after it reaches the focus ring again.
        s.Tap(s.Ui.controlsPadCells[0]);
        s.Host.PressKey("Escape");
        s.Host.Step();
        s.Host.Step();
        // Escape is used up by the waiting cell, so the settings dialog behind it stays open and
        // the cell shows its former text again.
        Assert.Null(page.Capturing);
        Assert.True(s.Settings.IsShowing);
        Assert.Equal(InputActions.Default(action).Buttons, bindings[action].Buttons);
        Assert.Equal(KeyWords.Words(bindings[action], BindingColumn.Pad, "en"), page.rows[0].columns[1].Text);
    }
}
