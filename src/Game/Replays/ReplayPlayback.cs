using Blockfit.Engine.Storage;
using PopUpFrameWork;

/// <summary>
/// Plays a recorded game again in a scene of the real game: the game starts from the recorded start (saved
/// game, tray, booster counts, time bar), the recorded draws stand in for new ones, and each move is made
/// through the game's own handlers once the game reaches the move's game time and can take it. The
/// headless check and the viewer in the window both drive it, one look a frame.
/// </summary>
public sealed class ReplayPlayback
{
    /// <summary>How much game time past its recorded time a move may wait for the game to be ready for it.</summary>
    public const float MoveWaitLimit = 30f;

    /// <summary>How long the end of a game (its game-over test, a bomb, a fall) may take after the last move.</summary>
    public const float EndWaitLimit = 60f;

    private SceneGraph scene;
    private readonly GameReplay replay;
    private readonly List<ReplayMove> moves;
    private double? waitEnds;

    /// <summary>Playback of <paramref name="replay"/> in <paramref name="scene"/>, with the first <paramref name="movesMade"/> moves already behind the game.</summary>
    public ReplayPlayback(SceneGraph scene, GameReplay replay, int movesMade = 0)
    {
        this.scene = scene;
        this.replay = replay;
        moves = replay.moves.Select(m => ReplayMove.Parse(m) ?? throw new ArgumentException($"not a move: {m}")).ToList();
        MovesMade = Math.Clamp(movesMade, 0, moves.Count);
    }

    public GameReplay Replay => replay;

    public IReadOnlyList<ReplayMove> Moves => moves;

    /// <summary>How many of the moves have been made.</summary>
    public int MovesMade { get; private set; }

    /// <summary>Why the last move could not be made, or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>
    /// How a driver builds the scene anew where the recorded game was set up again in a new scene (a launch
    /// after a kill, a rebuild): given the move's index and the draws made so far, it returns the new scene with
    /// the game set up, or null when the scene is built after this frame and the driver sets the game up there.
    /// Without it the game goes on in the same scene.
    /// </summary>
    public Func<int, int, SceneGraph?>? NewScene { get; set; }

    /// <summary>The numbers of the recording drawn so far.</summary>
    public int Drawn => replay.draws.Count - ReplayRecorder.For(scene).FeedLeft;

    /// <summary>Raised as the next move is about to be tried, its game time come: the game stands as the move before left it.</summary>
    public event Action<int>? BeforeMove;

    /// <summary>The game time the statistics count, which the moves were recorded at.</summary>
    public float Seconds => GameRecorder.TryFindIn(scene)?.Current.seconds ?? 0f;

    /// <summary>Whether the played game has ended.</summary>
    public bool Ended => ReplayRecorder.For(scene).LastEnded != null;

    /// <summary>Whether the game could take a move now: nothing moving, no dialog, no booster waiting.</summary>
    public bool Ready => PlayingManager.TryFindIn(scene) is { } play && ReplayActions.Ready(play);

    /// <summary>What in a replay cannot be played: an unknown mode or board, a move that is not one; null when nothing.</summary>
    public static string? Problem(GameReplay replay)
    {
        if (ModeCatalogue.Named(replay.mode) == null) return $"no mode \"{replay.mode}\"";
        if (!Enum.TryParse<BoardType>(replay.board, out _)) return $"no board \"{replay.board}\"";
        if (replay.name != StatisticsStore.DailyName && !Enum.TryParse<DataGameMode>(replay.name, out _)) return $"no game \"{replay.name}\"";
        int bad = replay.moves.FindIndex(m => ReplayMove.Parse(m) == null);
        if (bad >= 0) return $"move {bad + 1} is not one";
        try
        {
            JsonFields.FromJson<DataMode>(replay.start);
        }
        catch (JsonFieldsException e)
        {
            return $"its start cannot be read ({e.Message})";
        }
        return null;
    }

