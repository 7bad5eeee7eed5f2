using Blockfit.Engine.Storage;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Reliability;

/// <summary>
/// Prepares a data directory holding the sound documents, damages it as a case says, then launches the game
/// on it, starts a game of the case's mode through the menu and plays a move the way the bot does, checking
/// the board, the grid and the saved list as the bot checks them.
/// </summary>
public sealed class DamagedStoreLaunch : IDisposable
{
    private readonly string root = GameFixture.NewDirectory();

    public DamagedStoreLaunch(StoreDamage damage)
    {
        Damage = damage;
        DataDirectory = damage.DirectoryUnderFile ? Path.Combine(root, "a-file", "blockfit") : Path.Combine(root, "data");
        if (damage.DirectoryUnderFile) File.WriteAllText(Path.Combine(root, "a-file"), "not a directory");
    }

    public StoreDamage Damage { get; }
    public string DataDirectory { get; }
    public string DatabasePath => Path.Combine(DataDirectory, KeyValueStoreFactory.DatabaseFileName);
    public GameFixture? Game { get; private set; }

    /// <summary>The sound documents, with the damaged text in place of its key's when the case has one.</summary>
    public Dictionary<string, string?> Documents()
    {
        var key = SavedGameText.Key(Damage.Mode, Damage.Board);
        var documents = new Dictionary<string, string?>
        {
            [SavedDocuments.KeyGameSetting] = SavedGameText.Setting,
            [SavedDocuments.KeyDataInGame] = SavedGameText.With(key),
        };
        if (Damage.Key != null) documents[Damage.Key] = Damage.Text;
        return documents;
    }

    /// <summary>Writes the documents straight into the store, then damages the file.</summary>
    public void DamageStore()
    {
        if (Damage.DirectoryUnderFile) return;
        using (var store = OpenStore())
        {
            foreach (var (key, text) in Documents())
            {
                if (text == null) store.DeleteKey(key);
                else store.SetString(key, text);
            }
        }
        Damage.File?.Invoke(DatabasePath);
    }

    public IKeyValueStore OpenStore() =>
        KeyValueStoreFactory.Open(DataDirectory, _ => { }, m => throw new InvalidOperationException(m));

    /// <summary>Launches, starts the case's game through the menu and lets it run this long.</summary>
    public GameFixture Start(float seconds = 1f)
    {
        var options = GameFixture.Options(Damage.Mode, Damage.Board);
        Game = new GameFixture(DataDirectory, options: options, adsOffline: true);
        var host = Game.Host;
        host.Step();
        var menu = host.Scene.FindObjectOfType<MenuScreen>()!;
        menu.OnEventSelectMode((int)options.Mode);
        menu.OnEventSelectBoard(Damage.Board == "10" ? 1 : 0);
        menu.OnEventPlay();
        host.Advance(seconds);
        return Game;
    }

    /// <summary>Launches, starts the case's game, plays one move; returns what went wrong.</summary>
    public List<string> LaunchAndPlay()
    {
        var problems = new List<string>();
        var host = Start().Host;
        var play = PlayingManager.Instance;
        if (Damage.Undo)
        {
            if (!play.CanUndo()) problems.Add("the saved undo step is not offered");
            else play.Undo();
            host.Advance(0.5f);
        }

        problems.AddRange(PlayOneMove(host));
        return problems;
    }

    private static IEnumerable<string> PlayOneMove(Blockfit.Engine.Hosting.HeadlessHost host)
    {
        var game = GameManager.Instance;
        var play = PlayingManager.Instance;
        if (game.GetCurrentDataMode == null || play.GetCurrentBoard == null) return ["no game is running"];
        bool hexa = game.GetBoardType == BoardType.Hexa;
        var view = BotBoardView.Of(play.GetCurrentBoard, hexa);
        var problems = BotChecks.GridAgrees(view, game.TutorialMode).ToList();
        if (!game.TutorialMode) problems.AddRange(BotChecks.SavedListAgrees(view, view.Occupied(), host.Services.Store));
        var selectable = PieceManager.Instance.GetPiecesInGame.Where(p => p != null && p.SceneObject.ActiveSelf && p.CanSeleted).Select(p => p!).ToList();
        var move = BotPlanner.Choose(view, selectable);
        if (move == null) return problems.Append("no piece can be played");
        var before = BotSnapshot.Take(view);
        var bombs = BotModeRules.BombsGoingOff(view, move);
        var ui = new BotUi(host);
        if (new BotPointer(host, ui).Place(view, move) is { } failure) return problems.Append(failure);
        host.Advance(BotPlayer.SettleSeconds);
        if (!GameEndedByBomb(view)) problems.AddRange(BotChecks.AfterPlacement(view, before, BotModeRules.WithBombs(move, bombs), host.Services.Store, out _));
        return problems;
    }

    // A restored bomb may be one step from going off; then the move ends the game and the board is cleared.
    private static bool GameEndedByBomb(BotBoardView view) =>
        GameManager.Instance.GetGameMode == GameMode.BOMB && !view.Occupied().Any(o => o);

    /// <summary>Warnings and errors of the launch, without those of playing offline.</summary>
    public List<string> Lines() => Game!.Host.Log.Entries
        .Where(e => e.Level is LogLevel.Warning or LogLevel.Error && !BotExpectedLog.IsExpected(e.Message))
        .Select(e => e.Message).ToList();

    public void Dispose()
    {
        Game?.Dispose();
        try { Directory.Delete(root, true); } catch (IOException) { }
    }
}
