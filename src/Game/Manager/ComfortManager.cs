using Blockfit.Engine.Storage;
using ScreenFrameWork;

/// <summary>
/// Holds the comfort settings for the running scene and stores them on every change. The document is read
/// before the scene is built, since the theme decides the colours the art is drawn in.
/// </summary>
public class ComfortManager : SingletonComponent<ComfortManager>
{
    public ComfortSetting setting = new();

    /// <summary>True while the player asked for calmer motion in the running scene; false in a scene without the manager.</summary>
    public static bool ReduceMotion => SceneGraph.ForPublishedShells is { } scene && ReduceMotionIn(scene);

    /// <summary>True while the player asked for calmer motion in the given scene; false in a scene without the manager.</summary>
    public static bool ReduceMotionIn(SceneGraph scene) => TryFindIn(scene) is { } comfort && comfort.setting.reduceMotion;

    /// <summary>The stored settings, or the first-launch ones written at once; unreadable text is kept aside.</summary>
    public static ComfortSetting Load(IKeyValueStore store, GameOptions game)
    {
        string text = store.GetString(SavedDocuments.KeyComfortSetting, "");
        var read = text.Length == 0 ? null : SavedDocuments.ReadComfortSetting(store, text);
        if (read == null)
        {
            read = new ComfortSetting { reduceMotion = game.DesktopReducesMotion?.Invoke() ?? false };
            Write(store, read);
        }
        if (game.ReduceMotion && !read.reduceMotion)
        {
            read.reduceMotion = true;
            Write(store, read);
        }
        return read;
    }

    public void Save() => Write(Scene.Store, setting);

    /// <summary>Stores the theme and has the scene built again in it after this frame, back where the player was.</summary>
    public void ChangeTheme(ThemeId theme, int settingsPage)
    {
        setting.theme = theme;
        Save();
        Rebuild(settingsPage);
    }

    /// <summary>Stores the language and has the scene built again in it after this frame, back where the player was.</summary>
    public void ChangeLanguage(string language, int settingsPage)
    {
        LanguageSetting.Write(Scene.Store, language);
        Rebuild(settingsPage);
    }

    private void Rebuild(int settingsPage)
    {
        var game = Singleton<GameManager>();
        bool inGame = TrySingleton<ScreenFrameWork.ScreenManager>()?.CurrentScreenId == GameScreenBuilder.ScreenId;
        var allowances = inGame ? GameAllowances.Of(game, TrySingleton<BoosterManager>()) : null;
        // The tally keeps the time played since the last move, as going home does; the new scene reads it back.
        if (inGame) TrySingleton<GameRecorder>()?.Pause();
        Scene.Services.Application.RebuildScene(new SettingsReturn(settingsPage, inGame, game.GetGameMode, game.GetBoardType, game.Daily?.Date, allowances));
    }

    private static void Write(IKeyValueStore store, ComfortSetting setting) =>
        store.SetString(SavedDocuments.KeyComfortSetting, JsonFields.ToJson(setting));
}
