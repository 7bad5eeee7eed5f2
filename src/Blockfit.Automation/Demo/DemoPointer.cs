using Blockfit.Engine.Controls;
using Blockfit.Engine.UI;

/// <summary>
/// The demo's finger: writes presses, moves and releases into the input state from inside a routine, one
/// step per frame, the way the window writes the player's. It drags a piece the bot's way (the bot's aim
/// and press points), only slower, so a watcher can follow the move.
/// </summary>
public sealed class DemoPointer
{
    public const int LiftFrames = 18;
    public const int AimFrames = 12;
    public const int HoldFrames = 6;

    /// <summary>A button is pressed once it has stood pressable at the same point for this many frames.</summary>
    public const int SteadyFrames = 3;

    private static readonly DragPace Pace = new(LiftFrames, AimFrames, HoldFrames, Smooth: true, LetGoWhenCalledOff: true);

    private readonly PointerScript finger;
    private readonly Camera camera;
    private readonly PieceDrag drag;

    public DemoPointer(InputState input, Camera camera)
    {
        finger = new PointerScript(input);
        this.camera = camera;
        drag = new PieceDrag(finger, camera, Pace);
    }

    /// <summary>True from a press until its release.</summary>
    public bool Held => finger.Held;

    public Vector2 Position => finger.Position;

    /// <summary>Lets go where the pointer is; nothing when it is up.</summary>
    public void Release() => finger.Release();

    /// <summary>Waits until the button stands still and can be pressed, then taps its centre; gives up after this many frames.</summary>
    public IEnumerator Tap(Button? button, int maxFrames)
    {
        if (button == null) yield break;
        int steady = 0;
        Vector2 last = default;
        for (int frame = 0; frame < maxFrames && steady < SteadyFrames; frame++)
        {
            if (UiLocator.CanPress(button))
            {
                var at = UiLocator.ScreenPointOf(button);
                steady = steady > 0 && Vector2.Distance(at, last) < 0.5f ? steady + 1 : 1;
                last = at;
            }
            else
            {
                steady = 0;
            }
            if (steady < SteadyFrames) yield return null;
        }
        if (steady < SteadyFrames) yield break;
        yield return TapAt(last);
    }

    public IEnumerator TapAt(Vector2 at) => finger.Tap(at);

    /// <summary>
    /// Drags the move's piece onto its cells: press where no button lies over it, head for the cells while
    /// it grows to the board's size, aim with its real scale, hold until the preview shows, release. A
    /// piece that does not lift, or whose aim would miss, is let go where it is and goes back to the tray.
    /// </summary>
    public IEnumerator Place(BotBoardView view, BotMove move)
    {
        var scene = move.Piece.Scene;
        var reachable = BotPointer.PressPoints(camera, move.Piece).Where(p => ReachesWorld(scene, p)).ToList();
        if (reachable.Count == 0) yield break;
        yield return drag.Place(view, move, reachable[0]);
    }

    /// <summary>True when a press here goes to the game, not to a screen or dialog over it.</summary>
    public static bool ReachesWorld(SceneGraph scene, Vector2 screenPoint)
    {
        var hit = scene.GetSystem<UIInputSystem>()?.Raycast(screenPoint);
        return hit == null || Canvas.Of(hit.Transform)?.BehindWorld == true;
    }
}
