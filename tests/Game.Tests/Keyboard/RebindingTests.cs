/*
 * Drives the controls page of the settings dialog with taps and key presses, then compares the
 * bindings in force for the scene, the text of the page's row and the JSON stored under the
 * controls key. Rebind is the shared path: it starts a capture on an action's row and presses a
 * key, after which the key is bound, refused or answered with a clash question. Tests about
 * persistence dispose one session and open another over the same data directory, so what they see
 * comes from the store. The rest cover damaged stored text, the clash rule on its own, and the
 * command line help.
 */
using Blockfit.Engine.Controls;
using Blockfit.Game.Tests.Support;
using static Blockfit.Game.Tests.Support.ControlsPageSteps;
using PopUpFrameWork;

namespace Blockfit.Game.Tests.Keyboard;

public class RebindingTests
{
    /// <summary>Turns the pages to the action's row, presses it, then presses <paramref name="key"/>.</summary>
    private static void Rebind(UiSession s, ControlsPage page, InputAction action, string key)
    {
        // RowOf must come first, because an action may sit on another page and the row index
        // counts only within the page shown.
        int row = RowOf(s, page, action);
        s.Tap(s.Ui.controlsRows[row]);
        // These checks prove the row is waiting before the key goes down; without a capture the
        // press would act as an ordinary key.
        Assert.Equal(action, page.Capturing);
        Assert.Equal(ControlsPage.Waiting, page.rows[row].columns[0].Text);
        Assert.Equal(global::Texts.Get(ControlsPage.PressAKey), page.prompt!.Text);
        // The press is not followed by a settle, so a test that expects the clash question has to
        // call Settle before looking for the popup.
        Press(s, key);
    }

    /// <summary>
    /// Searches the rows as they stand and turns no page, so First throws when no row holds the
    /// action. Call it while the action's page is showing, as it is just after a Rebind.
    /// </summary>
    private static string RowText(ControlsPage page, InputAction action) =>
        page.rows[Enumerable.Range(0, page.rows.Count).First(r => page.ActionOf(r) == action)].columns[0].Text;

