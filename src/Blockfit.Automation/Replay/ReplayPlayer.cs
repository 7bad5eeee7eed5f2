using Blockfit.Engine.Hosting;
using Blockfit.Engine.Storage;
using PopUpFrameWork;

/// <summary>
/// Plays a recorded game again in the real scene, headless, on a store of its own in memory: the game starts
/// from the recorded start (saved game, tray, booster counts, time bar), the recorded draws stand in for new
/// ones, and each move is made through the game's own handlers once the game reaches the move's game time
/// and can take it. The player's saves are never opened.
/// </summary>
public sealed class ReplayPlayer : IDisposable
{
    /// <summary>How much game time past its recorded time a move may wait for the game to be ready for it.</summary>
    public const float MoveWaitLimit = 30f;

    /// <summary>How long the end of a game (its game-over test, a bomb, a fall) may take after the last move.</summary>
    public const float EndWaitLimit = 60f;

    private readonly GameReplay replay;
    private readonly List<ReplayMove> moves;
    private readonly GameSession session;

    public ReplayPlayer(GameReplay replay)
    {
        this.replay = replay;
        moves = replay.moves.Select(m => ReplayMove.Parse(m) ?? throw new ArgumentException($"not a move: {m}")).ToList();
        var entry = ModeCatalogue.Named(replay.mode) ?? throw new ArgumentException($"no mode {replay.mode}");
        var board = Enum.Parse<BoardType>(replay.board);
        session = new GameSession(new HostOptions { AdsOffline = false, AdCaps = Blockfit.Engine.Services.Ads.AdCaps.None }, new GameOptions
        {
            Mode = entry.Mode,
            Board = board == BoardType.Classic_10x10 ? GameManager.BOARD_10X10 : GameManager.BOARD_8X8,
        });
        Host.Step();
        GameSession.SkipTutorials();
        PrepareStart(board);
        ReplayRecorder.For(Host.Scene).Feed(replay.draws);
        session.StartFromMenu();
        PrepareBoosters();
    }

    public HeadlessHost Host => session.Host;

    public IReadOnlyList<ReplayMove> Moves => moves;

    /// <summary>How many of the moves have been made.</summary>
    public int MovesMade { get; private set; }

    /// <summary>Why the last move could not be made, or null.</summary>
    public string? Failure { get; private set; }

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

    /// <summary>Plays the replay to its end and compares the final score and board with the recorded ones.</summary>
    public static ReplayResult Verify(GameReplay replay)
    {
        using var player = new ReplayPlayer(replay);
        return player.PlayToEnd();
    }

    /// <summary>Makes every move left, then lets the game end as it did.</summary>
    public ReplayResult PlayToEnd()
    {
        while (MovesMade < moves.Count)
            if (!StepMove()) return Result();
        Settle();
        return Result();
    }

    /// <summary>Waits until the next move can be made and makes it; false when there is none or it cannot be made.</summary>
    public bool StepMove()
    {
        if (MovesMade >= moves.Count || Failure != null) return false;
        var move = moves[MovesMade];
        if (move.Kind is ReplayMove.Pause or ReplayMove.Resume)
        {
            MovesMade++;
            return true;
        }
        double waitEnds = Host.Scene.Clock.Now + MoveWaitLimit + Math.Max(0f, move.Seconds - Seconds);
        while (true)
        {
            float now = Seconds;
            if (now >= move.Seconds && TryMake(move))
            {
                MovesMade++;
                Host.Step();
                return true;
            }
            if (Host.Scene.Clock.Now > waitEnds || Ended)
            {
                Failure = $"move {MovesMade + 1} ({replay.moves[MovesMade]}) could not be made";
                return false;
            }
            Step();
        }
    }

    /// <summary>After the last move: an ended game is run to its end, another until its board is at rest.</summary>
    public void Settle()
    {
        if (replay.ended)
        {
            float limit = Host.Scene.Clock.Now is var start ? (float)start + EndWaitLimit : 0f;
            while (!Ended && Host.Scene.Clock.Now < limit)
            {
                AnswerOffer();
                Step();
            }
            return;
        }
        Host.Advance(3f);
    }

