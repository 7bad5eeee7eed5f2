using System.Globalization;
using System.Text;

namespace Blockfit.Engine.Diagnostics;

/// <summary>
/// The log kept on disk: one line per entry, with the time, appended to a file that is rotated once it
/// passes <see cref="MaxBytes"/> (the previous one is kept as ".1", older ones are dropped), so it never
/// grows past twice that. The last lines are also kept in memory for a crash report. A write that fails
/// (a full disk, a removed directory) is dropped: the log never stops the game.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "blockfit.log";
    public const long DefaultMaxBytes = 512 * 1024;
    public const int RecentKept = 200;

    private readonly Lock gate = new();
    private readonly Queue<string> recent = new();
    private readonly Func<DateTimeOffset> clock;
    private FileStream? stream;

    private LogFile(string directory, long maxBytes, Func<DateTimeOffset> clock)
    {
        Directory = directory;
        Path = System.IO.Path.Combine(directory, FileName);
        MaxBytes = maxBytes;
        this.clock = clock;
    }

    public string Directory { get; }
    public string Path { get; }
    public long MaxBytes { get; }

    /// <summary>Opens (or creates, readable by the owner only) the log in <paramref name="directory"/>.</summary>
    /// <exception cref="IOException">The file cannot be opened for appending.</exception>
    /// <exception cref="UnauthorizedAccessException">The directory may not be written.</exception>
    public static LogFile Open(string directory, long maxBytes = DefaultMaxBytes, Func<DateTimeOffset>? clock = null)
    {
        var log = new LogFile(directory, maxBytes, clock ?? (() => DateTimeOffset.UtcNow));
        log.stream = OpenForAppend(log.Path);
        return log;
    }

    /// <summary>The last lines written in this process, oldest first.</summary>
    public IReadOnlyList<string> RecentLines
    {
        get
        {
            lock (gate)
                return recent.ToArray();
        }
    }

    public void Write(LogEntry entry) => Write(entry.Level, entry.Message);

    public void Write(LogLevel level, string message)
    {
        string line = string.Create(CultureInfo.InvariantCulture,
            $"{clock().UtcDateTime:yyyy-MM-dd'T'HH:mm:ss.fff'Z'} {LevelName(level)}: {message}");
        lock (gate)
        {
            if (recent.Count >= RecentKept) recent.Dequeue();
            recent.Enqueue(line);
            try
            {
                if (stream == null) return;
                var bytes = Encoding.UTF8.GetBytes(line + "\n");
                if (stream.Length > 0 && stream.Length + bytes.Length > MaxBytes) Rotate();
                stream.Write(bytes);
                stream.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Nothing to tell it to: the log is the place problems are told.
            }
        }
    }

    public static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Error => "error",
        LogLevel.Warning => "warning",
        _ => "info",
    };

    private void Rotate()
    {
        stream!.Dispose();
        stream = null;
        File.Move(Path, Path + ".1", overwrite: true);
        stream = OpenForAppend(Path);
    }

    /// <summary>
    /// A link or anything but a regular file is refused, never followed; a new file is created exclusively,
    /// so nothing planted between the check and the open is written through.
    /// </summary>
    private static FileStream OpenForAppend(string path)
    {
        var info = new FileInfo(path);
        bool exists = info.Exists || info.LinkTarget != null;
        if (info.LinkTarget != null || Platform.UnixFileStatus.Of(path, followLinks: false) is { Kind: not Platform.UnixFileKind.Regular })
            throw new IOException($"\"{path}\" is not a regular file (a link?); it is not followed");
        var options = new FileStreamOptions
        {
            Mode = exists ? FileMode.Append : FileMode.CreateNew,
            Access = FileAccess.Write,
            Share = FileShare.ReadWrite | FileShare.Delete,
        };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return new FileStream(path, options);
    }

    public void Dispose()
    {
        lock (gate)
        {
            stream?.Dispose();
            stream = null;
        }
    }
}
