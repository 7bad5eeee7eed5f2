/*
 * Reads pointer, touch and key state from the current scene's input, and passes the multi-touch
 * setting through to it.
 */
using System.Numerics;
using Blockfit.Engine.Scene;

namespace Blockfit.Engine.Input;

/// <summary>Static view of the running host's input state.</summary>
public static class Input
{
    /// <summary>
    /// Looked up on every access, since GameHost.RunFrame switches the current scene; a cached
    /// state could belong to another host.
    /// </summary>
    private static InputState State => SceneGraph.Current.Input;
    public static bool GetMouseButtonDown => State.PointerDown;
    public static bool GetMouseButton => State.PointerHeld;
    public static bool GetMouseButtonUp => State.PointerUp;
    public static Vector2 MousePosition => State.PointerPosition;
    public static int TouchCount => State.TouchCount;
    public static bool BackKeyPressed => State.BackPressed;
    public static bool AnyKeyPressed => State.AnyKeyPressed;
    public static bool MultiTouchEnabled { get => State.MultiTouchEnabled; set => State.MultiTouchEnabled = value; }
}
