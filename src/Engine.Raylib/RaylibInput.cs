using System.Numerics;
using Blockfit.Engine.Controls;
using Raylib_cs;

namespace Blockfit.Engine.Raylib;

/// <summary>
/// Copies raylib's polled mouse and keys into the engine's input state, once a frame before the frame runs.
/// The engine's screen points have their origin at the lower-left corner, raylib's at the upper-left.
/// Escape is the back key; every key pressed is also queued under its name ("F11", "Space", "A"...), with
/// Shift held under its chord too ("Shift+Tab"), and with Ctrl held only as its chord ("Ctrl+Z"). Keys held down repeat at the
/// desktop's rate, so a held arrow walks on. The desktop backend reports the mouse as a touch point too, so
/// the pointer is reported as a mouse and the engine's touch flag stays off.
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
    }

    private static readonly KeyboardKey[] Repeating =
    [
        KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.Right,
        KeyboardKey.W, KeyboardKey.A, KeyboardKey.S, KeyboardKey.D, KeyboardKey.Tab,
    ];

    private static void Queue(InputState input, KeyboardKey k)
    {
        if (k == KeyboardKey.Escape) input.QueueBack();
        input.QueueKey(KeyName(k),
            shift: Rl.IsKeyDown(KeyboardKey.LeftShift) || Rl.IsKeyDown(KeyboardKey.RightShift),
            ctrl: Rl.IsKeyDown(KeyboardKey.LeftControl) || Rl.IsKeyDown(KeyboardKey.RightControl));
    }

    /// <summary>
    /// While the game plays itself: true when the player pressed a mouse button or a key this frame. The
    /// queued keys are drained, so nothing pressed meanwhile reaches the game later.
    /// </summary>
    public static bool PlayerPressed()
    {
        bool pressed = Rl.IsMouseButtonPressed(MouseButton.Left) || Rl.IsMouseButtonPressed(MouseButton.Right)
            || Rl.IsMouseButtonPressed(MouseButton.Middle);
        for (int key = Rl.GetKeyPressed(); key != 0; key = Rl.GetKeyPressed()) pressed = true;
        return pressed;
    }

    public static string KeyName(KeyboardKey key) => Enum.IsDefined(key) ? key.ToString() : "Key" + (int)key;
}
