/*
 * Presses each key of each action in a headless game and checks the effect, then checks that the
 * help overlay and the command line list the same table. EveryChord feeds one test, which sends
 * the action to Watching, InGame or OnTheMenu according to where it has a meaning; each opens its
 * own session, brings it to a state where the effect can be seen, and presses the key. The
 * remaining tests compare the table with the enum, with the overlay in three languages, with a
 * binding changed at run time and with the text of --help.
 */
using Blockfit.Engine.Controls;
using Blockfit.Engine.Hosting;
using Blockfit.Engine.Storage;
using Blockfit.Engine.UI;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Keyboard;

/// <summary>
/// The action table: every key of every action does what the action says, and the help overlay and --help
/// name every action with its keys.
/// </summary>
public sealed class ActionTableTests : IDisposable
{
    // A scene built in another language leaves it set; the next test starts in English.
    public void Dispose() => global::Texts.Current = global::Texts.English;

    /// <summary>
    /// An action is paired with the index of each of its chords, so one with two chords gives the
    /// cases (action, 0) and (action, 1), and a failure names the chord.
    /// </summary>
    public static TheoryData<InputAction, int> EveryChord()
    {
        var data = new TheoryData<InputAction, int>();
        foreach (var entry in InputActions.Table)
            for (int chord = 0; chord < entry.Keys.Chords.Count; chord++) data.Add(entry.Action, chord);
        return data;
    }

    /// <summary>
    /// The step after the press lets the scene handle the key before anything is checked. Presses
    /// that only prepare a state leave the chord at 0, so the chord under test is used for the
    /// tested action alone.
    /// </summary>
    private static void Press(HeadlessHost host, InputAction action, int chord = 0)
    {
        host.PressAction(action, chord);
        host.Step();
    }

    [Theory]
    [MemberData(nameof(EveryChord))]
    public void EveryKeyOfEveryActionDoesWhatTheActionSays(InputAction action, int chord)
    {
        // An action not named here falls through to the menu, whose own default fails the test. A
        // new action therefore cannot pass until someone writes a check for it.
        switch (action)
        {
            case InputAction.LiftFirst or InputAction.LiftSecond or InputAction.LiftThird or InputAction.NextPiece or InputAction.PreviousPiece:
            case InputAction.Up or InputAction.Down or InputAction.Left or InputAction.Right:
            case InputAction.Place or InputAction.Back or InputAction.Hammer or InputAction.Row or InputAction.Column or InputAction.Undo:
            case InputAction.Pause or InputAction.Help:
                InGame(action, chord);
                break;
            case InputAction.WatchPause or InputAction.WatchStepBack or InputAction.WatchStepForward or InputAction.WatchSlower or InputAction.WatchFaster:
                Watching(action, chord);
                break;
            default:
                OnTheMenu(action, chord);
                break;
        }
    }

    /// <summary>The viewer's keys, on a short recorded game watched again.</summary>
    private static void Watching(InputAction action, int chord)
    {
        using var watch = new WatchSession(Blockfit.Game.Tests.Replays.ReplayWatchTests.RecordedGame().Replay);
        var host = watch.Host;
        switch (action)
        {
            // The key is a toggle, so it is pressed twice: the first press must pause the running
            // playback and the second must let it run on.
            case InputAction.WatchPause:
                Press(host, action, chord);
                Assert.True(watch.Watch.Paused);
                Press(host, action, chord);
                Assert.False(watch.Watch.Paused);
                break;
            case InputAction.WatchStepForward or InputAction.WatchStepBack:
                {
                    // With playback paused, only the key can change the number of moves shown.
                    watch.Watch.Paused = true;
                    // Stepping back needs a move to take back, so one is shown first; the count
                    // then goes from its value before the key to one less.
                    if (action == InputAction.WatchStepBack) watch.StepForward();
                    int before = watch.Driver.MovesShown;
                    Press(host, action, chord);
                    watch.RunUntilAtRest();
                    Assert.Equal(before + (action == InputAction.WatchStepForward ? 1 : -1), watch.Driver.MovesShown);
                    break;
                }
            default:
                Press(host, action, chord);
                // One press from the starting speed doubles or halves it, hence 2 or 0.5.
                Assert.Equal(action == InputAction.WatchFaster ? 2f : 0.5f, watch.Watch.Speed);
                break;
        }
    }

