using System.Collections;
using Blockfit.Engine.Controls;
using Blockfit.Engine.Rendering;

namespace Blockfit.Game.Tests.Support;

/// <summary>
/// The tests' drag of a tray piece, a routine of the pointer script: press on the piece, hold while it grows
/// to the board's size, then move the pointer by as much as one of its blocks has to move to lie on a world
/// point (the held piece keeps its place relative to the pointer). The release is the caller's, so a test can
/// look at the preview first.
/// </summary>
public static class PieceHover
{
    public static IEnumerator Over(PointerScript hand, Camera camera, Piece piece, int block, Vector3 world, int growFrames, int moveFrames,
        Action<Vector2> aimed)
    {
        var from = camera.WorldToScreenPoint(piece.Transform.Position);
        hand.Press(from);
        yield return PointerScript.Wait(growFrames);
        var to = camera.WorldToScreenPoint(camera.ScreenToWorldPoint(from) + world - piece.blockObjs[block].Transform.Position);
        aimed(to);
        yield return hand.Glide(from, to, moveFrames);
    }
}
