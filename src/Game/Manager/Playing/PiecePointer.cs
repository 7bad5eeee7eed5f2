using Blockfit.Engine.Physics;

/// <summary>
/// The play controller's pointer: each frame the primary pointer picks a tray piece, drags it and drops it,
/// or hands a tapped cell to the booster waiting for one. The selection itself stays on the controller.
/// </summary>
public sealed class PiecePointer
{
    private readonly PlayingManager play;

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
            if (hit != null && hit.SceneObject.Tag == PlayingManager.PieceTag) TryPick(hit);
        }

        if (play.IsDrag)
        {
            if (play.selectedPiece != null)
            {
                var at = new Vector3(world.X, world.Y, 0f);
                play.selectedPiece.Transform.Position = at;
                play.selectedPiece.SetSelectPosition(at);
            }
            else if (hit != null && hit.SceneObject.Tag == PlayingManager.PieceTag && Input.GetMouseButton)
            {
                // A finger only moves while it touches; a mouse also moves with its button up, and merely
                // passing over a piece must not lift it.
                TryPick(hit);
            }
        }

        if (Input.GetMouseButtonUp && play.selectedPiece != null)
        {
            play.selectedPiece.SetSelected(false);
            play.selectedPiece = null;
            play.IsDrag = false;
        }
    }

    private static bool BoosterSelected => BoosterManager.TryGetInstance() is { } boosters && boosters.GetBoosterType != BoosterManager.BoosterType.NONE;

    /// <summary>A tap on a cell while a booster waits for one; the count drops only when the booster took.</summary>
    private static void ApplyBooster(Collider2D hit)
    {
        var cell = hit.GetComponent<BlockBoard>();
        var boosters = BoosterManager.Instance;
        if (cell != null && boosters.ActiveEffectBooster(cell)) boosters.CompleteUsedBooster((int)boosters.GetBoosterType);
    }

    private void TryPick(Collider2D hit)
    {
        var piece = hit.GetComponent<Piece>();
        // Reaching for a piece, even a greyed one, gives up the booster waiting for a cell.
        if (piece != null && BoosterSelected) BoosterManager.Instance.OnEventBoosterCancel();
        if (piece == null || !piece.CanSeleted) return;
        play.selectedPiece = piece;
        SoundManager.Instance.SoundPlayOneShot("block_selected");
        piece.SetSelected(true);
        piece.SetSelectPosition(piece.Transform.Position);
    }
}
