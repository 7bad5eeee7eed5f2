/// <summary>The tray below the board: three slots, the entry point of a shifting tray, and the piece scales.</summary>
public static class TrayLayout
{
    public static readonly Vector3 Centre = new(0f, -5.2f, 0f);
    public const float SlotSpacing = 3.2f;
    public const int SlotCount = 3;

    /// <summary>A new piece of the shifting tray enters from here, right of the view.</summary>
    public const float EntryX = 7f;

    /// <summary>Pieces wait in the tray at over half the size of the board's cells, readable at a glance.</summary>
    public const float PieceScaleInTray = 0.6f;

    /// <summary>
    /// The slots' own scale: the piece supply puts its pieces at a local scale of 32 (its default), which
    /// this turns into <see cref="PieceScaleInTray"/>.
    /// </summary>
    public const float SlotScale = PieceScaleInTray / 32f;
}
