namespace Blockfit;

/// <summary>Plays games headless through the pointer and checks every placement; exits 0 only without errors.</summary>
public static class BotCommand
{
    public const int DefaultGames = 1;
    public const int DefaultSeed = 1;

    public static int Run(CommandLineOptions options, TextWriter stdout, TextWriter stderr)
    {
        string modeName = options.Get("mode") ?? "classic";
        if (GameOptions.ParseMode(modeName) is not { } mode)
        {
            stderr.WriteLine($"blockfit bot: mode {modeName} is not played by the bot; use {ModeCatalogue.NamesInWords}");
            return Program.ExitUsage;
        }
        var daily = PlayCommand.DailyOption(options);
        var bot = new BotOptions
        {
            Daily = daily,
            Mode = daily != null ? GameMode.CLASSIC : mode,
            Board = daily != null ? GameManager.BOARD_8X8 : options.GetInt("board") ?? GameManager.BOARD_8X8,
            Games = options.GetInt("games") ?? DefaultGames,
            Seed = options.GetInt("seed") ?? DefaultSeed,
            // Without a directory the bot plays on a store of its own in memory, never on the player's saves.
            DataDirectory = options.Get("data-dir") is { } dir ? Path.GetFullPath(dir) : null,
            MaxPlacements = options.GetInt("max-placements"),
            ReplayDirectory = options.Get("replays") is { } replays ? Path.GetFullPath(replays) : null,
            Boosters = options.Has("boosters"),
            Keyboard = options.Get("input") == "keyboard",
            Gamepad = options.Get("input") == "gamepad",
            // With boosters the advertisements are on, so that lost games are offered their second chance.
            AdsOnline = (options.Get("ads") ?? (options.Has("boosters") ? "online" : "offline")) == "online",
            FaultAtFrame = RunContext.Current.FaultAtFrame,
        };
        using var signals = CloseSignals.Listen();
        bot = bot with { StopRequested = () => signals.Requested };
        int code = bot.DataDirectory == null ? Play(bot, stdout, stderr) : SavesLock.Run(bot.DataDirectory, stderr, () => Play(bot, stdout, stderr));
        return signals.ExitStatus ?? code;
    }

    private static int Play(BotOptions bot, TextWriter stdout, TextWriter stderr)
    {
        var summary = BotRunner.Run(bot, stdout, stderr);
        return summary.Errors == 0 ? Program.ExitOk : Program.ExitFailure;
    }
}
