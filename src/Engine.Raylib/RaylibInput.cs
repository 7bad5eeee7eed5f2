using System.Numerics;
using Blockfit.Engine.Controls;
using Raylib_cs;

namespace Blockfit.Engine.Raylib;

/// <summary>
/// Copies raylib's polled mouse and keys into the engine's input state, once a frame before the frame runs.
/// The engine's screen points have their origin at the lower-left corner, raylib's at the upper-left.
/// Every key pressed is queued as the engine's <see cref="Key"/> with the modifiers held (the input state
/// makes Escape the back key too, and chords of Shift and Ctrl); this is the one place raylib's key codes
/// become the engine's. Keys held down repeat at the
/// desktop's rate, so a held arrow walks on. The desktop backend reports the mouse as a touch point too, so
/// the pointer is reported as a mouse and the engine's touch flag stays off. Every connected game pad is read
/// (raylib knows up to four): a button held on any of them is held, the stick leant furthest is the stick, so
/// either of two pads plays; the input state repeats a held direction itself.
/// </summary>
internal static class RaylibInput
{
    public static void Feed(InputState input, int screenHeight)
    {
        var mouse = Rl.GetMousePosition();
        var point = new Vector2(mouse.X, screenHeight - mouse.Y);
        bool pressed = Rl.IsMouseButtonPressed(MouseButton.Left);
        bool released = Rl.IsMouseButtonReleased(MouseButton.Left);
        if (pressed) input.Press(point);
        if (released) input.Release(point);
        if (!pressed && !released) input.SetPointer(point);

        for (int key = Rl.GetKeyPressed(); key != 0; key = Rl.GetKeyPressed()) Queue(input, (KeyboardKey)key);
        foreach (var k in Repeating)
        {
            if (Rl.IsKeyPressedRepeat(k)) Queue(input, k);
        }
        FeedPads(input.Pad);
    }

    public const int MaxPads = 4;

    /// <summary>
    /// A developer's switch for screenshots of the pad's prompts where no pad can be plugged in: with
    /// BLOCKFIT_DEV_PAD set the window reports one pad plugged in, so the pad is the device in hand until the
    /// mouse or a key is used; a list of button names ("Select" or "A,DPadDown") presses them, one a second.
    /// </summary>
    private static readonly string? PretendPad = Environment.GetEnvironmentVariable("BLOCKFIT_DEV_PAD");

