using Blockfit.Engine.UI;

/// <summary>
/// Where the UI's parts are: the canvas, the layers for screens and dialogs, and every button a player
/// presses, so tools (the bot, tests) and later builders find them without searching by name.
/// </summary>
public sealed class UiDirectory : Component
{
    public Canvas? canvas;
    public RectTransform? screensLayer;
    public RectTransform? dialogsLayer;

    public Button? menuPlay;
    public Button? menuSettings;
    public Button? menuQuit;
    /// <summary>The mode's rule under the mode buttons and the chosen mode and board's best score.</summary>
    public UIText? menuRule;
    public UIText? menuBest;
    /// <summary>Indexed by the <see cref="GameMode"/> value each button chooses.</summary>
    public List<Button> modeButtons = new();
    /// <summary>Index 0 chooses 8x8, 1 chooses 10x10.</summary>
    public List<Button> boardButtons = new();

    public Button? menuDaily;
    public Button? menuStatistics;

    public Button? statisticsBack;
    /// <summary>Classic, time, bomb, hexa, daily.</summary>
    public List<Button> statisticsTabs = new();
    /// <summary>Index 0 shows 8x8, 1 shows 10x10.</summary>
    public List<Button> statisticsBoards = new();

    /// <summary>The best games' Watch buttons, one a line, and the statistics' Watch last game.</summary>
    public List<Button> statisticsWatch = new();
    public Button? statisticsWatchLast;

    public Button? gameBack;
    public Button? gameSettings;
    public Button? gamePause;
    /// <summary>The line over the board: a selected booster's hint, a tutorial board's sentence, the mode's rule.</summary>
    public GameHintLine? gameHint;
    /// <summary>The row on the game screen that the booster buttons go into.</summary>
    public RectTransform? boosterRow;
    /// <summary>Hammer, arrow, sword, undo: the booster manager's button order.</summary>
    public List<Button> boosterButtons = new();

    public Button? gameOverHome;
    public Button? gameOverReplay;
    public Button? gameOverRate;
    public Button? gameOverShare;

    public Button? secondChanceYes;
    public Button? secondChanceNoThanks;

    public Button? settingsMusic;
    public Button? settingsSound;
    public Button? settingsTips;
    public Button? settingsClose;
    public Button? settingsSoundTab;
    public Button? settingsDisplayTab;
    public Button? settingsControlsTab;
    public List<Button> controlsRows = new();
    public List<Button> controlsPadCells = new();
    public Button? controlsPrevious;
    public Button? controlsNext;
    public Button? controlsReset;
    public Button? keyClashMove;
    public Button? keyClashCancel;
    public Button? settingsReduceMotion;
    public Button? settingsTheme;
    public Button? settingsLanguage;
    public Button? settingsPiecesInColours;

    public Button? quitConfirm;
    public Button? quitCancel;

    public Button? pauseResume;
    public Button? pauseRestart;
    public Button? pauseHome;
    public Button? pauseMusic;
    public Button? pauseSound;

    public Button? restartConfirm;
    public Button? restartCancel;

    public Button? helpClose;

    /// <summary>The running scene's directory, for the tests and the bot, which have no scene at hand.</summary>
    public static UiDirectory Current => Of(SceneGraph.ForPublishedShells ?? throw new InvalidOperationException("No scene is running"));

    /// <summary>The scene's directory; there is one per scene, found once and kept with the scene.</summary>
    public static UiDirectory Of(SceneGraph scene) => scene.Singletons.Resolve<UiDirectory>()
        ?? throw new InvalidOperationException("The scene has no UiDirectory");
}
