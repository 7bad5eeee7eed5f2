using System.Globalization;
using Blockfit.Engine.Hosting;
using Blockfit.Engine.Raylib;
using Blockfit.Engine.Storage;

namespace Blockfit;

/// <summary>
/// "replay export" writes one kept replay as a file; "replay verify FILE" plays a file again headless, on a
/// store in memory, and says whether it ends on the recorded score and board; "replay FILE" plays it in the
/// window's viewer, also on a store in memory. None changes the saves; the last two never open them.
/// </summary>
public static class ReplayCommands
{
    public const int ExitMismatch = 1;
    public const int ExitNotAReplay = 2;

    public static int Export(CommandLineOptions options, TextWriter stdout, TextWriter stderr)
    {
        int? best = options.GetInt("best");
        if ((best == null) == !options.Has("last"))
        {
            stderr.WriteLine("blockfit replay export: give either --best N or --last");
            return Program.ExitUsage;
        }
        if (ReadOnlySaves.Read(options, stderr) is not { } entries) return Program.ExitFailure;
        using var store = new MemoryKeyValueStore();
        foreach (var (key, value) in entries)
        {
            if (value.Kind == StoredValueKind.Text) store.SetString(key, value.StringValue);
            else store.SetInt(key, value.IntValue);
        }
        string name = Chosen(options);
        GameReplay? replay;
        if (best is { } rank)
        {
            var stats = StatisticsStore.Read(store, name, m => stderr.WriteLine("warning: " + m));
            replay = rank <= stats.topGames.Count ? ReplayStore.ForBest(store, name, stats.topGames[rank - 1]) : null;
        }
        else
        {
            replay = ReplayStore.Last(store, name);
        }
        if (replay == null)
        {
            string which = best is { } n ? $"best game {n}" : "last game";
            stderr.WriteLine($"blockfit replay export: no replay of the {which} of {StatsCommand.Label(name)} is kept");
            return Program.ExitFailure;
        }
        string file = options.Arguments[0];
        try
        {
            File.WriteAllText(file, ReplayFile.ToText(replay) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"blockfit: cannot write {file}: {e.Message}");
            return Program.ExitFailure;
        }
        stdout.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{file}: {StatsCommand.Label(name)}, score {replay.score}, {replay.moves.Count} moves"));
        return Program.ExitOk;
    }

    public static int Verify(CommandLineOptions options, TextWriter stdout, TextWriter stderr)
    {
        if (Read(options.Arguments[0], stderr) is not { } replay) return ExitNotAReplay;
        var result = ReplayPlayer.Verify(replay);
        string verdict = result.Matches ? "matches" : $"does not match: {result.Failure}";
        stdout.WriteLine(string.Create(CultureInfo.InvariantCulture, $"score {result.Score}, recorded {replay.score}: {verdict}"));
        return result.Matches ? Program.ExitOk : ExitMismatch;
    }

    /// <summary>
    /// Opens the window on the viewer of the file's replay, on a store in memory: the player's saves are
    /// neither opened nor locked, so it runs beside a game. Leaving the viewer closes the window.
    /// </summary>
    public static int Watch(CommandLineOptions options, TextWriter stdout, TextWriter stderr)
    {
        if (Read(options.Arguments[0], stderr) is not { } replay) return ExitNotAReplay;
        var host = new HostOptions
        {
            AdsOffline = false,
            AdCaps = Blockfit.Engine.Services.Ads.AdCaps.None,
            FaultAtFrame = RunContext.Current.FaultAtFrame,
        };
        var game = new GameOptions { LocaleVariable = Environment.GetEnvironmentVariable };
        using var signals = CloseSignals.Listen();
        var window = PlayCommand.BuildWindowOptions(options) with { RestorePlacement = false, CloseRequested = () => signals.Requested };
        int code = WindowHost.Run(window, host, new ReplayWatch(replay, game, from: null, closesWindow: true), stderr);
        return signals.ExitStatus ?? code;
    }

    /// <summary>The replay of a file, or null after one line on stderr saying why it is refused.</summary>
    private static GameReplay? Read(string file, TextWriter stderr)
    {
        string text;
        try
        {
            if (ImportFile.Read(file, out text) is { } refusal)
            {
                stderr.WriteLine($"blockfit: {file}: {refusal}");
                return null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"blockfit: cannot read {file}: {e.Message}");
            return null;
        }
        if (ReplayFile.Parse(text, out string why) is not { } replay)
        {
            stderr.WriteLine($"blockfit: {file}: {why}");
            return null;
        }
        return replay;
    }

    private static string Chosen(CommandLineOptions options)
    {
        if (options.Has("daily")) return StatisticsStore.DailyName;
        var mode = ModeCatalogue.Named(options.Get("mode") ?? "classic") ?? ModeCatalogue.All[0];
        return mode.Board(options.GetInt("board") == GameManager.BOARD_10X10 ? 1 : 0).SavedGame.ToString();
    }
}
