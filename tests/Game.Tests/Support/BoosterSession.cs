using Blockfit.Engine.Hosting;
using Blockfit.Engine.Services.Ads;
using Blockfit.Engine.UI;

namespace Blockfit.Game.Tests.Support;

/// <summary>
/// A game started from the menu in the headless host, with what a player does around the boosters and the
/// second chance: pressing UI buttons and tapping cells at their screen points, and sitting out an
/// advertisement panel. Advertising is offline unless asked for; the tutorials are done unless asked for.
/// </summary>
public sealed class BoosterSession : IDisposable
{
    /// <summary>The menu's fade to the game screen, and long enough for the advertisements to load.</summary>
    public const float StartSeconds = 1f;

    public BoosterSession(string mode = "classic", string board = "8", bool adsOnline = false, bool tutorialsDone = true, int seed = 1,
        Action<BoosterSession>? beforePlay = null, int width = 1080, int height = 1920, bool adsOff = false)
    {
        Fixture = new GameFixture(null, seed, GameFixture.Options(mode, board), adsOffline: !adsOnline, width: width, height: height, adsOff: adsOff);
        // The scene is built with the fixture: its managers are this session's from here on.
        Game = GameManager.Instance;
        Play = PlayingManager.Instance;
        Tray = PieceManager.Instance;
        Boosters = BoosterManager.Instance;
        Ui = UiDirectory.Current;
        if (tutorialsDone) GameSession.SkipTutorials();
        Host.Step();
        // Online, let the first advertisements load first, so that the start has its interstitial to close.
        if (adsOnline) Host.Advance(StartSeconds);
        beforePlay?.Invoke(this);
        Fixture.Session.StartFromMenu();
        SitOutAdvertisement();
        Host.Advance(StartSeconds);
    }

    public GameFixture Fixture { get; }
    public HeadlessHost Host => Fixture.Host;
    public SceneGraph Scene => Host.Scene;
    public GameManager Game { get; }
    public PlayingManager Play { get; }
    public PieceManager Tray { get; }
    public BoosterManager Boosters { get; }
    public UiDirectory Ui { get; }
    public BoardContainer Board => Play.GetCurrentBoard!;
    public DataMode Data => Game.GetCurrentDataMode!;
    public IAdsProvider Ads => Host.Services.Ads!;
    public IReadOnlyList<string> Played => Host.Services.Audio.Played;

    public static GameMode ModeOf(string mode) => mode switch
    {
        "time" => GameMode.TIME,
        "bomb" => GameMode.BOMB,
        "hexa" => GameMode.HEXA,
        _ => GameMode.CLASSIC,
    };

    public BlockBoard Cell(int x, int y) => Board.allBlocksInBoard[x * Board.GetWidth + y];

    public IEnumerable<BlockBoard> Cells(Func<int, int, bool> where) => Board.GetBlocks.Where(c => where(c.x, c.y));

    public IEnumerable<BlockBoard> OccupiedCells => Board.GetBlocks.Where(c => !c.CanPlace);

    public int[] Occupied => OccupiedCells.Select(c => c.blockIndex).Order().ToArray();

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

    /// <summary>Deals a tray of the named shapes (null leaves a slot empty).</summary>
    public void Deal(params string?[] shapes)
    {
        bool hexa = Game.GetBoardType == BoardType.Hexa;
        var set = hexa ? PrefabsManager.Instance.piecesHexaPrefab : PrefabsManager.Instance.piecesClassicPrefab;
        string kind = hexa ? "Hexa" : "Square";
        var ids = shapes.Select(s => s == null ? -1 : set.FindIndex(t => t.Name == $"Piece{kind}{s}")).ToArray();
        Assert.DoesNotContain(ids.Where((id, i) => shapes[i] != null), id => id < 0);
        Tray.VisiblePiecesInGame(false);
        Tray.CreateNewPieces(false, ids);
        Host.Step();
    }

    public Vector2 ScreenOf(Vector3 world) => Scene.Camera.WorldToScreenPoint(world);

    /// <summary>Presses and releases at the button's centre, as a player's click.</summary>
    public void Press(Button button)
    {
        Host.Tap(UiLocator.ScreenPointOf(button));
    }

    public Button BoosterButton(int index) => Ui.boosterButtons[index];

    public void PressBooster(int index) => Press(BoosterButton(index));

    /// <summary>Presses and releases on a cell of the board.</summary>
    public void Tap(BlockBoard cell)
    {
        Host.Tap(ScreenOf(cell.Transform.Position));
    }

    /// <summary>Drags the piece of the slot so that its first block lands on the cell, and lets the placement settle.</summary>
    public void Place(int slot, BlockBoard cell)
    {
        var piece = Tray.GetPiecesInGame[slot]!;
        var finger = Host.NewPointer();
        var to = Vector2.Zero;
        Host.Run(PieceHover.Over(finger, Scene.Camera, piece, 0, cell.Transform.Position, growFrames: 10, moveFrames: 6, aimed => to = aimed));
        finger.ReleaseAt(to);
        Host.Step();
        Assert.False(cell.CanPlace, $"the piece did not land on cell {cell.blockIndex}");
        Settle();
    }

    public string CountLabel(int index) => index switch
    {
        0 => Boosters.textBoosterOneBlock!.Text,
        1 => Boosters.textBoosterOneHorizontal!.Text,
        2 => Boosters.textBoosterOneVertical!.Text,
        _ => Boosters.textBoosterBack!.Text,
    };

    public bool LooksSelected(int index) => Boosters.rectButtonsBooster[index].GetChild(0).SceneObject.ActiveSelf;

    public void Settle(float seconds = 1f) => Host.Advance(seconds);

    /// <summary>Waits out the panel on show, if any, and closes it with its button.</summary>
    public bool SitOutAdvertisement()
    {
        var panel = Ads.Showing;
        if (panel == null) return false;
        Host.RunUntil(() => panel.CanClose, 600);
        return panel.Close();
    }

    /// <summary>Error lines but those of advertisements that could not load (offline, or not loaded yet).</summary>
    public IEnumerable<string> Errors => Fixture.Errors.Where(e => !BotExpectedLog.IsExpected(e) && e != "Geçiş Reklamı Yüklenemedi.");

    public void Dispose() => Fixture.Dispose();
}
