using System.Collections;
using Blockfit.Engine.Controls;
using Blockfit.Engine.Rendering;

namespace Blockfit.Game.Tests.Support;

/// <summary>
/// The tests' drag of a tray piece, a routine of the pointer script: press on the piece, hold while it grows
/// to the board's size, then move from under the lifted piece so that one of its blocks lies on a world point.
/// The release is the caller's, so a test can look at the preview first.
/// </summary>
public static class PieceHover
{
    public static IEnumerator Over(PointerScript hand, Camera camera, Piece piece, int block, Vector3 world, int growFrames, int moveFrames,
        Action<Vector2> aimed)
    {
        hand.Press(camera.WorldToScreenPoint(piece.Transform.Position));
        yield return PointerScript.Wait(growFrames);
        var offset = piece.blockObjs[block].Transform.Position - piece.Transform.Position;
        var lift = new Vector3(0f, Piece.LiftHeight, 0f);
        var from = camera.WorldToScreenPoint(piece.Transform.Position - lift);
        var to = camera.WorldToScreenPoint(world - offset - lift);
        aimed(to);
        yield return hand.Glide(from, to, moveFrames);
    }
}
