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

    private readonly InputState input;
    private readonly Camera camera;

    public DemoPointer(InputState input, Camera camera)
    {
        this.input = input;
        this.camera = camera;
    }

    /// <summary>True from a press until its release.</summary>
    public bool Held { get; private set; }

    public Vector2 Position { get; private set; }

    /// <summary>Lets go where the pointer is; nothing when it is up.</summary>
    public void Release()
    {
        if (!Held) return;
        Held = false;
        input.Release(Position);
    }

    private void Press(Vector2 at)
    {
        Held = true;
        Position = at;
        input.Press(at);
    }

    private void Move(Vector2 to)
    {
        Position = to;
        input.SetPointer(to);
    }

    private void ReleaseAt(Vector2 at)
    {
        Position = at;
        Release();
    }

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

    public IEnumerator TapAt(Vector2 at)
    {
        Press(at);
        yield return null;
        ReleaseAt(at);
        yield return null;
    }

    /// <summary>
    /// Drags the move's piece onto its cells: press where no button lies over it, head for the cells while
    /// it grows to the board's size, aim with its real scale, hold until the preview shows, release. A
    /// piece that does not lift, or whose aim would miss, is let go where it is and goes back to the tray.
    /// </summary>
    public IEnumerator Place(BotBoardView view, BotMove move)
    {
        var piece = move.Piece;
        var offsets = BotPlanner.BlockOffsets(piece);
        var targets = move.Cells.Select(c => view.Cells[c].Transform.Position).ToArray();
        var reachable = BotPointer.PressPoints(camera, piece).Where(ReachesWorld).ToList();
        if (reachable.Count == 0) yield break;
        var press = reachable[0];
        Press(press);
        yield return null;
        if (!piece.isUpdate)
        {
            ReleaseAt(press);
            yield return null;
            yield break;
        }

        var rough = camera.WorldToScreenPoint(BotPointer.Aim(piece, offsets, targets, out _));
        for (int i = 1; i <= LiftFrames; i++)
        {
            Move(Vector2.Lerp(press, rough, Smooth(i / (float)(LiftFrames + AimFrames))));
            yield return null;
        }
        var aimWorld = BotPointer.Aim(piece, offsets, targets, out float miss);
        if (miss > BotPointer.AimTolerance)
        {
            Release();
            yield return null;
            yield break;
        }
        var aim = camera.WorldToScreenPoint(aimWorld);
        var from = Position;
        for (int i = 1; i <= AimFrames; i++)
        {
            Move(Vector2.Lerp(from, aim, Smooth(i / (float)AimFrames)));
            yield return null;
        }
        for (int i = 0; i < HoldFrames; i++) yield return null;
        ReleaseAt(aim);
        yield return null;
    }

    /// <summary>True when a press here goes to the game, not to a screen or dialog over it.</summary>
    public static bool ReachesWorld(Vector2 screenPoint)
    {
        var hit = SceneGraph.Current.GetSystem<UIInputSystem>()?.Raycast(screenPoint);
        return hit == null || Canvas.Of(hit.Transform)?.BehindWorld == true;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
