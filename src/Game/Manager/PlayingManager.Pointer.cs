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
    /// Every frame: the keys, then the primary pointer, pick, drag and drop pieces; while the keys hold a
    /// piece the pointer leaves it alone.
    /// </summary>
    public void SelectedAndDragPiece()
    {
        Keyboard.Frame();
        if (Keyboard.Held != null) return;
        (pointer ??= new PiecePointer(this)).Frame();
    }
}
