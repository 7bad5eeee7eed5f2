using Blockfit.Game.Tests.Play;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Reliability;

/// <summary>
/// The time game's fall moves blocks without a placement. A piece greyed because it fitted nowhere before
/// the fall may fit afterwards; the tray is tested again once the blocks have landed, even when the fall
/// completes no line, so the piece can be played and no game is lost on a stale test.
/// </summary>
public sealed class FallRetestTests
{
    private static readonly int[] BrokenRows = [2, 5];

    [Fact]
    public void APieceGreyedBeforeAFallCanBePickedAfterIt()
    {
        using var s = new PlaySession(mode: "time");
        s.Deal("Square3", "Single", "Single");
        // Two broken rows of blocks leave no three free rows in a row: the 3x3 square fits nowhere.
        var board = s.Board;
        s.Fill(BrokenRows.SelectMany(r => Enumerable.Range(0, 7).Select(c => board.GetBlocks[c + board.GetWidth * r])));
        s.Tray.StartRoutine(s.Tray.CheckPieceCanPlaceBoard());
        s.Settle(0.3f);
        Assert.False(s.Slot(0).CanSeleted);

        board.StartRoutine(board.BlocksFall());
        s.Settle(3f);

        // The blocks lie in the two lowest rows now, and the square fits above them.
        Assert.All(Enumerable.Range(0, 7), c => Assert.False(board.GetBlocks[c].CanPlace));
        Assert.True(s.Slot(0).CanSeleted, "the square stays greyed after the fall");
        s.AssertNoErrors();
    }
}
