/// <summary>The game's colours, in one place so every screen speaks the same visual language; they come from the current <see cref="Theme"/>.</summary>
public static class Palette
{
    public static Color BackgroundTop => Theme.Current.BackgroundTop;
    public static Color BackgroundBottom => Theme.Current.BackgroundBottom;
    public static Color BoardPanel => Theme.Current.BoardPanel;
    public static Color BoardPanelEdge => Theme.Current.BoardPanelEdge;
    public static Color CellSlot => Theme.Current.CellSlot;
    public static Color CellSlotEdge => Theme.Current.CellSlotEdge;

    /// <summary>The warm colour of blocks lying on the board.</summary>
    public static Color BlockBoard => Theme.Current.BlockBoard;
    public static Color BlockBoardLight => Theme.Current.BlockBoardLight;
    public static Color BlockBoardDark => Theme.Current.BlockBoardDark;

    /// <summary>The matching colour of tray pieces.</summary>
    public static Color BlockPiece => Theme.Current.BlockPiece;
    public static Color BlockPieceLight => Theme.Current.BlockPieceLight;
    public static Color BlockPieceDark => Theme.Current.BlockPieceDark;

    public static Color BlockGrey => Theme.Current.BlockGrey;
    public static Color BlockGreyLight => Theme.Current.BlockGreyLight;
    public static Color BlockGreyDark => Theme.Current.BlockGreyDark;

    public static Color Highlight => Theme.Current.Highlight;
    public static Color HighlightText => Theme.Current.HighlightText;
    public static Color Text => Theme.Current.Text;
    public static Color TextSoft => Theme.Current.TextSoft;
    public static Color Accent => Theme.Current.Accent;
    public static Color AccentDark => Theme.Current.AccentDark;
    public static Color Danger => Theme.Current.Danger;
    public static Color Good => Theme.Current.Good;
    public static Color BombWarning => Theme.Current.BombWarning;
}
