using ScreenFrameWork;

/// <summary>
/// The home screen: the player picks a mode and, for the square modes, a board size, and starts a game.
/// The choice is kept here for the run and pushed into the game controller on every show, so the
/// controller always matches the highlighted buttons while the menu is visible.
/// </summary>
public class MenuScreen : ScreenFrameWork.Screen
{
    public List<SceneObject> boardPlaying;
    public List<SceneObject> gameModeSelectObj;
    public List<SceneObject> boardsSelected;
    /// <summary>The board size buttons' groups: dimmed and shut while Hexa, which has one board, is chosen.</summary>
    public List<Blockfit.Engine.UI.UIGroup> boardChoices = new();
    public const float DisabledAlpha = 0.4f;
    public int currentMode;
    public int currentBoard;
    /// <summary>Under the daily button: the days played in a row, in words (shown only for a streak).</summary>
    public Blockfit.Engine.UI.UIText? streakText;

    /// <summary>The chosen mode's rule, under the mode buttons.</summary>
    public Blockfit.Engine.UI.UIText? modeRule;
    /// <summary>The best score of the chosen mode and board.</summary>
    public Blockfit.Engine.UI.UIText? bestScoreText;
    /// <summary>The play button's words: "Play", or "Continue" with the score when a game of the choice waits.</summary>
    public PlayButtonFace? playFace;

    public MenuScreen()
    {
        boardPlaying = new List<SceneObject>();
        gameModeSelectObj = new List<SceneObject>();
        boardsSelected = new List<SceneObject>();
    }

    public override void OnStart() => Singleton<GameManager>().ReturnHome += ReturnHome;

    public override void Show(bool back, bool immediate)
    {
        Singleton<GameManager>().LeaveDaily();
        OnEventSelectBoard(currentBoard);
        OnEventSelectMode(currentMode);
        ShowStreak();
        base.Show(back, immediate);
    }

    public override void Update()
    {
        base.Update();
        if (TrySingleton<ScreenManager>() is { MainScreen: true } && ActionBindings.For(Scene).Pressed(InputAction.Statistics)
            && PopUpFrameWork.PopupManager.Of(Scene) is not { activePopups.Count: > 0 })
            OnEventStatistics();
    }

    private void ShowStreak()
    {
        if (streakText == null) return;
        var today = TrySingleton<GameRecorder>()?.today() ?? DateOnly.FromDateTime(DateTime.UtcNow);
        int streak = DailyChallenge.ReadRecord(Scene.Store).Streak(today);
        streakText.Text = DailyRecord.StreakText(streak);
        streakText.Transform.Parent?.SceneObject.SetActive(streak > 0);
    }

    /// <summary>Opens today's daily game (UTC): classic on the 8x8 board, the same pieces for everyone.</summary>
    public void OnEventDaily()
    {
        var game = Singleton<GameManager>();
        var today = TrySingleton<GameRecorder>()?.today() ?? DateOnly.FromDateTime(DateTime.UtcNow);
        bool panel = AdsScript.Of(Scene) is { } ads && ads.ShowInterstitial();
        HideAllBoard();
        Singleton<PlayingManager>().BoardOf(BoardType.Classic_8x8)?.SceneObject.SetActive(true);
        game.SetGameMode(GameMode.CLASSIC);
        game.SetBoardType(BoardType.Classic_8x8);
        Singleton<SpriteManager>().SetupImage();
        if (panel) Singleton<ScreenManager>().Show("game", false, true);
        else Singleton<ScreenManager>().Show("game");
        game.PlayDaily(today);
    }

    /// <summary>Opens the statistics; the back key then returns here, whatever screens came before the menu.</summary>
    public void OnEventStatistics()
    {
        var screens = Singleton<ScreenManager>();
        screens.Show(StatisticsScreenBuilder.ScreenId);
        screens.backStack.Remove(MenuScreenBuilder.ScreenId);
        screens.backStack.Add(MenuScreenBuilder.ScreenId);
    }

