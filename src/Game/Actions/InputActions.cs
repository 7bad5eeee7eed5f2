/// <summary>
/// The one table of the game's actions and their default keys and pad buttons, and the lines the key lists
/// show them in. On a pad: the d-pad or the left stick moves, A places or presses, B goes back, the shoulders
/// pick the next or previous piece, X hammer, Y row, the right trigger column, the left trigger undo, Start
/// pauses, Select shows the help.
/// Keyboard play, the overlays, the menu, the volume slider, the keyboard's focus, the window's fullscreen
/// key, the bot and the key lists all read it (through the scene's <see cref="ActionBindings"/>).
/// </summary>
public static class InputActions
{
    public static readonly IReadOnlyList<ActionEntry> Table =
    [
        new(InputAction.LiftFirst, new(Key.One)),
        new(InputAction.LiftSecond, new(Key.Two)),
        new(InputAction.LiftThird, new(Key.Three)),
        new(InputAction.NextPiece, new KeyBinding(Key.Tab).With(PadButton.RightShoulder)),
        new(InputAction.PreviousPiece, new KeyBinding(KeyChord.Shift(Key.Tab)).With(PadButton.LeftShoulder)),
        new(InputAction.Up, new KeyBinding(Key.Up, Key.W).With(PadButton.DPadUp, PadButton.LeftStickUp)),
        new(InputAction.Down, new KeyBinding(Key.Down, Key.S).With(PadButton.DPadDown, PadButton.LeftStickDown)),
        new(InputAction.Left, new KeyBinding(Key.Left, Key.A).With(PadButton.DPadLeft, PadButton.LeftStickLeft)),
        new(InputAction.Right, new KeyBinding(Key.Right, Key.D).With(PadButton.DPadRight, PadButton.LeftStickRight)),
        new(InputAction.Place, new KeyBinding(Key.Enter, Key.Space).With(PadButton.A)),
        // The host's back press (Escape, or a system back) goes back too, whatever this binding says.
        new(InputAction.Back, new KeyBinding(InputState.BackKey).With(PadButton.B)),
        new(InputAction.Hammer, new KeyBinding(Key.H).With(PadButton.X)),
        new(InputAction.Row, new KeyBinding(Key.R).With(PadButton.Y)),
        new(InputAction.Column, new KeyBinding(Key.C).With(PadButton.RightTrigger)),
        new(InputAction.Undo, new KeyBinding(Key.U, KeyChord.Ctrl(Key.Z)).With(PadButton.LeftTrigger)),
        new(InputAction.Pause, new KeyBinding(Key.P).With(PadButton.Start)),
        new(InputAction.Help, new KeyBinding(Key.F1, KeyChord.Shift(Key.Slash)).With(PadButton.Select)),
        new(InputAction.Statistics, new(Key.F2)),
        new(InputAction.FocusNext, new KeyBinding(Key.Tab).With(PadButton.RightShoulder)),
        new(InputAction.FocusPrevious, new KeyBinding(KeyChord.Shift(Key.Tab)).With(PadButton.LeftShoulder)),
        new(InputAction.FocusUp, new KeyBinding(Key.Up).With(PadButton.DPadUp, PadButton.LeftStickUp)),
        new(InputAction.FocusDown, new KeyBinding(Key.Down).With(PadButton.DPadDown, PadButton.LeftStickDown)),
        new(InputAction.FocusLeft, new KeyBinding(Key.Left).With(PadButton.DPadLeft, PadButton.LeftStickLeft)),
        new(InputAction.FocusRight, new KeyBinding(Key.Right).With(PadButton.DPadRight, PadButton.LeftStickRight)),
        new(InputAction.Press, new KeyBinding(Key.Enter, Key.KpEnter, Key.Space).With(PadButton.A)),
        new(InputAction.SliderDown, new KeyBinding(Key.Minus, Key.Left).With(PadButton.DPadLeft, PadButton.LeftStickLeft)),
        new(InputAction.SliderUp, new KeyBinding(Key.Equal, Key.Right).With(PadButton.DPadRight, PadButton.LeftStickRight)),
        new(InputAction.Fullscreen, new(Key.F11)),
        new(InputAction.WatchPause, new KeyBinding(Key.P).With(PadButton.Start)),
        new(InputAction.WatchStepBack, new KeyBinding(Key.Comma).With(PadButton.X)),
        new(InputAction.WatchStepForward, new KeyBinding(Key.Period).With(PadButton.Y)),
        new(InputAction.WatchSlower, new KeyBinding(Key.Minus).With(PadButton.LeftTrigger)),
        new(InputAction.WatchFaster, new KeyBinding(Key.Equal).With(PadButton.RightTrigger)),
    ];

