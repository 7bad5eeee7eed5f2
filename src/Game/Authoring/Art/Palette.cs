/// <summary>The game's colours, in one place so every screen speaks the same visual language.</summary>
public static class Palette
{
    public static readonly Color BackgroundTop = Color.FromHex(0x1B2140);
    public static readonly Color BackgroundBottom = Color.FromHex(0x0E1226);
    public static readonly Color BoardPanel = Color.FromHex(0x232A4D);
    public static readonly Color BoardPanelEdge = Color.FromHex(0x2F3866);
    public static readonly Color CellSlot = Color.FromHex(0x161B36);
    public static readonly Color CellSlotEdge = Color.FromHex(0x10142A);

    /// <summary>The warm colour of blocks lying on the board.</summary>
    public static readonly Color BlockBoard = Color.FromHex(0xF2A541);
    public static readonly Color BlockBoardLight = Color.FromHex(0xFFD38A);
    public static readonly Color BlockBoardDark = Color.FromHex(0xB8661C);

    /// <summary>The matching colour of tray pieces.</summary>
    public static readonly Color BlockPiece = Color.FromHex(0xF07C4A);
    public static readonly Color BlockPieceLight = Color.FromHex(0xFFB08A);
    public static readonly Color BlockPieceDark = Color.FromHex(0xAF4523);

    public static readonly Color BlockGrey = Color.FromHex(0x6B7085);
    public static readonly Color BlockGreyLight = Color.FromHex(0x9297AB);
    public static readonly Color BlockGreyDark = Color.FromHex(0x464A5C);

    public static readonly Color Highlight = Color.FromHex(0xFFF1B8);
    public static readonly Color Text = Color.FromHex(0xF4F1EA);
    public static readonly Color TextSoft = Color.FromHex(0xA9AECB);
    public static readonly Color Accent = Color.FromHex(0x5CC8FF);
    public static readonly Color AccentDark = Color.FromHex(0x2E86C1);
    public static readonly Color Danger = Color.FromHex(0xFF5A5F);
    public static readonly Color Good = Color.FromHex(0x6BD68A);
}