    private static void InGame(InputAction action, int chord)
    {
        using var s = new BoosterSession();
        // Pieces of one block keep the counting simple: one piece placed is one occupied cell.
        s.Deal("Single", "Single", "Single");
        var host = s.Host;
        var tray = s.Tray.GetPiecesInGame;
        var keys = s.Play.Keyboard;
        switch (action)
        {
            case InputAction.LiftFirst or InputAction.LiftSecond or InputAction.LiftThird:
                Press(host, action, chord);
                // The difference between two enum members is used as the tray index: LiftThird
                // less LiftFirst must be 2. The three lift actions have to stay next to each other
                // and in this order in InputAction.
                Assert.Same(tray[action - InputAction.LiftFirst], keys.Held);
                break;
            case InputAction.NextPiece:
                // With nothing held, the first press lifts the first piece, and only the second
                // press moves on to the next.
                Press(host, action, chord);
                Assert.Same(tray[0], keys.Held);
                Press(host, action, chord);
                Assert.Same(tray[1], keys.Held);
                break;
            case InputAction.PreviousPiece:
                // With nothing held, going backwards starts from the end of the tray, so one press
                // lifts the third piece.
                Press(host, action, chord);
                Assert.Same(tray[2], keys.Held);
                break;
            case InputAction.Up or InputAction.Down or InputAction.Left or InputAction.Right:
                {
                    Press(host, InputAction.LiftFirst);
                    // Away from the edge first, so the key has room to move the piece.
                    var back = action switch
                    {
                        InputAction.Up => InputAction.Down,
                        InputAction.Down => InputAction.Up,
                        InputAction.Left => InputAction.Right,
                        _ => InputAction.Left,
                    };
                    Press(host, back);
                    Press(host, back);
                    var geometry = s.Board.Geometry!;
                    int from = keys.CursorCell;
                    Press(host, action, chord);
                    int to = keys.CursorCell;
                    var (dx, dy) = (Math.Sign(geometry.X(to) - geometry.X(from)), Math.Sign(geometry.Y(to) - geometry.Y(from)));
                    // A cell's X grows upwards and its Y to the right, so Up is (1, 0) and Right
                    // is (0, 1). Only the signs are compared, which checks the direction and not
                    // how far the cursor went.
                    var expected = action switch
                    {
                        InputAction.Up => (1, 0),
                        InputAction.Down => (-1, 0),
                        InputAction.Right => (0, 1),
                        _ => (0, -1),
                    };
                    Assert.Equal(expected, (dx, dy));
                    break;
                }
            case InputAction.Place:
                // Taken before the press, so the check on the piece afterwards does not depend on
                // what the tray still holds.
                var second = tray[1]!;
                Press(host, InputAction.LiftSecond);
                Press(host, action, chord);
                Assert.Null(keys.Held);
                Assert.False(second.SceneObject.ActiveSelf);
                Assert.Single(s.Occupied);
                break;
            // Back with a piece in hand only returns the piece to the tray. The last check shows
            // that the same key press does not also leave the game screen.
            case InputAction.Back:
                Press(host, InputAction.LiftSecond);
                Press(host, action, chord);
                Assert.Null(keys.Held);
                Assert.True(tray[1]!.SceneObject.ActiveSelf);
                Assert.Empty(s.Occupied);
                Assert.Equal(GameScreenBuilder.ScreenId, ScreenFrameWork.ScreenManager.Instance.CurrentScreenId);
                break;
            case InputAction.Hammer or InputAction.Row or InputAction.Column:
                Press(host, action, chord);
                Assert.Equal(InputActions.Booster(action), s.Boosters.GetBoosterType);
                break;
            case InputAction.Undo:
                Press(host, InputAction.LiftSecond);
                Press(host, InputAction.Place);
                // The placement is left to finish and checked before the undo, so the empty board
                // at the end is the work of the tested key.
                s.Settle();
                Assert.Single(s.Occupied);
                Press(host, action, chord);
                s.Settle(0.5f);
                Assert.Empty(s.Occupied);
                break;
            case InputAction.Pause or InputAction.Help:
                Press(host, action, chord);
                // The two actions differ only in the dialog they open, so they share one check by
                // popup id.
                var id = action == InputAction.Pause ? PausePopupBuilder.PopupId : HelpPopupBuilder.PopupId;
                Assert.True(PopUpFrameWork.PopupManager.instance!.GetPopupById(id)!.IsShowing);
                break;
        }
        // Runs after each of the cases above, so an action with the right effect still fails if it
        // logged an error on the way.
        Assert.Empty(s.Errors);
    }