    /// <summary>The key lists' lines, in the order a player meets them; every action is on one.</summary>
    public static readonly IReadOnlyList<HelpLine> Lines =
    [
        new("lift a piece onto the board", "lift a tray piece onto the board, where it fits nearest the last one (Tab, Shift+Tab: the next or previous piece)",
            InputAction.LiftFirst, InputAction.LiftSecond, InputAction.LiftThird, InputAction.NextPiece, InputAction.PreviousPiece),
        new("move it one cell", "move the piece, or a booster's cursor, one cell",
            InputAction.Up, InputAction.Down, InputAction.Left, InputAction.Right),
        new("place it", "place the piece, or use the booster on the marked cells", InputAction.Place),
        new("put it back, or go back", "back: puts the piece back or calls off the booster, closes a dialog, leaves a game, asks before quitting on the menu",
            InputAction.Back),
        new("hammer, row, column", "the hammer, row and column boosters, as their buttons", InputAction.Hammer, InputAction.Row, InputAction.Column),
        new("undo", "undo the last move, as the undo button does", InputAction.Undo),
        new("pause", "pause the game (the board hidden, its time stopped); again to resume", InputAction.Pause),
        new("this help", "show the keys and the rule of the chosen mode; again to close", InputAction.Help),
        new("statistics, on the menu", "the statistics, on the menu", InputAction.Statistics),
        new("move between buttons", "move the focus over the buttons of the menu and the dialogs",
            InputAction.FocusNext, InputAction.FocusPrevious, InputAction.FocusUp, InputAction.FocusDown, InputAction.FocusLeft, InputAction.FocusRight),
        new("press the button", "press the button with the focus", InputAction.Press),
        new("move a volume slider", "a volume slider with the focus: 5 % a press", InputAction.SliderDown, InputAction.SliderUp),
        new("fullscreen", "fullscreen on or off", InputAction.Fullscreen),
        new("replay: pause, move, speed",
            "watching a game again: pause or go on, one move back or on (it stays paused there), slower or faster (0.5x to 4x)",
            InputAction.WatchPause, InputAction.WatchStepBack, InputAction.WatchStepForward, InputAction.WatchSlower, InputAction.WatchFaster),
    ];

    /// <summary>The action's name on the Controls page, in English words (looked up in the player's language).</summary>
    public static string Name(InputAction action) => action switch
    {
        InputAction.LiftFirst => "Lift piece 1",
        InputAction.LiftSecond => "Lift piece 2",
        InputAction.LiftThird => "Lift piece 3",
        InputAction.NextPiece => "Next piece",
        InputAction.PreviousPiece => "Previous piece",
        InputAction.Up => "Move up",
        InputAction.Down => "Move down",
        InputAction.Left => "Move left",
        InputAction.Right => "Move right",
        InputAction.Place => "Place",
        InputAction.Back => "Back",
        InputAction.Hammer => "Hammer",
        InputAction.Row => "Row",
        InputAction.Column => "Column",
        InputAction.Undo => "Undo",
        InputAction.Pause => "Pause",
        InputAction.Help => "Help",
        InputAction.Statistics => "Statistics",
        InputAction.FocusNext => "Next button",
        InputAction.FocusPrevious => "Previous button",
        InputAction.FocusUp => "Button above",
        InputAction.FocusDown => "Button below",
        InputAction.FocusLeft => "Button to the left",
        InputAction.FocusRight => "Button to the right",
        InputAction.Press => "Press the button",
        InputAction.SliderDown => "Volume down",
        InputAction.SliderUp => "Volume up",
        InputAction.Fullscreen => "Fullscreen",
        InputAction.WatchPause => "Replay: pause",
        InputAction.WatchStepBack => "Replay: move back",
        InputAction.WatchStepForward => "Replay: move on",
        InputAction.WatchSlower => "Replay: slower",
        InputAction.WatchFaster => "Replay: faster",
        _ => action.ToString(),
    };

    /// <summary>Where the action's keys are read, which decides what its keys may clash with.</summary>
    public static ActionGroup Group(InputAction action) => action switch
    {
        InputAction.Back or InputAction.Help or InputAction.Statistics or InputAction.Fullscreen => ActionGroup.Everywhere,
        InputAction.FocusNext or InputAction.FocusPrevious or InputAction.FocusUp or InputAction.FocusDown
            or InputAction.FocusLeft or InputAction.FocusRight or InputAction.Press => ActionGroup.Buttons,
        InputAction.SliderDown or InputAction.SliderUp => ActionGroup.Slider,
        InputAction.WatchPause or InputAction.WatchStepBack or InputAction.WatchStepForward
            or InputAction.WatchSlower or InputAction.WatchFaster => ActionGroup.Watch,
        _ => ActionGroup.Play,
    };

    /// <summary>The action's keys in the table.</summary>
    public static KeyBinding Default(InputAction action) => Table.First(e => e.Action == action).Keys;

    /// <summary>The booster whose button an action presses; NONE for the other actions.</summary>
    public static BoosterManager.BoosterType Booster(InputAction action) =>
        BoosterCatalogue.Pressed(action)?.Type ?? BoosterManager.BoosterType.NONE;
}
