using System.Numerics;
using Blockfit.Engine.Scene;

namespace Blockfit.Engine.Controls;

/// <summary>
/// Static view of the running host's input state, as game code sees it: a press that began over the UI
/// belongs to the UI, so it is not reported here from its first frame to its release.
/// </summary>
public static class Input
{
    private static InputState State => SceneGraph.Current.Input;
    private static bool GamePointer => !State.PressOverUI;
    public static bool GetMouseButtonDown => State.PointerDown && GamePointer;
    public static bool GetMouseButton => State.PointerHeld && GamePointer;
    public static bool GetMouseButtonUp => State.PointerUp && GamePointer;
    public static Vector2 MousePosition => State.PointerPosition;
    public static int TouchCount => GamePointer ? State.TouchCount : 0;
    public static bool BackKeyPressed => State.BackPressed;
    public static bool AnyKeyPressed => State.AnyKeyPressed;
    public static bool PointerIsTouch => State.PointerIsTouch;
    public static bool KeyPressed(KeyChord key) => State.KeyPressed(key);

    /// <summary>What the player used last: the mouse, the keys or a pad.</summary>
    public static InputDevice LastDevice => State.LastDevice;

    public static bool MultiTouchEnabled { get => State.MultiTouchEnabled; set => State.MultiTouchEnabled = value; }
}
