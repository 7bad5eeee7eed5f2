using Blockfit.Engine.Physics;

public partial class PlayingManager
{
    public const string PieceTag = "Piece";
    public const string BlockTag = "Block";
    public const int PickLayerMask = 1;

    /// <summary>Every frame: the primary pointer picks, drags and drops pieces.</summary>
    public void SelectedAndDragPiece()
    {
        Vector3 world = SceneObject.Scene.Camera.ScreenToWorldPoint(Input.MousePosition);
        var hit = Physics2D.OverlapPoint(new Vector2(world.X, world.Y), PickLayerMask);
        if (!CanClickPiece) return;

        if (Input.GetMouseButtonDown)
        {
            IsDrag = true;
            if (selectedPiece != null) return;
            if (BoosterSelected && hit != null && hit.SceneObject.Tag == BlockTag)
            {
                ApplyBooster(hit);
                return;
            }
            if (hit != null && hit.SceneObject.Tag == PieceTag) TryPick(hit);
        }

        if (IsDrag)
        {
            if (selectedPiece != null)
            {
                var at = new Vector3(world.X, world.Y, 0f);
                selectedPiece.Transform.Position = at;
                selectedPiece.SetSelectPosition(at);
            }
            else if (hit != null && hit.SceneObject.Tag == PieceTag && Input.GetMouseButton)
            {
                // A finger only moves while it touches; a mouse also moves with its button up, and merely
                // passing over a piece must not lift it.
                TryPick(hit);
            }
        }

        if (Input.GetMouseButtonUp && selectedPiece != null)
        {
            selectedPiece.SetSelected(false);
            selectedPiece = null;
            IsDrag = false;
        }
    }

    private static bool BoosterSelected => BoosterManager.TryGetInstance() is { } boosters && boosters.GetBoosterType != BoosterManager.BoosterType.NONE;

    /// <summary>A tap on a cell while a booster waits for one; the count drops only when the booster took.</summary>
    private static void ApplyBooster(Collider2D hit)
    {
        var cell = hit.GetComponent<BlockBoard>();
        var boosters = BoosterManager.Instance!;
        if (cell != null && boosters.ActiveEffectBooster(cell)) boosters.CompleteUsedBooster((int)boosters.GetBoosterType);
    }

    private void TryPick(Collider2D hit)
    {
        var piece = hit.GetComponent<Piece>();
        // Reaching for a piece, even a greyed one, gives up the booster waiting for a cell.
        if (piece != null && BoosterSelected) BoosterManager.Instance!.OnEventBoosterCancel();
        if (piece == null || !piece.CanSeleted) return;
        selectedPiece = piece;
        SoundManager.Instance!.SoundPlayOneShot("block_selected");
        piece.SetSelected(true);
        piece.SetSelectPosition(piece.Transform.Position);
    }
}
