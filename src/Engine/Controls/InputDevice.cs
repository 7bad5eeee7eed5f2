namespace Blockfit.Engine.Controls;

/// <summary>What the player last played with (the mouse or a finger, keys, a pad); the prompts speak of it.</summary>
public enum InputDevice
{
    Mouse,
    Keys,
    Pad,
}
