/// <summary>The sentence above each tutorial board, in English; the words shown come from the language tables (<see cref="Texts"/>).</summary>
public static class TutorialCaptions
{
    public const string DragPiece = "Drag the piece onto the board";
    public const string FillLine = "Fill a row or a column to clear it";
    public const string TwoLines = "Fill two rows at once to clear both";
    public const string HexaRow = "Fill a row of hexagons to clear it";
    public const string HexaDiagonal = "Diagonal lines clear too";
    public const string HexaOtherDiagonal = "And so do the other diagonals";

    /// <summary>Follows every board's sentence: the keys that play it without a mouse.</summary>
    public const string Keys = "Keys: Enter, arrows, Enter";

    /// <summary>What stands between the board's sentence and the keys.</summary>
    public const string Separator = " · ";
}
