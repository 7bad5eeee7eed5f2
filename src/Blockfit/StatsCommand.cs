/*
 * Prints the kept statistics as aligned text or as JSON. Run copies the stored entries into a
 * memory store, Chosen turns the options into stored names, and one set of figures is read from
 * the copy for each name. The number of names then picks the shape: Details for one, Summary for
 * several, and Json handles both. Each formatter returns its finished text, which Run writes in a
 * single call. Table lays out the columns for both text forms and WriteFigures fills one JSON
 * object.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Blockfit.Engine.Storage;

namespace Blockfit;

/// <summary>
/// "stats": the statistics the game keeps, read without changing the store (also while the game runs). With
/// a mode (or --daily) the figures of that one, its latest scores and its best games; without, one line per
/// mode and board. A store that holds no statistics, or none at all, prints zeros.
/// </summary>
public static class StatsCommand
{
    public static int Run(CommandLineOptions options, TextWriter stdout, TextWriter stderr)
    {
        if (ReadOnlySaves.Read(options, stderr) is not { } entries) return Program.ExitFailure;
        // A copy in memory: mending a damaged entry for the figures never writes the real store.
        using var store = new MemoryKeyValueStore();
        // The copy has to be complete before the figures and the daily record are read, since both
        // come from it. An entry of any kind but Text is copied as an integer.
        foreach (var (key, value) in entries)
        {
            if (value.Kind == StoredValueKind.Text) store.SetString(key, value.StringValue);
            else store.SetInt(key, value.IntValue);
        }
        void Warn(string m) => stderr.WriteLine("warning: " + m);

        var names = Chosen(options);
        // ToList performs the reads here, once per name, so the warnings reach stderr before the
        // result is written to stdout.
        var figures = names.Select(n => (name: n, stats: StatisticsStore.Read(store, n, Warn))).ToList();
        // The streak is counted against the UTC day, which can differ from the player's local
        // date.
        var today = DateOnly.FromDateTime(DateTime.UtcNow);
        int streak = DailyChallenge.ReadRecord(store).Streak(today);
        bool one = names.Count == 1;
        string text = options.Has("json")
            ? Json(figures, one, streak)
            : one ? Details(figures[0].name, figures[0].stats, streak) : Summary(figures, streak);
        stdout.Write(text);
        return Program.ExitOk;
    }

    private static List<string> Chosen(CommandLineOptions options)
    {
        // --daily wins: with it, --mode and --board are not looked at.
        if (options.Has("daily")) return [StatisticsStore.DailyName];
        if (options.Get("mode") is not { } modeName) return [.. StatisticsStore.Names];
        var mode = ModeCatalogue.Named(modeName) ?? ModeCatalogue.All[0];
        // Only a --board equal to BOARD_10X10 selects board 1; any other value, or none, selects
        // board 0.
        return [mode.Board(options.GetInt("board") == GameManager.BOARD_10X10 ? 1 : 0).SavedGame.ToString()];
    }

    /// <summary>"classic 8x8", "hexa", "daily 8x8": the way the command line names them.</summary>
    public static string Label(string name) => name switch
    {
        StatisticsStore.DailyName => "daily 8x8",
        nameof(DataGameMode.HEXA) => "hexa",
        _ => name.ToLowerInvariant().Replace('_', ' '),
    };

    private static string[] Row(ModeStatistics s) => [.. StatisticsText.Figures(s)];

    private static string Summary(List<(string name, ModeStatistics stats)> figures, int streak)
    {
        // The added "mode" heading pairs with the label put before each row's figures, so headings
        // and cells stay in step.
        var header = StatisticsText.FigureNames.Select(n => n.ToLowerInvariant()).Prepend("mode").ToArray();
        var rows = figures.Select(f => Row(f.stats).Prepend(Label(f.name)).ToArray()).ToList();
        var text = new StringBuilder(Table(header, rows));
        text.Append(CultureInfo.InvariantCulture, $"daily streak: {streak} day{(streak == 1 ? "" : "s")}\n");
        return text.ToString();
    }

    private static string Details(string name, ModeStatistics s, int streak)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{Label(name)}\n");
        var values = StatisticsText.Figures(s);
        // The 2 leaves room for the colon and at least one space: a longest name of 12 characters
        // gives width 14, its colon takes the 13th place and a space the 14th.
        int width = StatisticsText.FigureNames.Max(n => n.Length) + 2;
        for (int i = 0; i < values.Count; i++)
            text.Append(CultureInfo.InvariantCulture, $"  {(StatisticsText.FigureNames[i] + ":").PadRight(width)}{values[i]}\n");
        if (name == StatisticsStore.DailyName)
            text.Append(CultureInfo.InvariantCulture, $"  {"Streak:".PadRight(width)}{streak}\n");
        text.Append(CultureInfo.InvariantCulture, $"latest scores (oldest first): {(s.recentScores.Count == 0 ? "none" : string.Join(' ', s.recentScores))}\n");
        text.Append("best games");
        if (s.topGames.Count == 0)
        {
            text.Append(": none\n");
            return text.ToString();
        }
        text.Append(" (* helped by a second chance or a booster)\n");
        // Ranks start at 1 in topGames order, the same numbering "replay export --best N" uses
        // when it takes topGames[rank - 1].
        var rows = s.topGames.Select((g, i) => new[]
        {
            (i + 1).ToString(CultureInfo.InvariantCulture), StatisticsText.Number(g.score), g.date,
            StatisticsText.Duration(g.seconds), g.assisted ? "*" : "",
        }).ToList();
        text.Append(Table(["#", "score", "date", "length", ""], rows));
        return text.ToString();
    }

    /// <summary>Columns padded to their widest cell, numbers to the right.</summary>
    private static string Table(string[] header, List<string[]> rows)
    {
        var all = rows.Prepend(header).ToList();
        // Each row needs exactly as many cells as the header: a shorter one fails here, a longer
        // one when its widths are looked up below.
        var widths = Enumerable.Range(0, header.Length).Select(c => all.Max(r => r[c].Length)).ToArray();
        var text = new StringBuilder();
        foreach (var row in all)
        {
            var cells = row.Select((cell, c) => c == 0 ? cell.PadRight(widths[c]) : cell.PadLeft(widths[c]));
            // TrimEnd drops the padding of an empty last cell, such as the mark of a game played
            // without help.
            text.Append(string.Join("  ", cells).TrimEnd()).Append('\n');
        }
        return text.ToString();
    }

    private static string Json(List<(string name, ModeStatistics stats)> figures, bool one, int streak)
    {
        using var buffer = new MemoryStream();
        // The writer's own block ends before the buffer is read: disposing it flushes the JSON
        // still pending, which ToArray would otherwise miss.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            // One name puts its figures at the top level beside dailyStreak; several get an object
            // each, keyed by the stored name rather than by Label.
            if (one)
            {
                WriteFigures(json, figures[0].name, figures[0].stats);
            }
            else
            {
                foreach (var (name, stats) in figures)
                {
                    json.WriteStartObject(name);
                    WriteFigures(json, name, stats);
                    json.WriteEndObject();
                }
            }
            json.WriteNumber("dailyStreak", streak);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>
    /// Writes properties only: the caller opens the object beforehand and closes it afterwards.
    /// </summary>
    private static void WriteFigures(Utf8JsonWriter json, string name, ModeStatistics s)
    {
        json.WriteString("name", name);
        json.WriteNumber("gamesPlayed", s.gamesPlayed);
        json.WriteNumber("totalScore", s.totalScore);
        // Math.Round takes midpoints to the even digit, so 2.125 is written as 2.12.
        json.WriteNumber("averageScore", Math.Round(s.AverageScore, 2));
        json.WriteNumber("bestScore", s.bestScore);
        json.WriteNumber("linesCleared", s.linesCleared);
        json.WriteNumber("mostLinesInOneMove", s.mostLinesInOneMove);
        json.WriteNumber("blocksPlaced", s.blocksPlaced);
        json.WriteNumber("secondsPlayed", Math.Round(s.secondsPlayed, 2));
        json.WriteNumber("longestGame", Math.Round(s.longestGame, 2));
        json.WriteStartArray("recentScores");
        foreach (int score in s.recentScores) json.WriteNumberValue(score);
        json.WriteEndArray();
        json.WriteStartArray("topGames");
        foreach (var g in s.topGames)
        {
            json.WriteStartObject();
            json.WriteNumber("score", g.score);
            json.WriteString("date", g.date);
            json.WriteNumber("seconds", Math.Round(g.seconds, 2));
            json.WriteBoolean("assisted", g.assisted);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }
}
