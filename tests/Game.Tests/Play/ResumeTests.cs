using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Play;

/// <summary>Resuming a saved game: the blocks come back at the end of the first frame, bad entries are dropped.</summary>
public class ResumeTests
{
    private static readonly int[] ThreeSavedCells = [0, 9, 63];

    /// <summary>Runs a hook in its frame update, after every controller of the scene has had its own.</summary>
    private sealed class FrameProbe : Behaviour
    {
        public Action? OnFrame;

        public override void Update() => OnFrame?.Invoke();
    }

    /// <summary>Stores a game of the given mode whose saved list names these cells, then launches again.</summary>
    private static PlaySession Relaunch(string dir, string mode, string board, int[] saved, int score, Action<SceneGraph>? beforeStart = null)
    {
        using (var first = new PlaySession(mode, board, dataDirectory: dir))
        {
            first.Data.blocksModeIndex.Clear();
            first.Data.blocksModeIndex.AddRange(saved);
            first.Data.currentScore = score;
            first.Data.bestScore = Math.Max(score, first.Data.bestScore);
            first.StoreEverything();
        }
        return new PlaySession(mode, board, dataDirectory: dir, beforeStart: beforeStart);
    }

    [Fact]
    public void TheBoardIsEmptyDuringTheGamesFirstFrameAndShowsTheSavedBlocksFromItsEnd()
    {
        string dir = GameFixture.NewDirectory();
        int occupiedDuringFirstFrame = -1;
        using var s = Relaunch(dir, "classic", "8", ThreeSavedCells, 12, scene =>
        {
            var probe = new SceneObject("Probe").AddComponent<FrameProbe>();
            probe.OnFrame = () =>
            {
                if (occupiedDuringFirstFrame < 0) occupiedDuringFirstFrame = PlayingManager.Instance.GetCurrentBoard!.BlocksHasChild().Count;
            };
        });

        Assert.Equal(0, occupiedDuringFirstFrame);
        Assert.Equal(ThreeSavedCells, s.OccupiedCells.Select(c => c.blockIndex));
        Assert.All(s.OccupiedCells, c => Assert.Same(c, s.Play.gridInGame[c.x, c.y]));
        Assert.All(s.OccupiedCells, c => Assert.Equal(Blockfit.Engine.Rendering.Color.White, c.block!.Color));
        Assert.Equal(12, s.Game.currentScore);
        Assert.DoesNotContain(s.Warnings, w => w.StartsWith("[PlayingManager]", StringComparison.Ordinal));
        s.AssertNoErrors();
    }

    public static TheoryData<string, string, int[], int[]> BadSavedLists { get; } = new()
    {
        { "classic", "8", new[] { 3, 64, 3, -1, 5 }, new[] { 3, 5 } },
        { "classic", "10", new[] { 99, 100, 7, 7, 7 }, new[] { 99, 7 } },
        // Cell 0 of the hexagonal grid lies outside the hexagon.
        { "hexa", "8", new[] { 0, 40, 40, 81 }, new[] { 40 } },
    };

    [Theory]
    [MemberData(nameof(BadSavedLists))]
    public void ASavedListNamingCellsOffTheBoardOrTwiceIsRestoredWithoutThemAndOneWarning(string mode, string board, int[] saved, int[] kept)
    {
        string dir = GameFixture.NewDirectory();
        using var s = Relaunch(dir, mode, board, saved, 5);

        Assert.Equal(kept.Order(), s.OccupiedCells.Select(c => c.blockIndex).Order());
        Assert.Equal(kept, s.Data.blocksModeIndex);
        Assert.Single(s.Warnings, w => w.StartsWith("[PlayingManager]", StringComparison.Ordinal));

        // The next store writes the mended list.
        s.Settle(0.2f);
        s.Game.SaveDataMode();
        var stored = Blockfit.Engine.Storage.JsonFields.FromJson<DataInGame>(s.Fixture.Store.GetString("DataInGame"));
        stored.Load();
        Assert.Equal(kept, stored.FindDataMode(s.Game.CurrentDataGameMode)!.blocksModeIndex);
        s.AssertNoErrors();
    }

    [Fact]
    public void AResumedGameWhoseTrayFitsNowhereEndsWithoutAMove()
    {
        string dir = GameFixture.NewDirectory();
        // One hole per row and per column, none beside another: no line is complete and no 2x2 square fits.
        var holes = Enumerable.Range(0, 8).Select(x => x * 8 + x * 3 % 8).ToHashSet();
        using (var first = new PlaySession(dataDirectory: dir))
        {
            first.Data.blocksModeIndex.Clear();
            first.Data.blocksModeIndex.AddRange(Enumerable.Range(0, 64).Where(i => !holes.Contains(i)));
            first.Data.currentScore = 40;
            first.StoreEverything();
            int square = first.TemplateId("Square2");
            StoredTray.Write(first.Fixture.Store, DataGameMode.CLASSIC_8X8, [square, square, square]);
        }
        using var s = new PlaySession(dataDirectory: dir);
        s.Settle(3f + NewBestMoment.Seconds);

        Assert.Contains("gameOver", s.Played);
        Assert.True(PopUpFrameWork.PopupManager.instance!.GetPopupById("gameOver")!.IsShowing);
        Assert.Empty(s.Data.blocksModeIndex);
        s.AssertNoErrors();
    }
}
