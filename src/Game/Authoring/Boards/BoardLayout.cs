/// <summary>
/// Where the boards stand and how their cells are spaced. Cells are one world unit apart, so the fit
/// distances of the pieces (0.35 while dragging, 0.5 for the fit check) never reach two cells at once.
/// Row x of a board is a horizontal row; row 0 is the lowest, so blocks fall towards low rows.
/// </summary>
public static class BoardLayout
{
    /// <summary>
    /// Board centres: each board clears the tray below it and the score above it at the camera size it is
    /// shown with (the larger boards are seen from farther away).
    /// </summary>
    public static readonly Vector3 Centre8x8 = new(0f, 0.4f, 0f);
    public static readonly Vector3 Centre10x10 = new(0f, 1.4f, 0f);
    public static readonly Vector3 CentreHexa = new(0f, 1f, 0f);

    public const float CellSpacing = 1f;

    /// <summary>Hexagonal rows: neighbours in a row and across rows are all about one unit apart.</summary>
    public const float HexRowSpacing = 0.87f;

    /// <summary>The hexagon sprites are drawn this much larger than one unit, so that the rows interlock.</summary>
    public const float HexViewScale = 1.12f;

    public const int PanelSorting = -10;
    public const int SlotSorting = 0;
    public const int BlockSorting = 2;
    public const int HighlightSorting = 4;

    /// <summary>Extra room of the board panel around the outer cells, in world units.</summary>
    public const float PanelMargin = 0.35f;

    public const float ShakeDuration = 0.5f;
    public const float ShakeAmplitude = 0.22f;

    public static Vector3 SquareCell(int n, int x, int y)
    {
        float half = (n - 1) / 2f;
        return new Vector3((y - half) * CellSpacing, (x - half) * CellSpacing, 0f);
    }

    /// <summary>Axial layout: each row up shifts half a cell to the right, so the grid's columns run diagonally.</summary>
    public static Vector3 HexCell(int n, int x, int y)
    {
        int mid = n / 2;
        return new Vector3((y - mid) * CellSpacing + (x - mid) * CellSpacing / 2f, (x - mid) * HexRowSpacing, 0f);
    }

    /// <summary>Cells of the 9x9 grid that lie inside the hexagon.</summary>
    public static bool InHexagon(int n, int x, int y)
    {
        int mid = n / 2, s = x + y;
        return s >= mid && s <= 3 * mid;
    }
}