    // A frame; an advertisement panel (a refill's, a second chance's) is sat out as the player sat it out.
    private void Step()
    {
        BotAds.SitOut(Host);
        Host.Step();
    }

    public ReplayResult Result()
    {
        var recorder = ReplayRecorder.For(Host.Scene);
        var game = GameManager.In(Host.Scene);
        int score = Ended ? recorder.LastEnded!.score : game.currentScore;
        var cells = Ended ? recorder.LastEnded!.cells : (game.GetCurrentDataMode?.blocksModeIndex ?? []).OrderBy(c => c).ToList();
        string? failure = Failure;
        if (failure == null && replay.ended && !Ended) failure = "the game did not end";
        if (failure == null && score != replay.score) failure = $"the score is {score}, recorded {replay.score}";
        if (failure == null && !cells.SequenceEqual(replay.cells)) failure = "the board differs from the recorded one";
        return new ReplayResult(score, cells, MovesMade, failure);
    }

    // The game time the statistics count, which the moves were recorded at.
    private float Seconds => GameRecorder.In(Host.Scene).Current.seconds;

    private bool Ended => ReplayRecorder.For(Host.Scene).LastEnded != null;

    private static Popup? Offer => PopupManager.instance?.GetPopupById(SecondChancePopupBuilder.PopupId) is { IsShowing: true } p ? p : null;

    // An offer the recording has no answer for (the recorded game had none) is declined.
    private void AnswerOffer()
    {
        if (Offer is SecondChancePopup offer && moves.Skip(MovesMade).All(m => m.Kind != ReplayMove.SecondChance)) offer.OnEventNoTks();
    }

    private bool TryMake(ReplayMove move)
    {
        var play = PlayingManager.In(Host.Scene);
        return move.Kind switch
        {
            ReplayMove.Place => ReplayActions.Place(play, move.Values[0], move.Values[1], move.Cells),
            ReplayMove.Booster => ReplayActions.Booster(play, (BoosterManager.BoosterType)move.Values[0], move.Values[1]),
            ReplayMove.Undo => ReplayActions.Undo(play),
            ReplayMove.Refill => ReplayActions.Refill(play, move.Values[0]),
            ReplayMove.SecondChance => Offer is SecondChancePopup offer && ReplayActions.Answer(offer, move.Values[0] == 1),
            ReplayMove.Reopen => Reopen(move),
            ReplayMove.AllowancesKept => Keep(move),
            _ => true,
        };
    }

    // The game was set up again once the draws made before it were made (those after a kill's last write
    // included). In a new scene, as after a relaunch: this scene is dropped and a new one reads the store.
    private bool Reopen(ReplayMove move)
    {
        int drawn = replay.draws.Count - ReplayRecorder.For(Host.Scene).FeedLeft;
        if (drawn < move.Values[1]) return false;
        if (move.Values[0] == 1)
        {
            Host.Services.Application.RebuildScene();
            Host.Step();
            // The new scene's first frame, as a launch runs before the player presses play.
            Host.Step();
            ReplayRecorder.For(Host.Scene).Feed(replay.draws.Skip(drawn));
            session.StartFromMenu();
        }
        ReplayReopen.Apply(Host.Scene, move.Seconds, BitConverter.Int32BitsToSingle(move.Values[2]), move.Values[3]);
        return true;
    }

    private bool Keep(ReplayMove move)
    {
        ReplayReopen.Keep(Host.Scene, move.Values[0] == 1, [.. move.Values.Skip(1)]);
        return true;
    }

    private void PrepareStart(BoardType board)
    {
        var game = GameManager.In(Host.Scene);
        var store = Host.Services.Store;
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
        _ = board;
    }

    private void PrepareBoosters()
    {
        if (BoosterManager.TryFindIn(Host.Scene) is not { } boosters) return;
        for (int i = 0; i < boosters.hintInfors.Count; i++)
        {
            var hint = boosters.hintInfors[i];
            if (i < replay.boosters.Count) hint.current = replay.boosters[i];
            if (i < replay.refills.Count) hint.adsCanGet = replay.refills[i];
            hint.SaveHintInfor();
        }
        boosters.UpdateTexNumberBooster();
    }

    public void Dispose() => session.Dispose();
}