    /// <summary>The game options that open the menu on the replay's mode and board.</summary>
    public static GameOptions OptionsFor(GameReplay replay, GameOptions? from = null)
    {
        var entry = ModeCatalogue.Named(replay.mode) ?? throw new ArgumentException($"no mode {replay.mode}");
        var board = Enum.Parse<BoardType>(replay.board);
        return (from ?? new GameOptions()) with
        {
            Mode = entry.Mode,
            Board = board == BoardType.Classic_10x10 ? GameManager.BOARD_10X10 : GameManager.BOARD_8X8,
            StartAtOnce = false,
            Daily = null,
            Demo = false,
        };
    }

    /// <summary>
    /// Readies a scene built on a fresh store (one frame run) for the recorded game: the tutorials marked done,
    /// the saved game, tray and time bar it began with in place, and the recorded draws handed to the recorder.
    /// </summary>
    public static void PrepareStart(SceneGraph scene, GameReplay replay)
    {
        var game = GameManager.In(scene);
        game.gameSetting.tutorialClassic = false;
        game.gameSetting.tutorialHexa = false;
        game.SaveSetting();
        var store = scene.Store;
        var key = replay.name == StatisticsStore.DailyName ? DataGameMode.CLASSIC_8X8 : Enum.Parse<DataGameMode>(replay.name);
        var start = JsonFields.FromJson<DataMode>(replay.start);
        start.Load();
        start.dataGameMode = key;
        var modes = game.dataInGame.dataGameModes;
        int at = modes.FindIndex(m => m.dataGameMode == key);
        if (at >= 0) modes[at] = start;
        game.dataInGame.Save();
        store.SetString(SavedDocuments.KeyDataInGame, JsonFields.ToJson(game.dataInGame));
        StoredTray.Write(store, key, replay.tray.ToArray());
        game.gameSetting.fillTimer = replay.fill;
        game.SaveSetting();
        ReplayRecorder.For(scene).Feed(replay.draws);
    }

    /// <summary>Hands the recorder the draws a game resumed after <paramref name="drawn"/> of them still needs.</summary>
    public static void PrepareResume(SceneGraph scene, GameReplay replay, int drawn) =>
        ReplayRecorder.For(scene).Feed(replay.draws.Skip(drawn));

    /// <summary>Picks the replay's mode and board on the menu and plays, through the menu's own handlers.</summary>
    public static void StartFromMenu(SceneGraph scene, GameReplay replay)
    {
        var options = OptionsFor(replay);
        var menu = scene.FindObjectOfType<MenuScreen>() ?? throw new InvalidOperationException("the scene has no menu");
        menu.OnEventSelectMode(ModeCatalogue.IndexOf(options.Mode));
        menu.OnEventSelectBoard(options.BoardChoice);
        menu.OnEventPlay();
    }

    /// <summary>The booster counts the recorded game began with, once its game has started.</summary>
    public static void PrepareBoosters(SceneGraph scene, GameReplay replay)
    {
        if (BoosterManager.TryFindIn(scene) is not { } boosters) return;
        for (int i = 0; i < boosters.hintInfors.Count; i++)
        {
            var hint = boosters.hintInfors[i];
            if (i < replay.boosters.Count) hint.current = replay.boosters[i];
            if (i < replay.refills.Count) hint.adsCanGet = replay.refills[i];
            hint.SaveHintInfor();
        }
        boosters.UpdateTexNumberBooster();
    }

