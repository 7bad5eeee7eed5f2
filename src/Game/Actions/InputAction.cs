/// <summary>
/// Everything the game does on a key. The game asks whether an action was pressed, never a key: the keys
/// come from the scene's <see cref="ActionBindings"/>, whose defaults are <see cref="InputActions.Table"/>.
/// </summary>
public enum InputAction
{
    LiftFirst,
    LiftSecond,
    LiftThird,
    NextPiece,
    PreviousPiece,
    Up,
    Down,
    Left,
    Right,
    Place,
    Back,
    Hammer,
    Row,
    Column,
    Undo,
    Pause,
    Help,
    Statistics,
    FocusNext,
    FocusPrevious,
    FocusUp,
    FocusDown,
    FocusLeft,
    FocusRight,
    Press,
    SliderDown,
    SliderUp,
    Fullscreen,
}