    private static void OnTheMenu(InputAction action, int chord)
    {
        using var s = new UiSession();
        s.Settle();
        var host = s.Host;
        var focus = UIInputSystem.For(host.Scene).Focus;
        switch (action)
        {
            case InputAction.Statistics:
                Press(host, action, chord);
                s.Settle();
                Assert.Equal(StatisticsScreenBuilder.ScreenId, s.Screens.CurrentScreenId);
                break;
            case InputAction.FocusNext or InputAction.FocusPrevious or InputAction.FocusUp or InputAction.FocusDown
                or InputAction.FocusLeft or InputAction.FocusRight:
                {
                    // The first key shows the ring on Play; from there, or from the board choice above it, each way leads off.
                    Press(host, InputAction.FocusNext);
                    Assert.Same(s.Ui.menuPlay, focus.Focused);
                    // Down, Left and Right start from the board choice above Play; Next, Previous
                    // and Up start from Play itself.
                    if (action is InputAction.FocusDown or InputAction.FocusLeft or InputAction.FocusRight) Press(host, InputAction.FocusUp);
                    // Up from Play lands on the first board size, so one step to the right is
                    // needed before Left has a button to go to.
                    if (action is InputAction.FocusLeft) Press(host, InputAction.FocusRight);
                    var from = focus.Focused;
                    Press(host, action, chord);
                    Assert.NotNull(focus.Focused);
                    Assert.NotSame(from, focus.Focused);
                    break;
                }
            case InputAction.Press:
                // Back on the menu opens the quit question with the ring already on its cancel
                // button. Pressing that closes the dialog, and QuitRequested staying false shows
                // that it was not the confirming button.
                Press(host, InputAction.Back);
                s.Settle();
                var quit = s.Popups.GetPopupById(QuitPopupBuilder.PopupId)!;
                Assert.True(quit.IsShowing);
                Press(host, action, chord);
                s.Settle();
                Assert.False(quit.IsShowing);
                Assert.False(host.Services.Application.QuitRequested);
                break;
            case InputAction.SliderDown or InputAction.SliderUp:
                {
                    s.Tap(s.Ui.menuSettings);
                    s.Settle();
                    var music = s.Settings.musicVolume!;
                    // The first key puts the ring on the music toggle, and Down moves it from
                    // there to the volume slider.
                    Press(host, InputAction.FocusNext);
                    Press(host, InputAction.FocusDown);
                    Assert.True(music.Focused);
                    // One step down first leaves room for the step up, which could not show if the
                    // slider already stood at its top. The value to compare with is read after
                    // this step.
                    if (action == InputAction.SliderUp) Press(host, InputAction.SliderDown);
                    int before = music.Value;
                    Press(host, action, chord);
                    Assert.Equal(before + (action == InputAction.SliderUp ? 1 : -1) * VolumeSlider.KeyStep, music.Value);
                    break;
                }
            case InputAction.Fullscreen:
                {
                    int toggles = 0;
                    // The host only raises an event for this key, so the handler counts it: one
                    // press must raise it exactly once.
                    host.FullscreenKeyPressed += () => toggles++;
                    Press(host, action, chord);
                    Assert.Equal(1, toggles);
                    break;
                }
            default:
                Assert.Fail($"{action} has no check of what its keys do");
                break;
        }
    }

    [Fact]
    public void EveryActionIsInTheTableOnceAndOnOneLineOfTheKeyLists()
    {
        // Equal to the sorted list of enum values means that no action is missing and none appears
        // twice, since either would shift the sequence.
        Assert.Equal(Enum.GetValues<InputAction>(), InputActions.Table.Select(e => e.Action).Order());
        Assert.Equal(Enum.GetValues<InputAction>(), InputActions.Lines.SelectMany(l => l.Actions).Order());
        Assert.All(InputActions.Table, e => Assert.NotEmpty(e.Keys.Chords));
    }

    [Theory]
    [InlineData("en", "1  2  3, Tab, Shift+Tab|Arrows, WASD|Enter, Space|Esc|H  R  C|U, Ctrl+Z|P|F1, ?|F2|Tab, Shift+Tab, Arrows|Enter, Space|- =, Arrows|F11|P  , . - =")]
    [InlineData("de", "1  2  3, Tab, Umschalt+Tab|Pfeile, WASD|Enter, Leertaste|Esc|H  R  C|U, Strg+Z|P|F1, ?|F2|Tab, Umschalt+Tab, Pfeile|Enter, Leertaste|- =, Pfeile|F11|P  , . - =")]
    [InlineData("tr", "1  2  3, Tab, Shift+Tab|Oklar, WASD|Enter, Boşluk|Esc|H  R  C|U, Ctrl+Z|P|F1, ?|F2|Tab, Shift+Tab, Oklar|Enter, Boşluk|- =, Oklar|F11|P  , . - =")]
    public void TheHelpOverlayListsEveryLineOfTheTableWithItsKeysInTheLanguage(string language, string expected)
    {
        var dir = GameFixture.NewDirectory();
        // The store is closed again before the session opens the directory, so the session starts
        // in this language.
        using (var store = KeyValueStoreFactory.Open(dir, _ => { }, _ => { })) store.SetString(LanguageSetting.Key, language);
        using var s = new UiSession(dir);
        s.Play();
        s.Host.PressAction(InputAction.Help);
        s.Settle();

        var (keys, does) = HelpRows(s);
        // The overlay begins with a row for the mouse, which is not in the table. Its word is
        // translated, so the German and Turkish forms are turned into the English one before
        // comparing, and Skip(1) below leaves the same row out of the explanations.
        Assert.Equal(["Mouse", .. expected.Split('|')], keys.Select(k => k == "Maus" || k == "Fare" ? "Mouse" : k));
        Assert.Equal(InputActions.Lines.Select(l => global::Texts.Get(language, l.Words)), does.Skip(1));
    }

