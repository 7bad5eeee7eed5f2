using System.Globalization;
using Blockfit.Engine.Storage;
using Blockfit.Engine.UI;
using PopUpFrameWork;
using ScreenFrameWork;

/// <summary>
/// Holds what outlives a move: saved games and settings, the chosen mode and board, the score, and the two
/// events through which the other controllers learn that a game is set up or that the player went home.
/// </summary>
public class GameManager : SingletonComponent<GameManager>
{
    public const int BOARD_8X8 = 8;
    public const int BOARD_HEXA = 9;
    public const int BOARD_10X10 = 10;
    public const int MAX_STEP_SHOW_BOMB = 5;
    public const int MAX_STEPS_BOMB_ITEM = 9;
    [PublishedName]
    public const int MAX_FILL_TIME = 10;
    public const string PackageId = "com.blockfit.game";

    public event Action? SetupPlayGame;
    public event Action? ReturnHome;

    public int SCORE_ONE_BLOCK = 1;
    public int SCORE_DESTROY_ONE_BLOCK = 1;

    /// <summary>The points above, as the board's rules take them.</summary>
    public ScoreRules ScoreRules => new(SCORE_ONE_BLOCK, SCORE_DESTROY_ONE_BLOCK);

    public UIText? bestScoreText;
    public UIText? currentScoreText;
    public BoardType boardType;
    public GameMode gameMode;
    public List<Button> buttonsInGame = new();
    public DataInGame dataInGame = new();
    public GameSetting gameSetting = new();
    /// <summary>What Rate opens: the project's homepage, or empty when there is none (the button is then hidden).</summary>
    public string rateURL = "";
    public int currentScore;
    public int bestScore;
    public DataMode? currentDataMode;
    public bool secondChance;
    /// <summary>Why the game being ended ends; the dialog says it.</summary>
    public GameOverReason gameOverReason;
    /// <summary>This game's score is above every earlier game's: its end gets its own moment.</summary>
    public bool newBest;
    public DataGameMode CurrentDataGameMode;

    public int currentBoard { get; set; }
    public bool TutorialMode { get; set; }

    /// <summary>The daily game being played, or null for the chosen mode's own game.</summary>
    public DailyChallenge? Daily { get; private set; }

    [PublishedName]
    public DataInGame GetDataInGame => dataInGame;
    public GameSetting GetGameSetting => gameSetting;
    public DataMode? GetCurrentDataMode => currentDataMode;
    public GameMode GetGameMode => gameMode;
    public BoardType GetBoardType => boardType;
    public string GetRateURL => rateURL;

    private IKeyValueStore Store => Scene.Store;

    public void SetGameMode(GameMode mode) => gameMode = mode;
    public void SetBoardType(BoardType type) => boardType = type;

    /// <summary>
    /// The board a game of <paramref name="mode"/> chosen on <paramref name="chosen"/> is played on: the square
    /// tutorial, while pending, is laid out on 8x8, and the game it hands over to goes on there.
    /// </summary>
    public BoardType BoardToPlay(GameMode mode, BoardType chosen) =>
        mode != GameMode.HEXA && gameSetting.tutorialClassic ? BoardType.Classic_8x8 : chosen;

    // Registered lazily by the first Instance access; creation loads the saved data instead.
    public override void OnCreate()
    {
        LoadData();
        LoadSetting();
    }

    public override void OnStart()
    {
        currentBoard = BOARD_8X8;
        Input.MultiTouchEnabled = false;
    }

    public void LoadData()
    {
        string text = Store.GetString(SavedDocuments.KeyDataInGame, "");
        if (!string.IsNullOrEmpty(text))
        {
            var read = SavedDocuments.ReadDataInGame(Store, text);
            if (read != null)
            {
                dataInGame = read;
                return;
            }
            dataInGame = new DataInGame();
            dataInGame.Load();
            // The rebuilt document replaces the unreadable one now, so the next launch does not back it up again.
            Store.SetString(SavedDocuments.KeyDataInGame, JsonFields.ToJson(dataInGame));
            return;
        }
        dataInGame.Load();
    }

    public void LoadSetting()
    {
        string text = Store.GetString(SavedDocuments.KeyGameSetting, "");
        if (!string.IsNullOrEmpty(text))
        {
            var read = SavedDocuments.ReadGameSetting(Store, text);
            if (read != null)
            {
                gameSetting = read;
                return;
            }
            gameSetting = new GameSetting();
        }
        gameSetting.muteMusic = true;
        gameSetting.tutorialClassic = true;
        gameSetting.tutorialHexa = true;
        SaveSetting();
    }

    public void PlayGame()
    {
        VisibleButton(true);
        // The board played decides where the game is kept, whatever was chosen before it.
        if (Daily == null && ModeCatalogue.SavedGame(gameMode, boardType) is { } key) CurrentDataGameMode = key;
        currentDataMode = Daily?.Game ?? dataInGame.FindDataMode(CurrentDataGameMode);
        SetupPlayGame?.Invoke();
        currentScore = currentDataMode!.currentScore;
        bestScore = Daily?.Best ?? currentDataMode.bestScore;
        // A resumed game that already holds the best has beaten the earlier ones.
        newBest = currentScore > 0 && currentScore >= bestScore;
        gameOverReason = GameOverReason.NoRoom;
        UpdateScore(0);
        secondChance = false;
        if (gameMode == GameMode.HEXA)
        {
            TutorialMode = gameSetting.tutorialHexa;
            if (TutorialMode) Singleton<TutorialManager>().ActiveTutorialHexa();
        }
        else
        {
            TutorialMode = gameSetting.tutorialClassic;
            if (TutorialMode) Singleton<TutorialManager>().ActiveTutorialClassic();
        }
        string statistics = StatisticsStore.NameOf(CurrentDataGameMode, Daily != null);
        if (TutorialMode)
        {
            TrySingleton<GameRecorder>()?.BeginTutorial(statistics);
        }
        else
        {
            bool fresh = currentDataMode.currentScore == 0 && currentDataMode.blocksModeIndex.Count == 0;
            TrySingleton<GameRecorder>()?.Begin(statistics, fresh);
        }
    }

