/// <summary>
/// Where a lifted piece stands under the pointer. A mouse keeps the point of the piece it grabbed under
/// the pointer while the piece grows to the board's size. A finger would hide the piece, so on a touch
/// screen the middle of the piece floats a little above the touch point.
/// </summary>
public sealed class PieceGrab
{
    private readonly Vector3 held;
    private readonly bool lift;

    /// <param name="under">The world point under the pointer at the press.</param>
    public PieceGrab(Piece piece, Vector3 under, bool touch)
    {
        lift = touch;
        float scale = ScaleOf(piece);
        held = touch ? piece.LocalMiddle : (Flat(under) - Flat(piece.Transform.Position)) / scale;
    }

    /// <summary>Where the piece's origin goes for the pointer at this world point, at the piece's scale now.</summary>
    public Vector3 PiecePosition(Piece piece, Vector3 under)
    {
        var at = Flat(under) - held * ScaleOf(piece);
        if (lift) at.Y += Piece.LiftHeight;
        return at;
    }

    private static float ScaleOf(Piece piece)
    {
        float scale = piece.Transform.LossyScale.X;
        return scale > 0f ? scale : 1f;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, v.Y, 0f);
}
