public partial class PlayingManager
{
    public const string PieceTag = "Piece";
    public const string BlockTag = "Block";
    public const int PickLayerMask = 1;

    private PiecePointer? pointer;
    private KeyboardPlay? keyboard;

    /// <summary>The keys' play on the board: the held piece, the cursor, the booster marks.</summary>
    public KeyboardPlay Keyboard => keyboard ??= new KeyboardPlay(this);

    /// <summary>
    /// Every frame: the keys, then the primary pointer, pick, drag and drop pieces. A piece the keys hold is
    /// theirs until a press of the pointer puts it back and takes over.
    /// </summary>
    public void SelectedAndDragPiece()
    {
        Keyboard.Frame();
        if (Keyboard.Held != null)
        {
            if (!Input.GetMouseButtonDown) return;
            Keyboard.PutBack();
        }
        (pointer ??= new PiecePointer(this)).Frame();
    }
}
