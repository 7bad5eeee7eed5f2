using ScreenFrameWork;

/// <summary>
/// Runs a game once it is set up: owns the three boards and the grid of the running game, restores a saved
/// game's blocks, selects the mode object, turns the pointer into picking, dragging and dropping pieces,
/// and hosts the clearing of full lines.
/// </summary>
public partial class PlayingManager : SingletonComponent<PlayingManager>
{
    public const int TargetFrameRate = 60;

    /// <summary>Position [x, y] holds the cell while it is occupied or previewed; switched-off cells for good.</summary>
    public BlockBoard?[,] gridInGame = new BlockBoard?[GameManager.BOARD_8X8, GameManager.BOARD_8X8];
    public Piece? selectedPiece;
    public BoardContainer? boardClassic8x8;
    public BoardContainer? boardClassic10x10;
    public BoardContainer? boardHexa;
    public BoardContainer? currentBoard;
    public List<BlockBoard> blocksDestroy = new();
    public int lengthX = GameManager.BOARD_8X8;
    public int lengthY = GameManager.BOARD_8X8;
    public List<IGameMode> gameModes = new();

    public bool IsDrag { get; set; }
    public IGameMode? CurrentGameMode { get; set; }
    public int TotalBlocksDestroy { get; set; }
    public Transform? LastPiece { get; set; }
    public bool CanClickPiece { get; set; }
    public bool IsGameOver { get; set; } = true;

    public BoardContainer? GetCurrentBoard => currentBoard;

    /// <summary>The game in play; what it leaves for later goes through it. Ended when the game is left, restarted or lost.</summary>
    public GameRun Run { get; private set; } = GameRun.None;

    public override void OnCreate()
    {
        base.OnCreate();
        SceneObject.Scene.Application.TargetFrameRate = TargetFrameRate;
    }

    public override void OnStart()
    {
        var game = Singleton<GameManager>();
        game.SetupPlayGame += SetupPlayGame;
        game.ReturnHome += ReturnHome;
        TrySingleton<ScreenManager>()?.backKeyTakers.Add(Keyboard.PutBackByBackKey);
    }

    public override void Update() => SelectedAndDragPiece();

    public void AddGameMode(IGameMode gameMode) => gameModes.Add(gameMode);

    /// <summary>The board view of <paramref name="type"/>.</summary>
    public BoardContainer? BoardOf(BoardType type) => type switch
    {
        BoardType.Hexa => boardHexa,
        BoardType.Classic_10x10 => boardClassic10x10,
        _ => boardClassic8x8,
    };

    public void SetupPlayGame()
    {
        var game = Singleton<GameManager>();
        // Whatever the game before left pending stays with it.
        Run.End();
        Run = new GameRun();
        // Cells a booster of that game emptied are not this game's to record.
        blocksDestroy.Clear();
        currentBoard = boardClassic8x8;
        CanClickPiece = true;
        IsGameOver = true;
        lengthX = lengthY = GameManager.BOARD_8X8;
        switch (game.GetBoardType)
        {
            case BoardType.Hexa:
                lengthX = lengthY = GameManager.BOARD_HEXA;
                currentBoard = boardHexa;
                break;
            case BoardType.Classic_10x10:
                lengthX = lengthY = GameManager.BOARD_10X10;
                currentBoard = boardClassic10x10;
                break;
        }
        game.currentBoard = lengthX;
        gridInGame = new BlockBoard?[lengthX, lengthY];
        var board = currentBoard!;
        if (game.GetBoardType == BoardType.Hexa)
        {
            for (int i = 0; i < lengthX; i++)
                for (int j = 0; j < lengthY; j++)
                {
                    var cell = board.allBlocksInBoard[i * lengthY + j];
                    if (cell.IsSwitchedOff) gridInGame[i, j] = cell;
                }
        }
        board.Reset();
        // Mended before anything of this game is stored: the set-up that follows stores the game at once.
        RepairSavedGame();
        Run.Start(this, ResumeGame());
        IsDrag = false;
        // A release while presses were blocked (a game ending under the finger) never cleared the last
        // selection; left in place it would take the new game's first press.
        selectedPiece = null;
        CurrentGameMode = null;
        foreach (var mode in gameModes)
        {
            if (mode.GetGameMode() != game.GetGameMode) continue;
            CurrentGameMode = mode;
            break;
        }
        CurrentGameMode?.Setup();
    }

    /// <summary>
    /// What the saved game names that does not fit the board (cells off it or named twice, unusable undo steps,
    /// bombs off it) is dropped, with one warning, and the mended game is stored at once.
    /// </summary>
    private void RepairSavedGame()
    {
        var game = Singleton<GameManager>();
        var data = game.Daily?.Game ?? game.dataInGame.FindDataMode(game.CurrentDataGameMode);
        if (data == null || currentBoard == null) return;
        int templates = game.GetBoardType == BoardType.Hexa
            ? Singleton<PrefabsManager>().piecesHexaPrefab.Count
            : Singleton<PrefabsManager>().piecesClassicPrefab.Count;
        var dropped = SavedGameRepair.Repair(data, currentBoard, templates);
        if (dropped.Count == 0) return;
        Log.Warning($"[PlayingManager] The saved game of {game.CurrentDataGameMode} named what does not fit the board; dropped: {string.Join("; ", dropped)}");
        if (game.GetCurrentDataMode == data) game.SaveDataMode();
    }

    /// <summary>At the end of the frame, shows the saved occupied cells of the mended game.</summary>
    public IEnumerator ResumeGame()
    {
        yield return Wait.EndOfFrame;
        var game = Singleton<GameManager>();
        var data = game.GetCurrentDataMode;
        var board = currentBoard;
        if (data == null || board == null) yield break;
        foreach (int index in data.blocksModeIndex)
        {
            var cell = board.VisibleBlock(index, true);
            gridInGame[cell.x, cell.y] = cell;
        }
        // A board at rest holds no complete line: one that does was stored by a move whose clearing pass never
        // ran (the process was killed in between). The pass is run now, as the move would have run it.
        if (game.TutorialMode) yield break;
        var clear = CompletedLines.All(board.Model());
        var complete = CellsOf(clear);
        if (complete.Count == 0)
        {
            // The tray is otherwise tested only after a move: a resumed tray that fits nowhere ends the game now.
            Run.Start(this, Singleton<PieceManager>().CheckPieceCanPlaceBoard());
            yield break;
        }
        Log.Info($"[PlayingManager] Clearing {complete.Count} cells of complete lines that an interrupted move left");
        DestroyBlock(complete, clear, false, true);
    }

    public void ReturnHome()
    {
        Run.End();
        IsDrag = false;
        CurrentGameMode?.ReturnHome();
    }

    /// <summary>Resets the running mode when its saved game is cleared.</summary>
    public void ClearData()
    {
        Run.End();
        CurrentGameMode?.Reset();
    }
}