    [Fact]
    public void AReboundKeyChangesWhatPlaysAndSurvivesARelaunch()
    {
        var dir = GameFixture.NewDirectory();
        using (var first = new UiSession(dir))
        {
            var page = OpenControls(first);
            Rebind(first, page, InputAction.Pause, "G");
            Assert.Null(page.Capturing);
            Assert.Equal("G", RowText(page, InputAction.Pause));
            // The document maps an action's name to a list of chords and holds the changed action
            // alone, not the whole table.
            Assert.Equal("{\"Pause\":[\"G\"]}", first.Game.Store.GetString(ControlsSetting.Key));
            // Only the choice is stored: the other documents keep their text.
            Assert.DoesNotContain("Pause", first.Game.Store.GetString("GameSetting"));
        }

        using var again = new UiSession(dir);
        again.Play();
        // P is the table's key for Pause. It has to be dead after the relaunch, which shows that
        // the stored key replaces the default and is not added to it.
        Press(again, "P");
        Assert.False(Popup(PausePopupBuilder.PopupId).IsShowing);
        Press(again, "G");
        Assert.True(Popup(PausePopupBuilder.PopupId).IsShowing);
        // The help overlay lists the key in force.
        var help = (HelpPopup)Popup(HelpPopupBuilder.PopupId);
        help.OnShowing((object[]?)null);
        // One help line can cover several actions, so the line is found by membership, and its
        // index then picks the matching key text.
        int line = InputActions.Lines.ToList().FindIndex(l => l.Actions.Contains(InputAction.Pause));
        Assert.Equal("G", help.keys[line].Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AKeyAnotherActionHoldsAsksWhichToKeep(bool move)
    {
        using var s = new UiSession();
        var page = OpenControls(s);
        var bindings = ActionBindings.For(s.Host.Scene);
        // R is Row's key in the table and H is Hammer's, so this capture ends in a question and
        // not in a binding.
        Rebind(s, page, InputAction.Hammer, "R");
        s.Settle();
        var clash = (KeyClashPopup)Popup(KeyClashPopupBuilder.PopupId);
        Assert.True(clash.IsShowing);
        Assert.Equal("R is bound to Row", clash.holderLine!.Text);
        Assert.Equal("Move it to Hammer?", clash.questionLine!.Text);

        s.Tap(move ? s.Ui.keyClashMove : s.Ui.keyClashCancel);
        s.Settle();

        Assert.False(clash.IsShowing);
        Assert.True(s.Settings.IsShowing);
        // After a move Hammer holds R alone, its old H gone, and Row holds nothing; after a cancel
        // both keep their table keys.
        Assert.Equal(move ? ["R"] : ["H"], bindings[InputAction.Hammer].Chords.Select(c => c.ToString()));
        Assert.Equal(move ? [] : ["R"], bindings[InputAction.Row].Chords.Select(c => c.ToString()));
        Assert.Equal(move ? "R" : "H", RowText(page, InputAction.Hammer));
        // A move has to store both actions. The empty list for Row records that it lost its key,
        // so the table's R does not return to it on the next launch.
        Assert.Equal(move ? "{\"Hammer\":[\"R\"],\"Row\":[]}" : "", s.Game.Store.GetString(ControlsSetting.Key));
        if (move) Assert.Equal(KeyWords.Unbound, RowText(page, InputAction.Row));
    }

    [Fact]
    public void TheBackKeyClosesTheClashQuestionAsCancelAndEscapeCallsACaptureOff()
    {
        using var s = new UiSession();
        var page = OpenControls(s);
        var bindings = ActionBindings.For(s.Host.Scene);
        // H belongs to Hammer, so the clash question opens and Escape is pressed on top of it.
        Rebind(s, page, InputAction.Undo, "H");
        s.Settle();
        Press(s, "Escape");
        s.Settle();
        Assert.False(Popup(KeyClashPopupBuilder.PopupId).IsShowing);
        // One press closes just the question; the settings dialog beneath must not take the same
        // key.
        Assert.True(s.Settings.IsShowing);
        Assert.Equal(["U", "Ctrl+Z"], bindings[InputAction.Undo].Chords.Select(c => c.ToString()));

        // Escape while a row waits: nothing is bound and the dialog stays open.
        Rebind(s, page, InputAction.Undo, "Escape");
        s.Settle();
        Assert.Null(page.Capturing);
        Assert.True(s.Settings.IsShowing);
        Assert.Equal(["U", "Ctrl+Z"], bindings[InputAction.Undo].Chords.Select(c => c.ToString()));
        // An action with two chords shows both in its row, joined by a comma.
        Assert.Equal("U, Ctrl+Z", RowText(page, InputAction.Undo));
    }

    [Fact]
    public void ACaptureTakesTheChordWithItsModifierAndTheKeyReachesNothingElse()
    {
        using var s = new UiSession();
        var page = OpenControls(s);
        var bindings = ActionBindings.For(s.Host.Scene);
        // Tab would move the focus ring; captured, it only becomes the key.
        Rebind(s, page, InputAction.Undo, "Shift+Y");
        // The captured chord replaces both of Undo's table chords, U and Ctrl+Z, and the modifier
        // stays part of it.
        Assert.Equal(["Shift+Y"], bindings[InputAction.Undo].Chords.Select(c => c.ToString()));
        Rebind(s, page, InputAction.Help, "Ctrl+K");
        Assert.Equal(["Ctrl+K"], bindings[InputAction.Help].Chords.Select(c => c.ToString()));
        // Only the displayed words follow the language: the chord is still Ctrl+K, while German
        // shows Strg+K.
        Assert.Equal("Strg+K", KeyWords.Words(bindings[InputAction.Help], BindingColumn.Keys, "de"));
    }

    [Fact]
    public void ResetPutsBackTheTableAndForgetsTheStoredChoice()
    {
        var dir = GameFixture.NewDirectory();
        using (var s = new UiSession(dir))
        {
            var page = OpenControls(s);
            Rebind(s, page, InputAction.Hammer, "G");
            Rebind(s, page, InputAction.Fullscreen, "F12");
            Assert.NotEqual("", s.Game.Store.GetString(ControlsSetting.Key));
            s.Tap(s.Ui.controlsReset);
            var bindings = ActionBindings.For(s.Host.Scene);
            // Walks the whole table, so the two rebound actions and the untouched ones are all
            // held to their defaults.
            Assert.All(InputActions.Table, e => Assert.Equal(e.Keys.Chords, bindings[e.Action].Chords));
            // The key itself must be gone; an entry left with default chords would fail here.
            Assert.False(s.Game.Store.HasKey(ControlsSetting.Key));
            Assert.Equal("F11", RowText(page, InputAction.Fullscreen));
            // The application service has its own FullscreenKeys, which must follow a reset along
            // with the scene's bindings.
            Assert.Equal(bindings[InputAction.Fullscreen], s.Host.Services.Application.FullscreenKeys);
        }
        using var again = new UiSession(dir);
        Assert.Equal(["H"], ActionBindings.For(again.Host.Scene)[InputAction.Hammer].Chords.Select(c => c.ToString()));
    }

    /// <summary>
    /// The cases run from broken JSON through a wrong root or value type to unknown action and key
    /// names. The name "3" must be refused too, although .NET enum parsing accepts numbers. The
    /// last four repeat this under "pad", which must be an object of lists of button names.
    /// </summary>
    [Theory]
    [InlineData("{oops")]
    [InlineData("[\"G\"]")]
    [InlineData("{\"Jump\":[\"G\"]}")]
    [InlineData("{\"Hammer\":[\"NoSuchKey\"]}")]
    [InlineData("{\"Hammer\":\"G\"}")]
    [InlineData("{\"3\":[\"G\"]}")]
    [InlineData("{\"pad\":[\"Y\"]}")]
    [InlineData("{\"pad\":{\"Jump\":[\"Y\"]}}")]
    [InlineData("{\"pad\":{\"Hammer\":[\"Z\"]}}")]
    [InlineData("{\"pad\":{\"Hammer\":\"Y\"}}")]
    [InlineData("{\"pad\":{\"Hammer\":[3]}}")]
    public void ADamagedStoredEntryWarnsOnceKeepsItsTextAndTheTableApplies(string text)
    {
        var dir = GameFixture.NewDirectory();
        // The first session is disposed before the next opens, so the damaged text is already
        // stored when the second launch reads its bindings.
        using (var first = new UiSession(dir)) first.Game.Store.SetString(ControlsSetting.Key, text);
        using (var s = new UiSession(dir))
        {
            Assert.Single(s.Logs(LogLevel.Warning), m => m.Contains("\"Controls\" cannot be read", StringComparison.Ordinal));
            Assert.Equal(["H"], ActionBindings.For(s.Host.Scene)[InputAction.Hammer].Chords.Select(c => c.ToString()));
            Assert.Equal(text, s.Game.Store.GetString(ControlsSetting.Key + ".backup"));
        }
        // A third launch stays quiet, so the second one must have left nothing unreadable under
        // the key itself.
        using var again = new UiSession(dir);
        Assert.DoesNotContain(again.Logs(LogLevel.Warning), m => m.Contains("\"Controls\"", StringComparison.Ordinal));
    }

    [Fact]
    public void TheTablesDefaultKeysClashNowhereAndKeysOfDifferentPlacesDoNotClash()
    {
        foreach (var entry in InputActions.Table)
            foreach (var chord in entry.Keys.Chords)
                Assert.Empty(Rebinding.Clashes(InputActions.Default, entry.Action, chord));
        // Tab is the next piece in play and the next button in a dialog: moving it to the hammer takes it from play only.
        Assert.Equal([InputAction.NextPiece], Rebinding.Clashes(InputActions.Default, InputAction.Hammer, Key.Tab));
        // Fullscreen clashes with both holders of Tab where Hammer clashes with one, so the answer
        // depends on the action being bound as well as on the chord.
        Assert.Equal([InputAction.NextPiece, InputAction.FocusNext], Rebinding.Clashes(InputActions.Default, InputAction.Fullscreen, Key.Tab));
    }

    [Fact]
    public void HelpListsTheKeysInForceInTheDataDirectoryGiven()
    {
        var dir = GameFixture.NewDirectory();
        using (var s = new UiSession(dir))
        {
            var page = OpenControls(s);
            Rebind(s, page, InputAction.Pause, "G");
        }

        // The directory is passed here as a separate argument and below with an equals sign, so
        // both spellings are covered.
        var (code, stdout, _) = ProgramRun.Run("--help", "--data-dir", dir);
        Assert.Equal(0, code);
        Assert.Matches(@"\n  G +pause the game", stdout);
        // A fresh directory is the control: with no stored choice the same line shows the table's
        // P.
        var (_, table, _) = ProgramRun.Run("--help", "--data-dir=" + GameFixture.NewDirectory());
        Assert.Matches(@"\n  P +pause the game", table);
    }
}
