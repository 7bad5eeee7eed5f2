namespace Blockfit.Game.Tests.Undo;

/// <summary>The undo plan on saved data alone: what is emptied, what is filled, what the saved list becomes.</summary>
public class UndoHistoryTests
{
    private static DataMode WithStep(int[] occupied, int[] hide, int[] show, bool destroyLine)
    {
        var data = new DataMode();
        data.blocksModeIndex.AddRange(occupied);
        var step = new DataPlacePiece { DestroyLine = destroyLine, pieces = [4, 5, 6] };
        step.blocksHideIndex.AddRange(hide);
        step.blocksShowIndex.AddRange(show);
        data.dataPlacePieces.Add(step);
        return data;
    }

    [Theory]
    // A placement that cleared a line stores the whole board before it: everything listed now goes first.
    [InlineData(true, new[] { 1, 2, 3 }, new[] { 5 }, new[] { 1, 4 }, new[] { 1, 2, 3, 5 }, new[] { 1, 4 })]
    // Otherwise only the placed cells go, and the cleared ones come back once.
    [InlineData(false, new[] { 1, 2, 5 }, new[] { 5 }, new[] { 2, 7 }, new[] { 5 }, new[] { 1, 2, 7 })]
    public void TakeBackPlansTheBoardBeforeTheStep(bool destroyLine, int[] occupied, int[] hide, int[] show, int[] empty, int[] after)
    {
        var data = WithStep(occupied, hide, show, destroyLine);
        var plan = UndoHistory.TakeBack(data);
        Assert.Equal(empty, plan.Empty);
        Assert.Equal(show, plan.Show);
        Assert.Equal([4, 5, 6], plan.Pieces);
        Assert.Equal(after, data.blocksModeIndex);
        Assert.Single(data.dataPlacePieces);
        UndoHistory.DropNewest(data);
        Assert.Empty(data.dataPlacePieces);
    }

    [Fact]
    public void BoosterStepGivesBackOnlyCellsTheSavedListHeld()
    {
        var data = new DataMode();
        data.blocksModeIndex.AddRange([3, 8]);
        var step = UndoHistory.BoosterStep(data, [8, 9], [1, -1, 2]);
        Assert.Equal([8], step.blocksShowIndex);
        Assert.Equal([3], data.blocksModeIndex);
        Assert.Equal([1, -1, 2], step.pieces);
    }
}