    /// <summary>
    /// Plays the daily game of <paramref name="date"/>: classic on the 8x8 board, its pieces from the date.
    /// The daily game is a plain game, so a classic tutorial still pending is marked done.
    /// </summary>
    public void PlayDaily(DateOnly date)
    {
        gameMode = GameMode.CLASSIC;
        boardType = BoardType.Classic_8x8;
        CurrentDataGameMode = DataGameMode.CLASSIC_8X8;
        if (gameSetting.tutorialClassic)
        {
            gameSetting.tutorialClassic = false;
            SaveSetting();
        }
        Daily = DailyChallenge.Open(Store, date);
        PlayGame();
    }

    /// <summary>The next games are the chosen mode's own again.</summary>
    public void LeaveDaily() => Daily = null;

    /// <summary>A piece id in [0, count): from the daily game's generator while it is played, else at random.</summary>
    public int DrawPiece(int count) => ReplayRecorder.For(Scene).Draw(() => Daily?.Draw(count) ?? Rng.Range(0, count));

    public void ReplayGame()
    {
        ClearData();
        PlayGame();
    }

    public void GoHome()
    {
        Log.Info("Go Home");
        TrySingleton<GameRecorder>()?.Pause();
        ReturnHome?.Invoke();
    }

    public void ClearData()
    {
        if (!TutorialMode) TrySingleton<GameRecorder>()?.End(currentScore);
        Singleton<PieceManager>().VisiblePiecesInGame(false);
        StoredTray.ForgetRunning(Store, this);
        Daily?.Restart();
        currentDataMode!.ClearData();
        SaveDataMode();
        Singleton<PlayingManager>().ClearData();
    }

    public void UpdateScore(int score)
    {
        // Held at the 32-bit limit rather than wrapping to a negative figure that would be stored.
        currentScore = (int)Math.Clamp((long)currentScore + score, int.MinValue, int.MaxValue);
        if (currentScore > bestScore) newBest = true;
        bestScore = Math.Max(bestScore, currentScore);
        currentDataMode!.currentScore = currentScore;
        currentDataMode.bestScore = bestScore;
        SaveDataMode();
        if (bestScoreText != null) bestScoreText.Text = bestScore.ToString(CultureInfo.InvariantCulture);
        if (currentScoreText != null) currentScoreText.Text = currentScore.ToString(CultureInfo.InvariantCulture);
    }

    public void GameOverProccess() => GameOverProccess(GameOverReason.NoRoom);

    /// <summary>The end of a lost game, for the given reason; a loss that waits on an open offer keeps the first reason.</summary>
    public void GameOverProccess(GameOverReason reason)
    {
        // A second loss in the same moment (a bomb going off as the tray locks up) waits for the answer to
        // the open offer: ending the game now would clear the saved game under a board that may be revived.
        if (secondChance && PopupManager.Of(Scene)?.GetPopupById("secondChance") is { IsShowing: true }) return;
        gameOverReason = reason;
        var ads = AdsScript.Of(Scene);
        if (ads == null || secondChance || !ads.CheckRewardBasedVideo())
        {
            // Switched off, the offer cannot come: say why rather than leave the player wondering.
            if (!secondChance && !TutorialMode && AdBreaks.SwitchedOff(Scene)) Scene.Services.Toast.Show(Texts.Get(AdBreaks.SecondChanceNeedsTipsMessage));
            GameOver();
            return;
        }
        secondChance = true;
        SecondChance();
    }

    public void GameOver()
    {
        if (!Singleton<PlayingManager>().IsGameOver) return;
        // The final board is taken before the saved game is cleared: a daily game's dialog offers it to share.
        var share = DailyShare.Of(this);
        ClearData();
        AdBreaks.GameFinished(Scene);
        object[] data = share == null
            ? [currentScore, bestScore, GameOverReasonText.Of(gameOverReason), newBest]
            : [currentScore, bestScore, GameOverReasonText.Of(gameOverReason), newBest, share];
        // A new best is celebrated first; the dialog (and any panel it brings) waits for the moment to end.
        if (newBest && !TutorialMode && TrySingleton<NewBestMoment>() is { } moment)
        {
            moment.Play(currentScore, () => PopupManager.Of(Scene)!.Show("gameOver", data));
            return;
        }
        PopupManager.Of(Scene)!.Show("gameOver", data);
    }

    public void SecondChance() => PopupManager.Of(Scene)!.Show("secondChance");

    public void VisibleButton(bool visible)
    {
        foreach (var button in buttonsInGame) button.Interactable = visible;
    }

    public void SaveDataMode()
    {
        if (TutorialMode) return;
        if (Daily != null)
        {
            Daily.Save(Store);
            return;
        }
        dataInGame.SaveDataMode(currentDataMode!);
        Store.SetString(SavedDocuments.KeyDataInGame, JsonFields.ToJson(dataInGame));
    }

    public void SaveSetting() => Store.SetString(SavedDocuments.KeyGameSetting, JsonFields.ToJson(gameSetting));
}
