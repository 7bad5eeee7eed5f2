using Blockfit.Engine.Physics;

/// <summary>
/// The play controller's pointer: each frame the primary pointer picks a tray piece, drags it and drops it,
/// or hands a tapped cell to the booster waiting for one. The selection itself stays on the controller.
/// A mouse holds the piece where it grabbed it; a finger holds it a little above the touch (see
/// <see cref="PieceGrab"/>).
/// </summary>
public sealed class PiecePointer
{
    private readonly PlayingManager play;
    private PieceGrab? grab;
    private Piece? grabbed;

    public PiecePointer(PlayingManager play) => this.play = play;

    /// <summary>Every frame: the primary pointer picks, drags and drops pieces.</summary>
    public void Frame()
    {
        Vector3 world = play.SceneObject.Scene.Camera.ScreenToWorldPoint(Input.MousePosition);
        var hit = Physics2D.OverlapPoint(new Vector2(world.X, world.Y), PlayingManager.PickLayerMask);
        if (!play.CanClickPiece) return;

        if (Input.GetMouseButtonDown)
        {
            play.IsDrag = true;
            if (play.selectedPiece != null) return;
            if (BoosterSelected && hit != null && hit.SceneObject.Tag == PlayingManager.BlockTag)
            {
                ApplyBooster(hit);
                return;
            }
            if (hit != null && hit.SceneObject.Tag == PlayingManager.PieceTag) TryPick(hit, world);
        }

        if (play.IsDrag)
        {
            if (play.selectedPiece != null)
            {
                var piece = play.selectedPiece;
                if (grab == null || grabbed != piece) Grab(piece, world);
                piece.Transform.Position = grab!.PiecePosition(piece, world);
            }
            else if (hit != null && hit.SceneObject.Tag == PlayingManager.PieceTag && Input.GetMouseButton)
            {
                // A finger only moves while it touches; a mouse also moves with its button up, and merely
                // passing over a piece must not lift it.
                TryPick(hit, world);
            }
        }

        if (Input.GetMouseButtonUp && play.selectedPiece != null)
        {
            play.selectedPiece.SetSelected(false);
            play.selectedPiece = null;
            play.IsDrag = false;
            grab = null;
            grabbed = null;
        }
    }

    private bool BoosterSelected => BoosterManager.TryIn(play.Scene) is { } boosters && boosters.GetBoosterType != BoosterManager.BoosterType.NONE;

    /// <summary>A tap on a cell while a booster waits for one; the count drops only when the booster took.</summary>
    private void ApplyBooster(Collider2D hit)
    {
        var cell = hit.GetComponent<BlockBoard>();
        var boosters = BoosterManager.In(play.Scene);
        if (cell != null && boosters.ActiveEffectBooster(cell)) boosters.CompleteUsedBooster((int)boosters.GetBoosterType);
    }

    private void TryPick(Collider2D hit, Vector3 world)
    {
        var piece = hit.GetComponent<Piece>();
        // Reaching for a piece, even a greyed one, gives up the booster waiting for a cell.
        if (piece != null && BoosterSelected) BoosterManager.In(play.Scene).OnEventBoosterCancel();
        if (piece == null || !piece.CanSeleted) return;
        play.selectedPiece = piece;
        SoundManager.In(play.Scene).SoundPlayOneShot("block_selected");
        // Taken at the press, before the piece grows, so the grabbed point is where the pointer found it.
        Grab(piece, world);
        piece.SetSelected(true);
        piece.Transform.Position = grab!.PiecePosition(piece, world);
    }

    private void Grab(Piece piece, Vector3 world)
    {
        grab = new PieceGrab(piece, world, Input.PointerIsTouch);
        grabbed = piece;
    }
}
