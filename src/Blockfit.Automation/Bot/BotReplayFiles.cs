using System.Globalization;

/// <summary>
/// Writes the replay of each game the bot ends as a file of its own, so that every game of a long run can be
/// verified, not only the few a mode keeps. A game left at the placement limit has no ended replay yet.
/// </summary>
public sealed class BotReplayFiles
{
    private readonly string directory;
    private readonly ReplayRecorder recorder;
    private GameReplay? written;

    public BotReplayFiles(string directory, ReplayRecorder recorder)
    {
        this.directory = directory;
        this.recorder = recorder;
        written = recorder.LastEnded;
    }

    public static string FileName(int game) => string.Create(CultureInfo.InvariantCulture, $"game-{game:D3}.json");

    /// <summary>Writes the replay of the game just played when it ended; the file's path, or null when it did not end.</summary>
    public string? Write(int game)
    {
        if (recorder.LastEnded is not { } ended || ReferenceEquals(ended, written)) return null;
        written = ended;
        Directory.CreateDirectory(directory);
        string path = Path.Combine(directory, FileName(game));
        File.WriteAllText(path, ReplayFile.ToText(ended) + "\n");
        return path;
    }
}
