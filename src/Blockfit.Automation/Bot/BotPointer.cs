using Blockfit.Engine.Hosting;

/// <summary>
/// Carries out a placement the way a player does: press on the tray piece, drag it over several frames,
/// hold it over the target cells until the preview shows, and release. The same moves go through the
/// keyboard in <see cref="BotKeyboard"/>.
/// </summary>
public sealed class BotPointer
{
    public const int LiftFrames = 8;
    public const int AimFrames = 4;
    public const int HoldFrames = 2;

    /// <summary>How far a block may sit from its target cell at the drag scale before the aim is called off.</summary>
    public const float AimTolerance = 0.25f;

    private static readonly DragPace Pace = new(LiftFrames, AimFrames, HoldFrames, Smooth: false, LetGoWhenCalledOff: false);

    private readonly HeadlessHost host;
    private readonly BotUi ui;
    private readonly PieceDrag drag;

    public BotPointer(HeadlessHost host, BotUi ui)
    {
        this.host = host;
        this.ui = ui;
        drag = new PieceDrag(host.NewPointer(), host.Services.Camera, Pace);
    }

    private Camera Camera => host.Services.Camera;

    /// <summary>Drags the move's piece onto its cells; returns null on success, otherwise what went wrong.</summary>
    public string? Place(BotBoardView view, BotMove move)
    {
        var piece = move.Piece;

        // Press on a block of the piece that no button lies over, as a player touches the piece where it shows.
        var candidates = PressPoints(Camera, piece);
        Vector2 press = candidates[0];
        if (!ui.WaitUntil(() => candidates.Any(ui.ReachesWorld)))
            return $"the UI ({ui.Describe(press)}) covers piece {piece.pieceID} in slot {piece.PieceIndex}";
        press = candidates.First(ui.ReachesWorld);
        // A drag called off (the piece did not lift, or its aim would miss) is left held: the bot stops there.
        host.Run(drag.Place(view, move, press, () => CheckPreview(view, move)));
        if (drag.CalledOff is { } failure) return failure;
        if (piece.SceneObject.ActiveSelf) return $"piece {piece.pieceID} was not placed on release";
        return null;
    }

    /// <summary>Where a player may touch the piece: its origin, then each of its blocks, in screen pixels.</summary>
    public static List<Vector2> PressPoints(Camera camera, Piece piece) =>
        piece.GetBlockObjs.Select(b => camera.WorldToScreenPoint(b.Transform.Position))
            .Prepend(camera.WorldToScreenPoint(piece.Transform.Position)).ToList();

    /// <summary>
    /// The world point under the pointer that puts the lifted piece's blocks on the targets, and how far the
    /// worst block then misses its cell. The piece keeps its place relative to the pointer while it is held,
    /// so the aim moves the pointer by as much as the piece has to move; <paramref name="under"/> is the
    /// world point under the pointer now.
    /// </summary>
    public static Vector3 Aim(Piece piece, Vector3[] offsets, Vector3[] targets, Vector3 under, out float miss)
    {
        float scale = piece.Transform.LossyScale.X;
        var centre = Vector3.Zero;
        for (int i = 0; i < offsets.Length; i++) centre += targets[i] - scale * offsets[i];
        centre /= offsets.Length;
        miss = 0f;
        for (int i = 0; i < offsets.Length; i++)
            miss = MathF.Max(miss, Vector2.Distance(Flat(centre + scale * offsets[i]), Flat(targets[i])));
        var origin = piece.Transform.Position;
        return new Vector3(under.X + centre.X - origin.X, under.Y + centre.Y - origin.Y, 0f);
    }

    public static string? CheckPreview(BotBoardView view, BotMove move)
    {
        var piece = move.Piece;
        if (!piece.CanPlacePiece) return $"piece {piece.pieceID} shows no preview over its target cells";
        var expected = move.Cells.Select(c => view.Cells[c]).ToHashSet();
        if (!piece.blocksOnBoard.ToHashSet().SetEquals(expected))
            return $"piece {piece.pieceID} previews cells {Indices(piece.blocksOnBoard)} instead of {Indices(expected)}";
        return null;
    }

    private static string Indices(IEnumerable<BlockBoard> cells) => "[" + string.Join(",", cells.Select(c => c.blockIndex).OrderBy(i => i)) + "]";

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
