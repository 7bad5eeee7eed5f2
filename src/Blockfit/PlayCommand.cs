using Blockfit.Engine.Hosting;
using Blockfit.Engine.Raylib;
using Blockfit.Engine.Storage;

namespace Blockfit;

/// <summary>The game itself: turns the options into the window's, the host's and the game's settings and opens the window.</summary>
public static class PlayCommand
{
    public const int DefaultScreenshotFrames = 60;

    /// <summary>
    /// A second window on the same saves opens nothing: the lock is taken before the window; it asks the
    /// running window to come forward instead, and ends with status 0 when it does.
    /// </summary>
    public static int Run(CommandLineOptions options, TextWriter stdout, TextWriter stderr)
    {
        var host = BuildHostOptions(options);
        // The desktop's wish for less animation counts on a first launch only; asked once, never fatal. The
        // question starts a process, so it is asked on a worker from the start and the scene's build (on a
        // first launch) takes the answer instead of waiting for the process.
        var reducesMotion = Task.Run(DesktopMotionPreference.ReducesMotion);
        var game = BuildGameOptions(options) with
        {
            DesktopReducesMotion = () => reducesMotion.GetAwaiter().GetResult(),
            LocaleVariable = Environment.GetEnvironmentVariable,
            Homepage = ProjectHomepage.Find(AppContext.BaseDirectory),
            // The window's launch: the menu first, the sounds' synthesis after it.
            SoundsAfterFirstFrame = true,
        };
        using var signals = CloseSignals.Listen();
        string? raiseSocket = WindowRaiseChannel.SocketPath(host.DataDirectory!, Environment.GetEnvironmentVariable);
        int code = SavesLock.Run(host.DataDirectory!, stderr, () =>
        {
            using var raise = WindowRaiseChannel.Listen(raiseSocket);
            var window = BuildWindowOptions(options) with
            {
                CloseRequested = () => signals.Requested,
                RaiseRequested = raise == null ? null : raise.TakeRequest,
                WakeOn = wake =>
                {
                    signals.Arrived += wake;
                    if (raise != null) raise.Arrived += wake;
                },
            };
            return WindowHost.Run(window, host, DemoExtension.SceneFor(game), stderr);
        }, whenHeld: () => WindowRaiseChannel.AskToRaise(raiseSocket));
        return signals.ExitStatus ?? code;
    }

    public static HostOptions BuildHostOptions(CommandLineOptions options)
    {
        var host = new HostOptions
        {
            DataDirectory = DataDirectory.Resolve(options.Get("data-dir")),
            AdsOffline = options.Get("ads") == "offline",
            AdsOff = options.Get("ads") == "off",
            FaultAtFrame = RunContext.Current.FaultAtFrame,
            Clipboard = new RaylibClipboard(),
        };
        return options.GetInt("seed") is { } seed ? host with { Seed = seed } : host;
    }

    /// <summary>
    /// The parser has checked the values already; what is not given keeps the game's default (a mode or board
    /// not given is the menu's last choice).
    /// </summary>
    public static GameOptions BuildGameOptions(CommandLineOptions options)
    {
        var game = BuildOtherOptions(options);
        if (options.Get("mode") is { } mode) game = game with { Mode = GameOptions.ParseMode(mode) ?? GameMode.CLASSIC };
        if (options.GetInt("board") is { } board) game = game with { Board = board };
        return game;
    }

    private static GameOptions BuildOtherOptions(CommandLineOptions options) => new()
    {
        StartAtOnce = options.Has("start"),
        Demo = options.Has("demo"),
        Daily = DailyOption(options),
        ReduceMotion = options.Has("reduce-motion"),
    };

    /// <summary>The date of <c>--daily</c>: the one given, or today's (UTC) when it stands alone; null without it.</summary>
    public static DateOnly? DailyOption(CommandLineOptions options)
    {
        if (!options.Has("daily")) return null;
        return DailyDate.Parse(options.Get("daily") ?? "") ?? DateOnly.FromDateTime(DateTime.UtcNow);
    }

    public static WindowOptions BuildWindowOptions(CommandLineOptions options)
    {
        var context = RunContext.Current;
        var window = new WindowOptions
        {
            Icon = AppIconArt.Icon(),
            OnCrash = context.ReportCrash,
            Msaa = options.Has("msaa"),
            DrawReport = options.Has("draw-report"),
            LoadingColor = Palette.BackgroundBottom,
        };
        if (options.Get("window-size") is { } size && OptionValues.TryParseWindowSize(size, out int w, out int h))
            window = window with { Width = w, Height = h, RestorePlacement = false };
        string? shot = options.Get("screenshot");
        int? frames = options.GetInt("frames");
        if (shot != null)
            window = window with { ScreenshotPath = Path.GetFullPath(shot), Frames = frames ?? DefaultScreenshotFrames, RestorePlacement = false };
        else if (frames != null)
            window = window with { Frames = frames, RestorePlacement = false };
        return window;
    }
}