    private static readonly PadButton[] PretendPresses = (PretendPad ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
        .Select(name => Enum.TryParse<PadButton>(name, out var b) ? (PadButton?)b : null).OfType<PadButton>().ToArray();

    private static int pretendFrames;

    private static void FeedPads(PadInput pad)
    {
        int connected = string.IsNullOrEmpty(PretendPad) ? 0 : 1;
        if (connected > 0 && ++pretendFrames % 60 == 0 && pretendFrames / 60 - 1 < PretendPresses.Length) pad.Queue(PretendPresses[pretendFrames / 60 - 1]);
        var lean = Vector2.Zero;
        foreach (var (_, button) in Buttons) pad.SetHeld(button, false);
        for (int i = 0; i < MaxPads; i++)
        {
            if (!Rl.IsGamepadAvailable(i)) continue;
            connected++;
            foreach (var (raylib, button) in Buttons)
                if (Rl.IsGamepadButtonDown(i, raylib)) pad.SetHeld(button, true);
            // raylib's y grows downwards; the engine's stick leans up for a positive y.
            var stick = new Vector2(Rl.GetGamepadAxisMovement(i, GamepadAxis.LeftX), -Rl.GetGamepadAxisMovement(i, GamepadAxis.LeftY));
            if (stick.LengthSquared() > lean.LengthSquared()) lean = stick;
        }
        pad.SetStick(lean);
        pad.SetConnected(connected);
    }

    /// <summary>raylib's buttons by their place, the engine's by the common names (A at the bottom of the four).</summary>
    private static readonly (GamepadButton Raylib, PadButton Button)[] Buttons =
    [
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X),
        (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder),
        (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.LeftTrigger2, PadButton.LeftTrigger),
        (GamepadButton.RightTrigger2, PadButton.RightTrigger),
        (GamepadButton.MiddleLeft, PadButton.Select),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.LeftFaceUp, PadButton.DPadUp),
        (GamepadButton.LeftFaceDown, PadButton.DPadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DPadLeft),
        (GamepadButton.LeftFaceRight, PadButton.DPadRight),
        (GamepadButton.LeftThumb, PadButton.LeftStick),
        (GamepadButton.RightThumb, PadButton.RightStick),
    ];

    private static readonly KeyboardKey[] Repeating =
    [
        KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.Right,
        KeyboardKey.W, KeyboardKey.A, KeyboardKey.S, KeyboardKey.D, KeyboardKey.Tab,
    ];

    private static void Queue(InputState input, KeyboardKey k)
    {
        var held = KeyModifiers.None;
        if (Rl.IsKeyDown(KeyboardKey.LeftShift) || Rl.IsKeyDown(KeyboardKey.RightShift)) held |= KeyModifiers.Shift;
        if (Rl.IsKeyDown(KeyboardKey.LeftControl) || Rl.IsKeyDown(KeyboardKey.RightControl)) held |= KeyModifiers.Ctrl;
        input.QueueKey(new KeyChord(ToKey(k), held));
    }

    /// <summary>
    /// While the game plays itself: true when the player pressed a mouse button, a key or a pad button this frame. The
    /// queued keys are drained, so nothing pressed meanwhile reaches the game later.
    /// </summary>
    public static bool PlayerPressed()
    {
        bool pressed = Rl.IsMouseButtonPressed(MouseButton.Left) || Rl.IsMouseButtonPressed(MouseButton.Right)
            || Rl.IsMouseButtonPressed(MouseButton.Middle);
        for (int key = Rl.GetKeyPressed(); key != 0; key = Rl.GetKeyPressed()) pressed = true;
        for (int i = 0; i < MaxPads; i++)
            if (Rl.IsGamepadAvailable(i))
                foreach (var (raylib, _) in Buttons)
                    pressed |= Rl.IsGamepadButtonPressed(i, raylib);
        return pressed;
    }

    /// <summary>The engine's key for raylib's; a key the engine has no name for is <see cref="Key.Unknown"/>.</summary>
    public static Key ToKey(KeyboardKey key) => key switch
    {
        >= KeyboardKey.A and <= KeyboardKey.Z => Key.A + (key - KeyboardKey.A),
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => Key.Zero + (key - KeyboardKey.Zero),
        >= KeyboardKey.F1 and <= KeyboardKey.F12 => Key.F1 + (key - KeyboardKey.F1),
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.Enter => Key.Enter,
        KeyboardKey.KpEnter => Key.KpEnter,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Delete => Key.Delete,
        KeyboardKey.Insert => Key.Insert,
        KeyboardKey.Home => Key.Home,
        KeyboardKey.End => Key.End,
        KeyboardKey.PageUp => Key.PageUp,
        KeyboardKey.PageDown => Key.PageDown,
        KeyboardKey.Minus => Key.Minus,
        KeyboardKey.Equal => Key.Equal,
        KeyboardKey.Slash => Key.Slash,
        KeyboardKey.Backslash => Key.Backslash,
        KeyboardKey.Comma => Key.Comma,
        KeyboardKey.Period => Key.Period,
        KeyboardKey.Semicolon => Key.Semicolon,
        KeyboardKey.Apostrophe => Key.Apostrophe,
        KeyboardKey.Grave => Key.Grave,
        KeyboardKey.LeftBracket => Key.LeftBracket,
        KeyboardKey.RightBracket => Key.RightBracket,
        _ => Key.Unknown,
    };
}