    [Fact]
    public void ABindingReplacedAtRunTimeIsTheKeyThatWorksAndTheHelpShowsIt()
    {
        using var s = new BoosterSession();
        s.Deal("Single", "Single", "Single");
        // Bind replaces the whole binding of the action, so U, which undid a move before, must now
        // leave the placed block alone.
        ActionBindings.For(s.Scene).Bind(InputAction.Undo, new KeyBinding(Key.Backspace));
        Press(s.Host, InputAction.LiftFirst);
        Press(s.Host, InputAction.Place);
        s.Settle();
        Assert.Single(s.Occupied);

        s.Host.PressKey("U");
        s.Host.Step();
        s.Settle(0.5f);
        Assert.Single(s.Occupied);
        s.Host.PressKey(Key.Backspace);
        s.Host.Step();
        s.Settle(0.5f);
        Assert.Empty(s.Occupied);

        s.Host.PressAction(InputAction.Help);
        s.Host.Step();
        var popup = PopUpFrameWork.PopupManager.instance!.GetPopupById(HelpPopupBuilder.PopupId)!;
        // The mouse has row 0, so a line's row is its index plus one: Undo is on the sixth line,
        // index 5, and its keys are in the text named Keys6.
        var undoRow = InputActions.Lines.ToList().FindIndex(l => l.Actions.Contains(InputAction.Undo)) + 1;
        Assert.Equal("Backspace", popup.GetComponentsInChildren<UIText>().Single(t => t.SceneObject.Name == $"Keys{undoRow}").Text);
    }

    [Fact]
    public void HelpOnTheCommandLineListsEveryLineOfTheTableWithEveryKey()
    {
        var (code, stdout, _) = ProgramRun.Run("--help");
        Assert.Equal(0, code);
        // Only the part between the two headings is searched, so keys named elsewhere in the
        // output do not count. If a heading is missing, IndexOf gives -1 and the slice throws,
        // which also fails the test.
        var window = stdout[stdout.IndexOf("In the window:", StringComparison.Ordinal)..stdout.IndexOf("Settings (the gear)", StringComparison.Ordinal)];
        // Each entry must start a line with an indent of two spaces and be followed by a space.
        // Line ends are made \n first, so the pattern also holds on Windows.
        foreach (var keys in new[] { "1  2  3, Tab, Shift+Tab", "Arrows, WASD", "Enter, Space", "Esc", "H  R  C", "U, Ctrl+Z", "P", "F1, ?", "F2",
            "Tab, Shift+Tab, Arrows", "- =, Arrows", "F11" })
            Assert.Contains("\n  " + keys + " ", window.Replace("\r\n", "\n"));
        // Only the first two words of each explanation are looked for, so an explanation needs at
        // least two words or the index 1 throws.
        foreach (var line in InputActions.Lines)
            Assert.Contains(line.Explained.Split(' ')[0] + " " + line.Explained.Split(' ')[1], window);
    }

    /// <summary>
    /// Reads the two columns of the help popup from texts named by a prefix and a row number.
    /// Sorting by the parsed number puts Keys10 after Keys9, where sorting by name would put it
    /// after Keys1; names without a number after the prefix are left out.
    /// </summary>
    private static (List<string> Keys, List<string> Does) HelpRows(UiSession s)
    {
        var popup = s.Popups.GetPopupById(HelpPopupBuilder.PopupId)!;
        var texts = popup.GetComponentsInChildren<UIText>().ToList();
        List<string> Column(string prefix) => texts.Where(t => t.SceneObject.Name.StartsWith(prefix, StringComparison.Ordinal)
                && int.TryParse(t.SceneObject.Name[prefix.Length..], out _))
            .OrderBy(t => int.Parse(t.SceneObject.Name[prefix.Length..], System.Globalization.CultureInfo.InvariantCulture)).Select(t => t.Text).ToList();
        return (Column("Keys"), Column("Does"));
    }
}
