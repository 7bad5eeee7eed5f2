public partial class PlayingManager
{
    public const string PieceTag = "Piece";
    public const string BlockTag = "Block";
    public const int PickLayerMask = 1;

    private PiecePointer? pointer;

    /// <summary>Every frame: the primary pointer picks, drags and drops pieces.</summary>
    public void SelectedAndDragPiece() => (pointer ??= new PiecePointer(this)).Frame();
}
