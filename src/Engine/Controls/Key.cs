namespace Blockfit.Engine.Controls;

/// <summary>
/// A key of the keyboard, by where it is rather than what it types: <see cref="Slash"/> is the key that
/// types / and, with Shift, ?. The window's backend maps its own key codes onto these; a key it cannot
/// name arrives as <see cref="Unknown"/>, which still counts as a key pressed.
/// </summary>
public enum Key
{
    Unknown,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Zero, One, Two, Three, Four, Five, Six, Seven, Eight, Nine,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Up, Down, Left, Right,
    Tab, Enter, KpEnter, Space, Escape, Backspace, Delete, Insert, Home, End, PageUp, PageDown,
    Minus, Equal, Slash, Backslash, Comma, Period, Semicolon, Apostrophe, Grave, LeftBracket, RightBracket,
}
