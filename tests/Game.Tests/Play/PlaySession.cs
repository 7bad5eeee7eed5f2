using Blockfit.Engine.Storage;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Play;

/// <summary>
/// A running game in the headless host with the tutorials done, and the moves a player makes: pressing a
/// tray piece, dragging it so that one of its blocks lands on a chosen cell, releasing it.
/// </summary>
public sealed class PlaySession : IDisposable
{
    public const int SettleFrames = 10;

    public PlaySession(string mode = "classic", string board = "8", int seed = 1, string? dataDirectory = null,
        Action<SceneGraph>? beforeStart = null)
    {
        var options = GameFixture.Options(mode, board);
        // No rewarded advertisement is ever ready, so a lost game ends without a second chance.
        Fixture = new GameFixture(dataDirectory, seed, options, adsOffline: true);
        // The scene is built with the fixture: its managers are this session's from here on.
        Game = GameManager.Instance!;
        Play = PlayingManager.Instance!;
        Tray = PieceManager.Instance!;
        // The settings are loaded while the scene is built, before any game can start.
        var game = Game;
        game.gameSetting.tutorialClassic = false;
        game.gameSetting.tutorialHexa = false;
        game.SaveSetting();
        Host.Step();
        beforeStart?.Invoke(Host.Scene);
        var menu = Host.Scene.FindObjectOfType<MenuScreen>()!;
        menu.OnEventSelectMode((int)options.Mode);
        menu.OnEventSelectBoard(board == "10" ? 1 : 0);
        menu.OnEventPlay();
        Host.Step();
    }

    /// <summary>Lets the menu's transition to the game screen finish.</summary>
    public const float ScreenTransition = 0.6f;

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
        var set = Game.GetBoardType == BoardType.Hexa ? PrefabsManager.Instance!.piecesHexaPrefab : PrefabsManager.Instance!.piecesClassicPrefab;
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
        var start = ScreenOf(piece.Transform.Position);
        Host.PointerDown(start);
        Host.Step();
        for (int i = 0; i < SettleFrames; i++) Host.Step();
        var offset = piece.blockObjs[block].Transform.Position - piece.Transform.Position;
        var lift = new Vector3(0f, Piece.LiftHeight, 0f);
        var from = ScreenOf(piece.Transform.Position - lift);
        pointer = ScreenOf(world - offset - lift);
        for (int i = 1; i <= moveFrames; i++)
        {
            Host.PointerMove(Vector2.Lerp(from, pointer, i / (float)moveFrames));
            Host.Step();
        }
    }

    private Vector2 pointer;

    public void Release()
    {
        Host.PointerUp(pointer);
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
