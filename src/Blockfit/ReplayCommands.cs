using System.Globalization;
using Blockfit.Engine.Storage;

namespace Blockfit;

/// <summary>
/// "replay export" writes one kept replay as a file; "replay verify FILE" plays a file again headless, on a
/// store in memory, and says whether it ends on the recorded score and board. Neither changes the saves.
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
        string file = options.Arguments[0];
        string text;
        try
        {
            if (ImportFile.Read(file, out text) is { } refusal)
            {
                stderr.WriteLine($"blockfit: {file}: {refusal}");
                return ExitNotAReplay;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"blockfit: cannot read {file}: {e.Message}");
            return ExitNotAReplay;
        }
        if (ReplayFile.Parse(text, out string why) is not { } replay)
        {
            stderr.WriteLine($"blockfit: {file}: {why}");
            return ExitNotAReplay;
        }
        var result = ReplayPlayer.Verify(replay);
        string verdict = result.Matches ? "matches" : $"does not match: {result.Failure}";
        stdout.WriteLine(string.Create(CultureInfo.InvariantCulture, $"score {result.Score}, recorded {replay.score}: {verdict}"));
        return result.Matches ? Program.ExitOk : ExitMismatch;
    }

    private static string Chosen(CommandLineOptions options)
    {
        if (options.Has("daily")) return StatisticsStore.DailyName;
        var mode = ModeCatalogue.Named(options.Get("mode") ?? "classic") ?? ModeCatalogue.All[0];
        return mode.Board(options.GetInt("board") == GameManager.BOARD_10X10 ? 1 : 0).SavedGame.ToString();
    }
}
