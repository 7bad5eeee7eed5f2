using Blockfit.Engine.Hosting;

/// <summary>
/// The real game scene in the headless host (with the demo in it when the options ask for it), and a game
/// started on it the way the menu starts one. Tests, benchmarks and the bot boot the game through it.
/// </summary>
public sealed class GameSession : IDisposable
{
    /// <summary>The menu's fade to the game screen.</summary>
    public const float ScreenTransition = 0.6f;

    public GameSession(HostOptions host, GameOptions? game = null)
    {
        Options = game ?? new GameOptions();
        Host = new HeadlessHost(host, DemoExtension.SceneFor(Options));
    }

    public HeadlessHost Host { get; }
    public GameOptions Options { get; }

    /// <summary>
    /// Marks both tutorials done and saves the settings; called before the first frame, since the settings
    /// are loaded while the scene is built and a tutorial would take the first game.
    /// </summary>
    public static void SkipTutorials()
    {
        var game = GameManager.Instance;
        game.gameSetting.tutorialClassic = false;
        game.gameSetting.tutorialHexa = false;
        game.SaveSetting();
    }

    /// <summary>Picks the options' mode and board and plays, through the menu's own handlers, and runs that frame.</summary>
    public void StartFromMenu()
    {
        var menu = Host.Scene.FindObjectOfType<MenuScreen>() ?? throw new InvalidOperationException("the scene has no menu");
        menu.OnEventSelectMode(ModeCatalogue.IndexOf(Options.Mode));
        menu.OnEventSelectBoard(Options.BoardChoice);
        menu.OnEventPlay();
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
