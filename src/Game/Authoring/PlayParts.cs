/// <summary>The play controller with its boards and the piece supply with its tray, for the builders after them.</summary>
public sealed record PlayParts(PlayingManager Play, PieceManager Pieces);
