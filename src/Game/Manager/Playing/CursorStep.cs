/// <summary>One step of the keyboard cursor over the board.</summary>
public enum CursorStep
{
    Up,
    Down,
    Left,
    Right,
}
