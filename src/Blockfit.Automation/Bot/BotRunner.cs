using Blockfit.Engine.Hosting;

/// <summary>
/// Runs the bot: starts the real game scene in the headless host and plays the asked number of games, one
/// JSON line each, then the totals. Errors (failed checks, exceptions, error lines in the engine log) are
/// written to the error writer as they are found and counted; so are the engine's warnings, from the
/// opening of the store on. A data directory whose store cannot be written is an error of the run.
/// </summary>
public static class BotRunner
{
    public static BotSummary Run(BotOptions options, TextWriter output, TextWriter errors)
    {
        using var session = new GameSession(HostOptionsFor(options), options.Game);
        var host = session.Host;
        var engineErrors = new List<string>();
        var previous = host.Log.Sink;
        void Note(LogEntry entry)
        {
            if (entry.Level == LogLevel.Warning) errors.WriteLine("warning: " + entry.Message);
            if (entry.Level != LogLevel.Error || BotExpectedLog.IsExpected(entry.Message)) return;
            errors.WriteLine("error: " + entry.Message);
            engineErrors.Add(entry.Message);
        }
        // What the host logged while it opened the store (a moved-aside file, an unwritable directory) counts too.
        foreach (var entry in host.Log.Entries) Note(entry);
        host.Log.Sink = entry =>
        {
            previous?.Invoke(entry);
            Note(entry);
        };
        if (options.DataDirectory != null && !host.Services.Store.IsPersistent && engineErrors.Count == 0)
            engineErrors.Add($"the saves in {options.DataDirectory} cannot be written");
        host.Step();

        var player = new BotPlayer(host, options, engineErrors);
        var replayFiles = options.ReplayDirectory is { } dir ? new BotReplayFiles(dir, ReplayRecorder.For(host.Scene)) : null;
        var results = new List<BotGameResult>();
        int placements = 0, errorCount = 0;
        for (int number = 1; number <= options.Games; number++)
        {
            BotGameResult result;
            try
            {
                result = player.Play(number);
            }
            // An injected fault stands for a crash outside any game, so it goes on up to the crash handler.
            catch (Exception e) when (e is not InjectedFaultException)
            {
                result = new BotGameResult { Game = number, Mode = GameOptions.ModeName(options.Mode), Daily = options.Daily is { } day ? DailyDate.Format(day) : null, End = BotGameResult.EndError };
                result.Errors.Add("exception: " + e);
            }
            if (replayFiles != null) WriteReplay(replayFiles, number, result);
            foreach (var message in result.Errors) errors.WriteLine($"game {number}: {message}");
            output.WriteLine(result.ToJson());
            output.Flush();
            results.Add(result);
            placements += result.Placements;
            errorCount += result.Errors.Count;
            if (result.End == BotGameResult.EndStopped) break;
        }
        var summary = new BotSummary(results.Count, placements, errorCount, results);
        output.WriteLine(summary.Line);
        return summary;
    }

    private static void WriteReplay(BotReplayFiles files, int number, BotGameResult result)
    {
        try
        {
            result.Replay = files.Write(number);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            result.Errors.Add($"the replay cannot be written: {e.Message}");
        }
    }

    /// <summary>Offline (the default without boosters) every lost game ends at once in a game over.</summary>
    public static HostOptions HostOptionsFor(BotOptions options) => new()
    {
        Seed = options.Seed,
        DataDirectory = options.DataDirectory,
        AdsOffline = !options.AdsOnline,
        FaultAtFrame = options.FaultAtFrame,
    };
}
