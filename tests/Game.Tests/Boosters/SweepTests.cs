using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Boosters;

/// <summary>The arrow and the sword through the real pointer: what they sweep, score and record, on every board.</summary>
public class SweepTests
{
    public const int Arrow = 1;
    public const int Sword = 2;

    /// <summary>The cells the sweep should take: both ends of the tapped line and one cell between.</summary>
    private static List<BlockBoard> LineEnds(BoosterSession s, int booster, BlockBoard tapped)
    {
        var line = s.Board.GetBlocks
            .Where(c => booster == Arrow ? c.x == tapped.x : MathF.Abs(c.Transform.Position.X - tapped.Transform.Position.X) < 0.01f)
            .OrderBy(c => booster == Arrow ? c.Transform.Position.X : -c.Transform.Position.Y).ToList();
        return new List<BlockBoard> { line[0], line[line.Count / 2], line[^1] };
    }

    private static readonly (string Mode, string Board, int Booster, int X, int Y)[] Cases =
    {
        // mode, board, booster, then the tapped cell (x, y)
        ("classic", "8", Arrow, 3, 5),
        ("classic", "10", Arrow, 9, 0),
        ("hexa", "8", Arrow, 4, 4),
        ("classic", "8", Sword, 6, 0),
        ("classic", "10", Sword, 2, 9),
        ("hexa", "8", Sword, 4, 4),
    };

    /// <summary>Every case in a tall window and in a wide one, where the layout moves the board left.</summary>
    public static TheoryData<string, string, int, int, int, bool> Sweeps()
    {
        var data = new TheoryData<string, string, int, int, int, bool>();
        foreach (bool landscape in new[] { false, true })
            foreach (var c in Cases) data.Add(c.Mode, c.Board, c.Booster, c.X, c.Y, landscape);
        return data;
    }

    [Theory]
    [MemberData(nameof(Sweeps))]
    public void ASweepOverThreeBlocksTakesExactlyThoseAcrossTheWholeLineForThreePointsAndOneUndoableStep(string mode, string board, int booster, int x, int y, bool landscape)
    {
        using var s = landscape ? new BoosterSession(mode, board, width: 1920, height: 1080) : new BoosterSession(mode, board);
        var tapped = s.Cell(x, y);
        var targets = LineEnds(s, booster, tapped);
        // A block beside the line on each side stays.
        var bystanders = s.Board.GetBlocks.Where(c => !targets.Contains(c) && c.x != tapped.x).Take(2).ToList();
        if (booster == Sword)
            bystanders = s.Board.GetBlocks.Where(c => MathF.Abs(c.Transform.Position.X - tapped.Transform.Position.X) > 1.2f).Take(2).ToList();
        s.Fill(targets.Concat(bystanders));
        // A placement first, so that the undo button is on when the sweep's step is to be taken back.
        var spare = s.Board.GetBlocks.First(c => c.CanPlace && !targets.Contains(c) && (booster == Arrow ? c.x != tapped.x
            : MathF.Abs(c.Transform.Position.X - tapped.Transform.Position.X) > 1.2f));
        s.Deal("Single", "Single", "Single");
        s.Place(0, spare);
        bystanders.Add(spare);
        int score = s.Game.currentScore;
        int steps = s.Data.dataPlacePieces.Count;

        s.PressBooster(booster);
        Assert.Equal((BoosterManager.BoosterType)(booster + 1), s.Boosters.GetBoosterType);
        s.Tap(tapped);
        // The count is taken as the sweep starts.
        Assert.Equal(0, s.Boosters.hintInfors[booster].current);
        Assert.Equal(BoosterManager.BoosterType.NONE, s.Boosters.GetBoosterType);

        s.Settle(BoosterMoveDestroy.StepDelay + 0.1f);
        Assert.All(targets, c => Assert.True(c.CanPlace, $"cell {c.blockIndex} kept its block"));
        Assert.All(bystanders, c => Assert.False(c.CanPlace, $"cell {c.blockIndex} lost its block"));
        Assert.Equal(score + 3 * s.Game.SCORE_DESTROY_ONE_BLOCK, s.Game.currentScore);
        Assert.Equal(steps + 1, s.Data.dataPlacePieces.Count);
        Assert.Equal(targets.Select(c => c.blockIndex).Order(), s.Data.dataPlacePieces[^1].blocksShowIndex.Order());
        Assert.Equal(s.Occupied, s.Data.blocksModeIndex.Order());

        s.Settle(1f);
        s.PressBooster(3);
        s.Settle(0.2f);
        Assert.All(targets, c => Assert.False(c.CanPlace));
        Assert.Equal(targets.Concat(bystanders).Select(c => c.blockIndex).Order(), s.Occupied);
        Assert.Equal(s.Occupied, s.Data.blocksModeIndex.Order());
        Assert.Equal(steps, s.Data.dataPlacePieces.Count);
        Assert.Empty(s.Errors);
    }
}