    /// <summary>A press of mode button <paramref name="mode"/>: its place in the <see cref="ModeCatalogue"/>.</summary>
    public void OnEventSelectMode(int mode)
    {
        var game = Singleton<GameManager>();
        if (mode >= 0 && mode < ModeCatalogue.All.Count)
        {
            gameModeSelectObj[currentMode].SetActive(false);
            currentMode = mode;
            game.SetGameMode(ModeCatalogue.All[mode].Mode);
            SetGameMode();
            gameModeSelectObj[currentMode].SetActive(true);
        }
        bool sized = ModeCatalogue.Of(game.GetGameMode).Sized;
        foreach (var choice in boardChoices)
        {
            choice.Interactable = sized;
            choice.Alpha = sized ? 1f : DisabledAlpha;
        }
        Singleton<SpriteManager>().SetupImage();
        ShowStanding();
        KeepChoice();
    }

    public void OnEventSelectBoard(int board)
    {
        var game = Singleton<GameManager>();
        boardsSelected[currentBoard].SetActive(false);
        currentBoard = board;
        boardsSelected[board].SetActive(true);
        SetGameMode();
        ShowStanding();
        KeepChoice();
    }

    // The next launch starts here.
    private void KeepChoice() =>
        MenuChoice.Write(Scene.Store, ModeCatalogue.All[currentMode].Mode, currentBoard == 1 ? GameManager.BOARD_10X10 : GameManager.BOARD_8X8);

    /// <summary>
    /// Where the player stands in the chosen mode and board: its rule, its best score, and "Continue" with
    /// the score on the play button when a game of it waits. A pending tutorial replaces the saved game, so
    /// it offers a fresh start.
    /// </summary>
    public void ShowStanding()
    {
        var game = Singleton<GameManager>();
        if (modeRule != null) modeRule.Text = Texts.Get(ModeCatalogue.Of(game.GetGameMode).Rule);
        var data = game.dataInGame.FindDataMode(game.CurrentDataGameMode);
        if (bestScoreText != null) bestScoreText.Text = MenuTexts.Best(data?.bestScore ?? 0);
        bool tutorial = game.GetGameMode == GameMode.HEXA ? game.GetGameSetting.tutorialHexa : game.GetGameSetting.tutorialClassic;
        bool waiting = data != null && !tutorial && (data.currentScore > 0 || data.blocksModeIndex.Count > 0);
        playFace?.Show(waiting ? MenuTexts.Continue : MenuTexts.Play, waiting ? MenuTexts.ContinueScore(data!.currentScore) : null);
    }

    public void OnEventPlay()
    {
        var game = Singleton<GameManager>();
        // The tutorial takes the game to 8x8: the choice follows, so the game is kept and shown as an 8x8 one.
        if (game.BoardToPlay(game.GetGameMode, game.GetBoardType) != game.GetBoardType) OnEventSelectBoard(0);
        // Coming back to a game in progress is no break between games: the service holds its panel back.
        var saved = game.dataInGame.FindDataMode(game.CurrentDataGameMode);
        AdBreaks.GameStarting(Scene, saved != null && (saved.currentScore > 0 || saved.blocksModeIndex.Count > 0));
        // The panel stops game time, so a cross-fade behind it would stand half done: switch at once.
        bool panel = AdsScript.Of(Scene) is { } ads && ads.ShowInterstitial();
        HideAllBoard();
        Singleton<PlayingManager>().BoardOf(game.GetBoardType)?.SceneObject.SetActive(true);
        if (panel) Singleton<ScreenManager>().Show("game", false, true);
        else Singleton<ScreenManager>().Show("game");
        game.LeaveDaily();
        game.PlayGame();
    }

    /// <summary>The game controller takes the board of the chosen size (or the mode's one board) and where its game is saved.</summary>
    public void SetGameMode()
    {
        var game = Singleton<GameManager>();
        var board = ModeCatalogue.Of(game.GetGameMode).Board(currentBoard);
        game.SetBoardType(board.Board);
        game.CurrentDataGameMode = board.SavedGame;
    }

    public void HideAllBoard()
    {
        foreach (var board in boardPlaying) board.SetActive(false);
    }

    public void ReturnHome() => HideAllBoard();
}
