using System.Numerics;
using Blockfit.Engine.Hosting;
using Blockfit.Engine.Scene;

namespace Blockfit.Benchmarks.Support;

/// <summary>
/// A running game in the headless host for the benchmarks: tutorials marked done, the chosen mode and board
/// started with the menu's own handlers, the screen transition over. Boards can be crowded with a fixed
/// pattern that completes no line, and the tray dealt with named shapes.
/// </summary>
public sealed class BenchGame : IDisposable
{
    public const float ScreenTransition = GameSession.ScreenTransition;

    public BenchGame(BenchBoard board, string? dataDirectory = null, string mode = "classic", int seed = 1)
    {
        BoardKind = board;
        var options = new GameOptions
        {
            Mode = board == BenchBoard.Hexa ? GameMode.HEXA : GameOptions.ParseMode(mode) ?? GameMode.CLASSIC,
            Board = board == BenchBoard.Square10 ? GameManager.BOARD_10X10 : GameManager.BOARD_8X8,
        };
        Session = new GameSession(new HostOptions
        {
            DataDirectory = dataDirectory,
            Seed = seed,
            AdsOffline = true,
        }, options);
        // The scene is built with the host: its managers are this game's from here on.
        Game = GameManager.Instance;
        Play = PlayingManager.Instance;
        Tray = PieceManager.Instance;
        GameSession.SkipTutorials();
        Host.Step();
        Session.StartFromMenu();
        Host.Advance(ScreenTransition);
    }

    public BenchBoard BoardKind { get; }
    public GameSession Session { get; }
    public HeadlessHost Host => Session.Host;
    public SceneGraph Scene => Host.Scene;
    public GameManager Game { get; }
    public PlayingManager Play { get; }
    public PieceManager Tray { get; }
    public BoardContainer Board => Play.GetCurrentBoard!;
    public DataMode Data => Game.GetCurrentDataMode!;
    public bool Hexa => BoardKind == BenchBoard.Hexa;

    /// <summary>Playable cells, in board order.</summary>
    public List<BlockBoard> PlayableCells => Board.allBlocksInBoard.Where(c => !c.IsSwitchedOff).ToList();

    /// <summary>
    /// Fills about three cells in five in a fixed pattern that leaves a gap in every line, so no line is
    /// complete and the preview still finds free cells here and there.
    /// </summary>
    public void Crowd()
    {
        var cells = PlayableCells;
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            bool filled = Hexa ? i % 5 < 3 : (cell.x * 3 + cell.y) % 5 < 3;
            if (filled) Fill(cell);
        }
    }

    /// <summary>Occupies a cell as a restored game does: block shown, in the grid and in the saved list.</summary>
    public void Fill(BlockBoard cell)
    {
        if (!cell.CanPlace) return;
        Board.VisibleBlock(cell.blockIndex, true);
        Play.gridInGame[cell.x, cell.y] = cell;
        Data.blocksModeIndex.Add(cell.blockIndex);
    }

    public int TemplateId(string shape)
    {
        var set = Hexa ? PrefabsManager.Instance.piecesHexaPrefab : PrefabsManager.Instance.piecesClassicPrefab;
        string kind = Hexa ? "Hexa" : "Square";
        int id = set.FindIndex(t => t.Name == $"Piece{kind}{shape}");
        if (id < 0) throw new InvalidOperationException($"no piece {shape}");
        return id;
    }

    /// <summary>Deals a tray of the named shapes (null leaves a slot empty).</summary>
    public void Deal(params string?[] shapes)
    {
        Tray.VisiblePiecesInGame(false);
        Tray.CreateNewPieces(false, shapes.Select(s => s == null ? -1 : TemplateId(s)).ToArray());
        Host.Step();
    }

    public Vector2 ScreenOf(Vector3 world) => Scene.Camera.WorldToScreenPoint(world);

    /// <summary>Presses on the piece in the slot and holds it until it has grown to the board's size.</summary>
    public Piece Lift(int slot)
    {
        var piece = Tray.GetPiecesInGame[slot] ?? throw new InvalidOperationException($"slot {slot} is empty");
        Host.PointerDown(ScreenOf(piece.Transform.Position));
        Host.Step(10);
        if (!piece.isUpdate) throw new InvalidOperationException("the piece was not lifted");
        return piece;
    }

    /// <summary>
    /// A pointer path over the board: from cell to cell in board order, <paramref name="stepsPerCell"/> frames
    /// each, with the finger under the lifted piece so that its first block travels over the cells.
    /// </summary>
    public List<Vector2> PathOverBoard(Piece piece, int stepsPerCell = 3)
    {
        // The held piece keeps its place relative to the pointer, which is where the pick pressed.
        var under = Host.Services.Camera.ScreenToWorldPoint(Host.Services.Input.PointerPosition);
        var offset = piece.blockObjs[0].Transform.Position - under;
        var points = PlayableCells.Select(c => ScreenOf(c.Transform.Position - offset)).ToList();
        var path = new List<Vector2>();
        for (int i = 0; i < points.Count; i++)
        {
            var from = points[i];
            var to = points[(i + 1) % points.Count];
            for (int s = 0; s < stepsPerCell; s++) path.Add(Vector2.Lerp(from, to, s / (float)stepsPerCell));
        }
        return path;
    }

    public void Dispose() => Session.Dispose();
}
