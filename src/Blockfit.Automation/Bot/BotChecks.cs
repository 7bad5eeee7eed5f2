using Blockfit.Engine.Storage;

/// <summary>
/// The checks run after every settled placement: the board, the play grid and the saved occupied-cell list
/// agree (the list is not compared while a tutorial game runs, since nothing is stored then); the score grew
/// by the placed blocks plus the cleared blocks; the cleared cells are those of the completed lines; the
/// best score is at least the score.
/// </summary>
public static class BotChecks
{
    public static List<string> AfterPlacement(BotBoardView view, BotSnapshot before, BotMove move, IKeyValueStore store, out int cleared)
    {
        var failures = new List<string>();
        var game = GameManager.Instance;
        var now = view.Occupied();

        var expected = (bool[])before.Occupied.Clone();
        foreach (int c in move.Cells) expected[c] = true;
        var actualCleared = new HashSet<int>();
        for (int i = 0; i < now.Length; i++)
        {
            if (now[i] && !expected[i]) failures.Add($"cell {view.Cells[i].blockIndex} holds a block nobody placed");
            if (expected[i] && !now[i]) actualCleared.Add(i);
        }
        cleared = actualCleared.Count;
        if (!actualCleared.SetEquals(move.Cleared))
            failures.Add($"cleared cells {Indices(view, actualCleared)} but the completed lines hold {Indices(view, move.Cleared)}");

        int grew = game.currentScore - before.Score;
        int expectedGrowth = move.Cells.Length * game.SCORE_ONE_BLOCK + actualCleared.Count;
        if (grew != expectedGrowth)
            failures.Add($"score grew by {grew}, expected {expectedGrowth} ({move.Cells.Length} placed + {actualCleared.Count} cleared)");
        if (game.bestScore < game.currentScore) failures.Add($"best score {game.bestScore} is below the score {game.currentScore}");

        failures.AddRange(GridAgrees(view, game.TutorialMode));
        if (!game.TutorialMode) failures.AddRange(SavedListAgrees(view, now, store));
        return failures;
    }

    /// <summary>The grid holds exactly the occupied cells at their coordinates, and on the hexagonal board every switched-off cell.</summary>
    public static IEnumerable<string> GridAgrees(BotBoardView view, bool tutorial)
    {
        var grid = PlayingManager.Instance.gridInGame;
        var board = view.Board;
        for (int i = 0; i < grid.GetLength(0); i++)
        {
            for (int j = 0; j < grid.GetLength(1); j++)
            {
                var cell = grid[i, j];
                if (cell == null) continue;
                if (cell.x != i || cell.y != j) yield return $"grid [{i},{j}] holds the cell of [{cell.x},{cell.y}]";
                else if (!board.allBlocksInBoard.Contains(cell)) yield return $"grid [{i},{j}] holds a cell of another board";
                // Tutorial boards enter their free cells too; elsewhere a free cell in the grid is a leftover.
                else if (cell.CanPlace && !cell.IsSwitchedOff && !tutorial) yield return $"grid [{i},{j}] holds free cell {cell.blockIndex}";
            }
        }
        foreach (var cell in board.allBlocksInBoard)
        {
            if (cell.IsSwitchedOff)
            {
                if (grid[cell.x, cell.y] != cell) yield return $"switched-off cell {cell.blockIndex} is missing from the grid";
            }
            else if (!cell.CanPlace && grid[cell.x, cell.y] != cell)
            {
                yield return $"occupied cell {cell.blockIndex} is missing from the grid";
            }
        }
    }

    /// <summary>The running game's occupied-cell list, in memory and as stored, names each occupied cell once.</summary>
    public static IEnumerable<string> SavedListAgrees(BotBoardView view, bool[] occupied, IKeyValueStore store)
    {
        var game = GameManager.Instance;
        var list = game.GetCurrentDataMode!.blocksModeIndex;
        var onBoard = Enumerable.Range(0, occupied.Length).Where(i => occupied[i]).Select(i => view.Cells[i].blockIndex).ToHashSet();
        foreach (var twice in list.GroupBy(i => i).Where(g => g.Count() > 1))
            yield return $"saved list names cell {twice.Key} {twice.Count()} times";
        if (!list.ToHashSet().SetEquals(onBoard))
            yield return $"saved list {Format(list)} differs from the board {Format(onBoard)}";

        var storedMode = StoredRunningMode(store, game);
        if (storedMode == null) yield return "the stored saved games cannot be read back";
        else if (!storedMode.blocksModeIndex.SequenceEqual(list))
            yield return $"stored list {Format(storedMode.blocksModeIndex)} differs from the list in memory {Format(list)}";
    }

    /// <summary>The stored record of the game being played: the daily game's under its date, else its mode's.</summary>
    public static DataMode? StoredRunningMode(IKeyValueStore store, GameManager game)
    {
        if (game.Daily is not { } daily) return StoredMode(store, game.CurrentDataGameMode);
        try
        {
            var save = JsonFields.FromJson<DailyGameSave>(store.GetString(daily.GameKey, ""));
            return save.date == daily.DateText ? JsonFields.FromJson<DataMode>(save.jsonGame) : null;
        }
        catch (JsonFieldsException)
        {
            return null;
        }
    }

    // Read without the game's recovery path, which would write backups and log errors of its own.
    public static DataMode? StoredMode(IKeyValueStore store, DataGameMode key)
    {
        try
        {
            return JsonFields.FromJson<DataInGame>(store.GetString(SavedDocuments.KeyDataInGame, "")).FindDataMode(key);
        }
        catch (JsonFieldsException)
        {
            return null;
        }
    }

    private static string Indices(BotBoardView view, IEnumerable<int> cells) => Format(cells.Select(c => view.Cells[c].blockIndex));

    private static string Format(IEnumerable<int> indices) => "[" + string.Join(",", indices.OrderBy(i => i)) + "]";
}
