using Blockfit.Engine.Controls;
using Blockfit.Engine.Storage;

namespace Blockfit.Game.Tests.Support;

/// <summary>
/// A running game in the headless host with the tutorials done, and the moves a player makes: pressing a
/// tray piece, dragging it so that one of its blocks lands on a chosen cell, releasing it.
/// </summary>
public sealed class PlaySession : IDisposable
{
    public const int SettleFrames = 10;

    public PlaySession(string mode = "classic", string board = "8", int seed = 1, string? dataDirectory = null,
        Action<SceneGraph>? beforeStart = null, Func<DateOnly>? today = null, bool daily = false)
    {
        var options = GameFixture.Options(mode, board);
        if (today != null) options = options with { UtcToday = today };
        // No rewarded advertisement is ever ready, so a lost game ends without a second chance.
        Fixture = new GameFixture(dataDirectory, seed, options, adsOffline: true);
        // The scene is built with the fixture: its managers are this session's from here on.
        Game = GameManager.Instance;
        Play = PlayingManager.Instance;
        Tray = PieceManager.Instance;
        GameSession.SkipTutorials();
        Host.Step();
        beforeStart?.Invoke(Host.Scene);
        if (daily) StartDaily();
        else Fixture.Session.StartFromMenu();
    }

    /// <summary>Today's daily game, through the menu's own handler.</summary>
    public void StartDaily()
    {
        Scene.FindObjectOfType<MenuScreen>()!.OnEventDaily();
        Host.Step();
    }

    /// <summary>The tray's template ids, -1 for an empty slot.</summary>
    public int[] TrayIds => Tray.GetPiecesInGame.Select(p => p?.pieceID ?? -1).ToArray();

    /// <summary>Lets the menu's transition to the game screen finish.</summary>
    public const float ScreenTransition = GameSession.ScreenTransition;

    public GameFixture Fixture { get; }
    public Blockfit.Engine.Hosting.HeadlessHost Host => Fixture.Host;
    public SceneGraph Scene => Host.Scene;
    public GameManager Game { get; }
    public PlayingManager Play { get; }
    public PieceManager Tray { get; }
    public BoardContainer Board => Play.GetCurrentBoard!;
    public DataMode Data => Game.GetCurrentDataMode!;
    public IEnumerable<string> Warnings => Host.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);
    public IEnumerable<string> Errors => Fixture.Errors;
    public IReadOnlyList<string> Played => Host.Services.Audio.Played;

    /// <summary>Saves the settings and the game as they stand in memory, so that a new session reads them.</summary>
    public void StoreEverything()
    {
        Game.SaveSetting();
        Game.dataInGame.Save();
        Fixture.Store.SetString(SavedDocuments.KeyDataInGame, JsonFields.ToJson(Game.dataInGame));
    }

    public BlockBoard Cell(int x, int y) => Board.allBlocksInBoard[x * Board.GetWidth + y];

    public IEnumerable<BlockBoard> Cells(Func<int, int, bool> where) =>
        Board.allBlocksInBoard.Where(c => !c.IsSwitchedOff && where(c.x, c.y));

    public IEnumerable<BlockBoard> OccupiedCells => Board.GetBlocks.Where(c => !c.CanPlace);

    /// <summary>Occupies cells as a restored game would: block shown, in the grid and in the saved list.</summary>
    public void Fill(IEnumerable<BlockBoard> cells)
    {
        foreach (var cell in cells)
        {
            Board.VisibleBlock(cell.blockIndex, true);
            Play.gridInGame[cell.x, cell.y] = cell;
            Data.blocksModeIndex.Add(cell.blockIndex);
        }
    }

    public int TemplateId(string shape)
    {
        var set = Game.GetBoardType == BoardType.Hexa ? PrefabsManager.Instance.piecesHexaPrefab : PrefabsManager.Instance.piecesClassicPrefab;
        string kind = Game.GetBoardType == BoardType.Hexa ? "Hexa" : "Square";
        int id = set.FindIndex(t => t.Name == $"Piece{kind}{shape}");
        Assert.True(id >= 0, $"no piece {shape}");
        return id;
    }

    /// <summary>Deals a tray of the named shapes (null leaves a slot empty).</summary>
    public void Deal(params string?[] shapes)
    {
        if (Host.Services.Clock.Now < ScreenTransition) Settle(ScreenTransition);
        Tray.VisiblePiecesInGame(false);
        Tray.CreateNewPieces(false, shapes.Select(s => s == null ? -1 : TemplateId(s)).ToArray());
        Host.Step();
    }

    public Piece Slot(int i) => Tray.GetPiecesInGame[i]!;

    public Vector2 ScreenOf(Vector3 world) => Scene.Camera.WorldToScreenPoint(world);

    /// <summary>
    /// Presses on the piece, lets it grow to the board's size, then drags it so that its block
    /// <paramref name="block"/> lies on <paramref name="world"/>, and holds it there.
    /// </summary>
    public void Hover(Piece piece, int block, Vector3 world, int moveFrames = 6)
    {
        finger = Host.NewPointer();
        Host.Run(PieceHover.Over(finger, Scene.Camera, piece, block, world, 1 + SettleFrames, moveFrames, to => target = to));
    }

    private PointerScript? finger;
    private Vector2 target;

    /// <summary>Lets go of the piece held by <see cref="Hover"/>.</summary>
    public void Release()
    {
        finger?.ReleaseAt(target);
        Host.Step();
    }

    public void DragBlockTo(Piece piece, int block, Vector3 world)
    {
        Hover(piece, block, world);
        Release();
    }

    public void DragBlockTo(Piece piece, int block, BlockBoard cell) => DragBlockTo(piece, block, cell.Transform.Position);

    /// <summary>Lets the clearing pass, the tray check and the end-of-game test run.</summary>
    public void Settle(float seconds = 1f) => Host.Advance(seconds);

    public static bool Occupied(BlockBoard cell) => !cell.CanPlace;

    /// <summary>No error but those of playing offline: failed advertisement loads, and a dialog the scene lacks.</summary>
    public void AssertNoErrors()
    {
        var errors = Errors.Where(e => !BotExpectedLog.IsExpected(e)).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    public void Dispose() => Fixture.Dispose();
}
