using Blockfit.Engine.Hosting;
using Blockfit.Engine.Services.Ads;
using Blockfit.Engine.Storage;

namespace Blockfit.Game.Tests.Support;

/// <summary>Starts the real game scene in the headless host (a <see cref="GameSession"/>), on a fresh data directory unless one is given.</summary>
public sealed class GameFixture : IDisposable
{
    private readonly bool ownsDirectory;

    public GameFixture(string? dataDirectory = null, int seed = 1, GameOptions? options = null, bool adsOffline = false,
        int width = 1080, int height = 1920, bool memoryStore = false, AdCaps? adCaps = null, bool adsOff = false)
    {
        ownsDirectory = dataDirectory == null && !memoryStore;
        DataDirectory = memoryStore ? null : dataDirectory ?? NewDirectory();
        Session = new GameSession(new HostOptions
        {
            ScreenWidth = width,
            ScreenHeight = height,
            DataDirectory = DataDirectory,
            Seed = seed,
            AdsOffline = adsOffline,
            AdCaps = adCaps ?? AdCaps.Desktop,
            AdsOff = adsOff,
        }, options ?? new GameOptions { UtcToday = () => TestDay });
    }

    public GameSession Session { get; }
    public HeadlessHost Host => Session.Host;
    public string? DataDirectory { get; }
    public IKeyValueStore Store => Host.Services.Store;

    /// <summary>The day every test plays on unless it sets its own: no test reads the wall clock's date.</summary>
    public static readonly DateOnly TestDay = new(2026, 3, 1);

    /// <summary>
    /// The options of a game whose mode and board the tests name as the command line does ("hexa", "10"). What
    /// is not named is left to the game: the menu then starts on the last choice kept in the store.
    /// </summary>
    public static GameOptions Options(string? mode = null, string? board = null)
    {
        var options = new GameOptions { UtcToday = () => TestDay };
        if (mode != null) options = options with { Mode = GameOptions.ParseMode(mode) ?? throw new ArgumentException($"no mode {mode}", nameof(mode)) };
        if (board != null) options = options with { Board = board == "10" ? GameManager.BOARD_10X10 : GameManager.BOARD_8X8 };
        return options;
    }

    public static string NewDirectory()
    {
        string dir = Path.Combine(Path.GetTempPath(), "blockfit-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    public IEnumerable<string> Errors => Host.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    public void Dispose()
    {
        Session.Dispose();
        if (ownsDirectory && DataDirectory != null)
        {
            try { Directory.Delete(DataDirectory, true); } catch (IOException) { }
        }
    }
}
