/*
 * Pins where a held piece sits in the frame: above the score and the hand picture, below the
 * dialogs' layer. The test starts a real play session, hovers the first tray piece over the board,
 * and compares the camera's layers with the render list built from that scene.
 */
using Blockfit.Engine.Rendering;
using Blockfit.Engine.UI;
using Blockfit.Game.Tests.Play;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Rendering;

/// <summary>The passes the window draws a frame in, bottom first, checked on the draw lists of the real game.</summary>
public class DrawOrderTests
{
    [Fact]
    public void AHeldPieceIsOverTheScoreAndTheHandAndUnderTheDialogs()
    {
        using var play = new PlaySession();
        play.Settle();
        var piece = play.Slot(0);
        play.Hover(piece, 0, play.Cell(3, 3).Transform.Position);
        var camera = play.Scene.Camera;
        // Read after the hover, so these are the orders the blocks have while held.
        var held = piece.blockObjs.Select(b => b.block!.SortingOrder).ToList();

        var items = UIRenderList.Build(play.Scene);
        // Single also fails when the score is missing from the list or drawn twice.
        var score = items.Single(i => i.Graphic == play.Game.currentScoreText);
        Assert.All(held, order => Assert.True(camera.LayerOf(order) > score.Layer,
            $"a held block ({order}, {camera.LiftedSortingOrder}, {camera.LayerOf(order)}) is drawn under the score ({score.Layer})"));
        Assert.All(held, order => Assert.True(camera.LayerOf(order) < DrawLayer.Front, "the dialogs stay over a held block"));

        var hand = play.Scene.Objects.Single(o => o.Name == "HandImage").GetComponent<SpriteView>()!;
        // Tuples compare the layer first and the sorting order only on a tie, so the hand may
        // share a layer with the blocks if its order is lower.
        var handPlace = (camera.LayerOf(hand.SortingOrder), hand.SortingOrder);
        Assert.All(held, order => Assert.True(handPlace.CompareTo((camera.LayerOf(order), order)) < 0, "the hand is under a held block"));
    }
}
