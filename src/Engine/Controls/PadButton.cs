namespace Blockfit.Engine.Controls;

/// <summary>
/// A button of a game pad, by the common naming of its place: A at the bottom of the right-hand four, B on
/// their right, X on their left, Y on top. <see cref="Select"/> is the small left-hand button (Back, View),
/// <see cref="Start"/> the right-hand one (Menu). The left stick tilted counts as four buttons of its own
/// (<see cref="LeftStickUp"/> …); <see cref="LeftStick"/> is the stick pressed in.
/// </summary>
public enum PadButton
{
    A, B, X, Y,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Select, Start,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    LeftStick, RightStick,
    LeftStickUp, LeftStickDown, LeftStickLeft, LeftStickRight,
}
