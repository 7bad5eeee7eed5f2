using Blockfit.Engine.Controls;

/// <summary>How fast a piece is dragged, and whether a drag called off lets go of the piece.</summary>
public sealed record DragPace(int LiftFrames, int AimFrames, int HoldFrames, bool Smooth, bool LetGoWhenCalledOff);

/// <summary>
/// The one drag of a tray piece onto a move's cells: press, lift (head for the cells while the piece grows to
/// the board's size), aim with its real scale, hold until the preview shows, release. A routine of the
/// pointer script: the bot runs it frame by frame on the headless host, the demo as a routine in the window.
/// </summary>
public sealed class PieceDrag
{
    private readonly PointerScript finger;
    private readonly Camera camera;
    private readonly DragPace pace;

    public PieceDrag(PointerScript finger, Camera camera, DragPace pace)
    {
        this.finger = finger;
        this.camera = camera;
        this.pace = pace;
    }

    /// <summary>After a run, null when the piece was released over its cells, otherwise why the drag was called off.</summary>
    public string? CalledOff { get; private set; }

    /// <summary>
    /// Drags from <paramref name="press"/>; <paramref name="beforeRelease"/> sees the held piece over its cells
    /// and its answer is kept in <see cref="CalledOff"/> (the piece is released all the same).
    /// </summary>
    public IEnumerator Place(BotBoardView view, BotMove move, Vector2 press, Func<string?>? beforeRelease = null)
    {
        CalledOff = null;
        var piece = move.Piece;
        var offsets = BotPlanner.BlockOffsets(piece);
        var targets = move.Cells.Select(c => view.Cells[c].Transform.Position).ToArray();
        finger.Press(press);
        yield return null;
        if (!piece.isUpdate)
        {
            CalledOff = $"pressing piece {piece.pieceID} in slot {piece.PieceIndex} did not lift it";
            if (!pace.LetGoWhenCalledOff) yield break;
            finger.ReleaseAt(press);
            yield return null;
            yield break;
        }

        Func<float, float>? ease = pace.Smooth ? Smooth : null;
        var rough = camera.WorldToScreenPoint(BotPointer.Aim(piece, offsets, targets, camera.ScreenToWorldPoint(press), out _));
        yield return finger.Glide(press, rough, pace.LiftFrames, pace.LiftFrames + pace.AimFrames, ease);
        var aimWorld = BotPointer.Aim(piece, offsets, targets, camera.ScreenToWorldPoint(finger.Position), out float miss);
        if (miss > BotPointer.AimTolerance)
        {
            CalledOff = $"piece {piece.pieceID} at its drag scale misses its cells by {miss:0.00} world units";
            if (!pace.LetGoWhenCalledOff) yield break;
            finger.Release();
            yield return null;
            yield break;
        }
        var aim = camera.WorldToScreenPoint(aimWorld);
        yield return finger.Glide(finger.Position, aim, pace.AimFrames, ease: ease);
        yield return PointerScript.Wait(pace.HoldFrames);
        CalledOff = beforeRelease?.Invoke();
        finger.ReleaseAt(aim);
        yield return null;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
