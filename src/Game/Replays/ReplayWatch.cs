using Blockfit.Engine.Hosting;
using Blockfit.Engine.Storage;

/// <summary>
/// A kept game watched again: the scene it plays in (the real game, built on a store of its own in memory,
/// with the viewer over it) and what the viewer keeps while that scene is built anew for a step back: the
/// speed, whether it is paused, and the store as it stood before each move playback has passed.
/// </summary>
public sealed class ReplayWatch : IGameScene
{
    public static readonly IReadOnlyList<float> Speeds = [0.5f, 1f, 2f, 4f];

    // The player's look, words, sound and keys come along; nothing that decides how the game plays does.
    private static readonly string[] Carried =
        [SavedDocuments.KeyComfortSetting, SavedDocuments.KeyGameSetting, LanguageSetting.Key, ControlsSetting.Key];

    private readonly GameOptions game;
    private readonly Dictionary<string, StoredValue> carried = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Kept> before = new();

    // The store before a move, with the game time and the time bar's fill then (the fade back in runs both on).
    // The recording so far is left out (it would make the kept stores grow with the square of the moves): it
    // is the watched replay's first moves and the last draws of those handed out, written back from their
    // counts. The draws handed out count those of the start, before the recording began.
    private sealed record Kept(IReadOnlyDictionary<string, StoredValue> Entries, int Moves, int Recorded, int Fed, float Seconds, float? Fill);

    /// <summary>How many of the recorded draws the game resumed before <see cref="ResumeAt"/> has had.</summary>
    public int FedAtResume => ResumeAt is { } move && before.TryGetValue(move, out var kept) ? kept.Fed : 0;

    /// <param name="replay">The game to watch.</param>
    /// <param name="game">The options of the game it is watched from (the homepage, the locale).</param>
    /// <param name="from">The player's store, read once for the look, the language, the sound and the keys; never written.</param>
    /// <param name="closesWindow">Leaving the viewer closes the window (a replay file opened on its own).</param>
    public ReplayWatch(GameReplay replay, GameOptions? game = null, IKeyValueStore? from = null, bool closesWindow = false)
    {
        Replay = replay;
        this.game = ReplayPlayback.OptionsFor(replay, game);
        ClosesWindow = closesWindow;
        if (from == null) return;
        foreach (var key in Carried)
            if (from.HasKey(key)) carried[key] = StoredValue.FromString(from.GetString(key, ""));
    }

    public GameReplay Replay { get; }

    public bool ClosesWindow { get; }

    public int SpeedIndex { get; set; } = 1;

    public float Speed => Speeds[SpeedIndex];

    public bool Paused { get; set; }

    /// <summary>The move the scene being built resumes before (its store is the one kept there); null for the start.</summary>
    public int? ResumeAt { get; private set; }

    /// <summary>How many times the scene has been built: a test sees a step back build it anew.</summary>
    public int Builds { get; private set; }

    public void Build(SceneGraph scene, HostOptions options)
    {
        Builds++;
        scene.SetValue(this);
        new BlockfitScene(game, new ReplayWatchExtension(this)).Build(scene, options);
    }

    /// <summary>A fresh store for the scene: the player's carried settings, or, resuming, the store kept before that move.</summary>
    public IKeyValueStore NewStore()
    {
        var store = new MemoryKeyValueStore();
        if (ResumeAt is { } move && before.TryGetValue(move, out var kept))
        {
            store.ReplaceAll(kept.Entries);
            var running = JsonFields.FromJson<GameReplay>(JsonFields.ToJson(Replay));
            running.moves = running.moves.Take(kept.Moves).ToList();
            running.draws = running.draws.Skip(kept.Fed - kept.Recorded).Take(kept.Recorded).ToList();
            running.ended = false;
            ReplayStore.WriteRunning(store, running);
        }
        else
        {
            ResumeAt = null;
            store.ReplaceAll(carried);
        }
        return store;
    }

    /// <summary>Keeps the store as it stands before the move at <paramref name="move"/> (the game at rest after the one before).</summary>
    public void KeepBefore(int move, MemoryKeyValueStore store, ReplayRecorder recorder, float seconds, float? fill)
    {
        string runningKey = ReplayStore.RunningKey(Replay.name);
        var running = recorder.Current;
        var entries = store.All().Where(e => e.Key != runningKey).ToDictionary(e => e.Key, e => e.Value, StringComparer.Ordinal);
        int fed = Replay.draws.Count - recorder.FeedLeft;
        before[move] = new Kept(entries, running?.moves.Count ?? 0, running?.draws.Count ?? 0, fed, seconds, fill);
    }

    /// <summary>Sets the resumed game's time and time bar back to where they stood before <paramref name="move"/>.</summary>
    public void RestoreTimes(SceneGraph scene, int move)
    {
        if (!before.TryGetValue(move, out var kept)) return;
        if (GameRecorder.TryFindIn(scene) is { } recorder) recorder.Current.seconds = kept.Seconds;
        if (kept.Fill is { } fill && scene.FindObjectOfType<TimeMode>() is { processTime: { } bar } mode)
            mode.UpdateProcessFill(fill - bar.FillAmount);
    }

    public bool HasKept(int move) => before.ContainsKey(move);

    /// <summary>Builds the scene anew on the store kept before <paramref name="move"/>, paused there.</summary>
    public void ResumeBefore(SceneGraph scene, int move)
    {
        if (!before.ContainsKey(move)) return;
        ResumeAt = move;
        Reopening = false;
        Paused = true;
        scene.Application.RebuildScene();
    }

    /// <summary>Whether the scene being built sets the game up again as the recorded player did at <see cref="ResumeAt"/>, and plays on after it.</summary>
    public bool Reopening { get; private set; }

    /// <summary>
    /// The recorded game was set up again at <paramref name="move"/> in a new scene (a launch after a kill):
    /// the scene is built anew on the store as it stands there, and the game goes on from it.
    /// </summary>
    public void ReopenAt(SceneGraph scene, int move)
    {
        if (!before.ContainsKey(move)) return;
        ResumeAt = move;
        Reopening = true;
        scene.Application.RebuildScene();
    }

    /// <summary>Back to where the player was: the scene they came from, or, for a file opened on its own, the window closes.</summary>
    public void Leave(SceneGraph scene)
    {
        if (ClosesWindow) scene.Application.Quit();
        else scene.Application.CloseSideScene();
    }
}