    /// <summary>Looks at the next move once: makes it when its game time has come and the game can take it.</summary>
    public ReplayStep Step()
    {
        if (Failure != null) return ReplayStep.Failed;
        if (MovesMade >= moves.Count) return ReplayStep.Done;
        var move = moves[MovesMade];
        if (move.Kind is ReplayMove.Pause or ReplayMove.Resume)
        {
            MovesMade++;
            waitEnds = null;
            return ReplayStep.Passed;
        }
        waitEnds ??= scene.Clock.Now + MoveWaitLimit + Math.Max(0f, move.Seconds - Seconds);
        // The statistics' time stands while the offer is up, so its answer's time is when the offer came; how soon
        // it comes after the last move depends on the frame step (the board greys cell by cell): it is answered
        // once it is up, at any step.
        if (Seconds >= move.Seconds || move.Kind == ReplayMove.SecondChance)
        {
            BeforeMove?.Invoke(MovesMade);
            if (TryMake(move))
            {
                MovesMade++;
                waitEnds = null;
                return ReplayStep.Made;
            }
        }
        if (scene.Clock.Now > waitEnds || Ended)
        {
            Failure = $"move {MovesMade + 1} ({replay.moves[MovesMade]}) could not be made";
            return ReplayStep.Failed;
        }
        return ReplayStep.Waiting;
    }

    /// <summary>After the last move of a game that ended: an offer the recording has no answer for is declined, as it was.</summary>
    public void AnswerOffer()
    {
        if (Offer is SecondChancePopup offer && moves.Skip(MovesMade).All(m => m.Kind != ReplayMove.SecondChance)) offer.OnEventNoTks();
    }

    /// <summary>The final score and board, compared with the recorded ones.</summary>
    public ReplayResult Result()
    {
        var recorder = ReplayRecorder.For(scene);
        var game = GameManager.In(scene);
        int score = Ended ? recorder.LastEnded!.score : game.currentScore;
        var cells = Ended ? recorder.LastEnded!.cells : (game.GetCurrentDataMode?.blocksModeIndex ?? []).OrderBy(c => c).ToList();
        string? failure = Failure;
        if (failure == null && replay.ended && !Ended) failure = "the game did not end";
        if (failure == null && score != replay.score) failure = $"the score is {score}, recorded {replay.score}";
        if (failure == null && !cells.SequenceEqual(replay.cells)) failure = "the board differs from the recorded one";
        return new ReplayResult(score, cells, MovesMade, failure);
    }

    private SecondChancePopup? Offer =>
        PopupManager.Of(scene)?.GetPopupById(SecondChancePopupBuilder.PopupId) is SecondChancePopup { IsShowing: true } p ? p : null;

    private bool TryMake(ReplayMove move)
    {
        var play = PlayingManager.In(scene);
        return move.Kind switch
        {
            ReplayMove.Place => ReplayActions.Place(play, move.Values[0], move.Values[1], move.Cells),
            ReplayMove.Booster => ReplayActions.Booster(play, (BoosterManager.BoosterType)move.Values[0], move.Values[1]),
            ReplayMove.Undo => ReplayActions.Undo(play),
            ReplayMove.Refill => ReplayActions.Refill(play, move.Values[0]),
            ReplayMove.SecondChance => Offer is { } offer && ReplayActions.Answer(offer, move.Values[0] == 1),
            ReplayMove.Reopen => Reopen(move),
            ReplayMove.AllowancesKept => Keep(move),
            _ => true,
        };
    }

    // The game was set up again once the draws made before it were made (those after a kill's last write
    // included); in a new scene as after a relaunch, when the driver can build one.
    private bool Reopen(ReplayMove move)
    {
        int drawn = Drawn;
        if (drawn < move.Values[1]) return false;
        if (move.Values[0] == 1 && NewScene != null)
        {
            if (NewScene(MovesMade, drawn) is not { } built) return true;
            scene = built;
        }
        ApplyReopen(scene, move);
        return true;
    }

    /// <summary>Sets the game up as the recorded one was found when it was set up again at <paramref name="move"/>.</summary>
    public static void ApplyReopen(SceneGraph scene, ReplayMove move) =>
        ReplayReopen.Apply(scene, move.Seconds, BitConverter.Int32BitsToSingle(move.Values[2]), move.Values[3]);

    private bool Keep(ReplayMove move)
    {
        ReplayReopen.Keep(scene, move.Values[0] == 1, [.. move.Values.Skip(1)]);
        return true;
    }
}
