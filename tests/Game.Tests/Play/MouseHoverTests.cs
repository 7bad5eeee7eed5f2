using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Play;

public class MouseHoverTests
{
    [Fact]
    public void AMouseMovedOverATrayPieceWithItsButtonUpDoesNotLiftIt()
    {
        using var game = new PlaySession();
        game.Settle();
        var piece = game.Slot(1);
        var empty = game.ScreenOf(game.Cell(7, 7).Transform.Position);

        // A click on an empty cell, then the mouse wanders over a piece with no button held.
        game.Host.Tap(empty);
        game.Host.PointerMove(game.ScreenOf(piece.blockObjs[0].Transform.Position));
        game.Host.Step(5);

        Assert.Null(game.Play.selectedPiece);
        Assert.DoesNotContain("block_selected", game.Played);
        game.AssertNoErrors();
    }
}
