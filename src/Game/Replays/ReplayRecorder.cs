using System.Globalization;
using Blockfit.Engine.Storage;

/// <summary>
/// Records the game in play as a <see cref="GameReplay"/>: its start, the numbers drawn for it and its moves,
/// each at the game time the statistics count. The recording so far is stored with every move, so a game
/// resumed later, or after a kill, goes on with it. A scene has one; a replay being watched or checked
/// hands it the recorded draws (<see cref="Feed"/>), which it gives out in place of new ones.
/// </summary>
public sealed class ReplayRecorder
{
    private readonly SceneGraph scene;
    private GameReplay? replay;
    private Queue<int>? feed;
    private readonly HashSet<string> begun = [];

    private ReplayRecorder(SceneGraph scene) => this.scene = scene;

    public static ReplayRecorder For(SceneGraph scene)
    {
        if (scene.GetValue<ReplayRecorder>() is { } recorder) return recorder;
        recorder = new ReplayRecorder(scene);
        scene.SetValue(recorder);
        return recorder;
    }

    /// <summary>The recording of the game in play, null when none is kept (a tutorial, a game begun before replays).</summary>
    public GameReplay? Current => replay;

    /// <summary>The replay that was ended last, with its final score and board.</summary>
    public GameReplay? LastEnded { get; private set; }

    /// <summary>How many of the fed numbers are still to be drawn.</summary>
    public int FeedLeft => feed?.Count ?? 0;

    /// <summary>From now on, numbers drawn for the game come from these, in order, until they run out.</summary>
    public void Feed(IEnumerable<int> draws) => feed = new Queue<int>(draws);

    private IKeyValueStore Store => scene.Store;

    /// <summary>A number drawn for the game (a tray piece, a bomb's cell): recorded, or taken from the feed.</summary>
    public int Draw(Func<int> draw)
    {
        int value = feed is { Count: > 0 } ? feed.Dequeue() : draw();
        if (replay == null) return value;
        replay.draws.Add(value);
        Save();
        return value;
    }

    /// <summary>The game just set up: a new game starts a recording; a resumed one goes on with its own.</summary>
    public void Begin(string name, bool fresh)
    {
        // A game this scene has not set up before: the scene is new (a new launch, perhaps after a kill, or a rebuild).
        bool newScene = begun.Add(name);
        replay = fresh ? null : ReplayStore.ReadRunning(Store, name);
        if (replay != null && replay.name == name)
        {
            Reopened(newScene);
            return;
        }
        replay = null;
        // A game played back resumes from the recorded start and is recorded again, so its end is known.
        if (!fresh && feed == null)
        {
            ReplayStore.ForgetRunning(Store, name);
            return;
        }
        StartFresh(name);
    }

    /// <summary>
    /// The game is left for the menu: its recording stays stored and comes back with it, and draws made
    /// before the next game is set up (its first tray) are not this one's.
    /// </summary>
    public void Left()
    {
        Save();
        replay = null;
    }

    /// <summary>A tutorial's boards are not recorded.</summary>
    public void BeginTutorial() => replay = null;

    /// <summary>The tutorial handed over: the recording starts from the board it left.</summary>
    public void HandOver(string name) => StartFresh(name);

    public void Placed(int slot, int piece, IReadOnlyList<int> cells) =>
        Move("p", slot, piece, string.Join(",", cells.Select(c => c.ToString(CultureInfo.InvariantCulture))));

    public void BoosterUsed(BoosterManager.BoosterType type, int cell) => Move("b", (int)type, cell);

    public void Undone() => Move("u");

    /// <summary>A booster pressed with none left, granted a refill (its place in the catalogue).</summary>
    public void Refilled(int booster) => Move("f", booster);

    public void SecondChance(bool taken) => Move("s", taken ? 1 : 0);

    public void Paused(bool paused) => Move(paused ? "z" : "r");

    /// <summary>
    /// A scene built again around the game in play handed it what it had used of its allowances (second
    /// chance, each booster's refills), after the set-up had given them back.
    /// </summary>
    public void AllowancesKept(bool secondChanceTaken, IEnumerable<int> refillsLeft) =>
        Move("k", [secondChanceTaken ? 1 : 0, .. refillsLeft.Cast<object>()]);

    // Setting a saved game up again is not the same as going on with it: its refills and second chance come
    // back, the bomb steps count on from where the scene's bomb mode stands (0 in a new scene, another
    // game's in the same one), the clock and the time bar start from what was stored (a kill loses what came
    // after the last write), and draws made after the last write may be lost. The move holds what the
    // replay needs to start it again the same way: a new scene or not, the draws made so far, the time
    // bar's fill as set up (its bits, so it is exact), the bomb steps counted.
    private void Reopened(bool newScene)
    {
        var game = GameManager.In(scene);
        int bombSteps = PlayingManager.TryIn(scene)?.CurrentGameMode is BombMode bomb ? bomb.countStep : 0;
        Move("o", newScene ? 1 : 0, replay!.draws.Count, BitConverter.SingleToInt32Bits(game.GetGameSetting.fillTimer), bombSteps);
    }

    /// <summary>Score and board as they stand, stored with the recording.</summary>
    public void Touch()
    {
        if (replay == null) return;
        Snapshot(replay);
        Save();
    }

    /// <summary>The game ended with this score: its replay is kept beside its statistics.</summary>
    public void End(int score, string date, float seconds, ModeStatistics? stats)
    {
        if (replay == null) return;
        var ended = replay;
        replay = null;
        Snapshot(ended);
        ended.score = score;
        ended.ended = true;
        ended.date = date;
        ended.seconds = seconds;
        LastEnded = ended;
        if (stats == null) ReplayStore.ForgetRunning(Store, ended.name);
        else ReplayStore.KeepEnded(Store, ended, stats);
    }

    private void Move(string kind, params object[] values)
    {
        if (replay == null) return;
        float t = GameRecorder.TryFindIn(scene)?.Current.seconds ?? 0f;
        var parts = new List<string> { t.ToString("R", CultureInfo.InvariantCulture), kind };
        parts.AddRange(values.Select(v => Convert.ToString(v, CultureInfo.InvariantCulture) ?? ""));
        replay.moves.Add(string.Join(" ", parts));
        Snapshot(replay);
        Save();
    }

    private void StartFresh(string name)
    {
        var game = GameManager.In(scene);
        var data = game.GetCurrentDataMode;
        if (data == null) return;
        data.Save();
        replay = new GameReplay
        {
            name = name,
            mode = ModeCatalogue.Of(game.GetGameMode).Name,
            board = game.GetBoardType.ToString(),
            daily = game.Daily?.DateText ?? "",
            start = JsonFields.ToJson(data),
            tray = PieceManager.In(scene).GetPiecesInGame.Select(p => p?.pieceID ?? -1).ToList(),
            fill = game.GetGameSetting.fillTimer,
        };
        if (BoosterManager.TryFindIn(scene) is { } boosters)
        {
            replay.boosters = boosters.hintInfors.Select(h => h.current).ToList();
            replay.refills = boosters.hintInfors.Select(h => h.adsCanGet).ToList();
        }
        Snapshot(replay);
        Save();
    }

    private void Snapshot(GameReplay into)
    {
        var game = GameManager.In(scene);
        into.score = game.currentScore;
        into.cells = (game.GetCurrentDataMode?.blocksModeIndex ?? []).OrderBy(c => c).ToList();
    }

    private void Save()
    {
        if (replay != null) ReplayStore.WriteRunning(Store, replay);
    }
}
