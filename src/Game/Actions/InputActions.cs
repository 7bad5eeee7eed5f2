/// <summary>
/// The one table of the game's actions and their default keys, and the lines the key lists show them in.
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
        new(InputAction.NextPiece, new(Key.Tab)),
        new(InputAction.PreviousPiece, new(KeyChord.Shift(Key.Tab))),
        new(InputAction.Up, new(Key.Up, Key.W)),
        new(InputAction.Down, new(Key.Down, Key.S)),
        new(InputAction.Left, new(Key.Left, Key.A)),
        new(InputAction.Right, new(Key.Right, Key.D)),
        new(InputAction.Place, new(Key.Enter, Key.Space)),
        // The host's back press (Escape, or a system back) goes back too, whatever this binding says.
        new(InputAction.Back, new(InputState.BackKey)),
        new(InputAction.Hammer, new(Key.H)),
        new(InputAction.Row, new(Key.R)),
        new(InputAction.Column, new(Key.C)),
        new(InputAction.Undo, new(Key.U, KeyChord.Ctrl(Key.Z))),
        new(InputAction.Pause, new(Key.P)),
        new(InputAction.Help, new(Key.F1, KeyChord.Shift(Key.Slash))),
        new(InputAction.Statistics, new(Key.F2)),
        new(InputAction.FocusNext, new(Key.Tab)),
        new(InputAction.FocusPrevious, new(KeyChord.Shift(Key.Tab))),
        new(InputAction.FocusUp, new(Key.Up)),
        new(InputAction.FocusDown, new(Key.Down)),
        new(InputAction.FocusLeft, new(Key.Left)),
        new(InputAction.FocusRight, new(Key.Right)),
        new(InputAction.Press, new(Key.Enter, Key.KpEnter, Key.Space)),
        new(InputAction.SliderDown, new(Key.Minus, Key.Left)),
        new(InputAction.SliderUp, new(Key.Equal, Key.Right)),
        new(InputAction.Fullscreen, new(Key.F11)),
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
        _ => action.ToString(),
    };

    /// <summary>Where the action's keys are read, which decides what its keys may clash with.</summary>
    public static ActionGroup Group(InputAction action) => action switch
    {
        InputAction.Back or InputAction.Help or InputAction.Statistics or InputAction.Fullscreen => ActionGroup.Everywhere,
        InputAction.FocusNext or InputAction.FocusPrevious or InputAction.FocusUp or InputAction.FocusDown
            or InputAction.FocusLeft or InputAction.FocusRight or InputAction.Press => ActionGroup.Buttons,
        InputAction.SliderDown or InputAction.SliderUp => ActionGroup.Slider,
        _ => ActionGroup.Play,
    };

    /// <summary>The action's keys in the table.</summary>
    public static KeyBinding Default(InputAction action) => Table.First(e => e.Action == action).Keys;

    /// <summary>The booster whose button an action presses; NONE for the other actions.</summary>
    public static BoosterManager.BoosterType Booster(InputAction action) =>
        BoosterCatalogue.Pressed(action)?.Type ?? BoosterManager.BoosterType.NONE;
}
