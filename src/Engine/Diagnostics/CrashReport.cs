using System.Globalization;
using System.Text;

namespace Blockfit.Engine.Diagnostics;

/// <summary>
/// A crash report: the time, the version, the exception with its stack, and the last lines of the log,
/// written beside the log as crash-TIME.txt. It is written to a temporary name first and then renamed, so
/// a report is either whole or absent.
/// </summary>
public static class CrashReport
{
    public const string FilePrefix = "crash-";

    public static string Text(DateTimeOffset time, string version, Exception exception, IReadOnlyList<string> lastLines)
    {
        ArgumentNullException.ThrowIfNull(exception);
        ArgumentNullException.ThrowIfNull(lastLines);
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"Blockfit crash report\n");
        text.Append(CultureInfo.InvariantCulture, $"time: {time.UtcDateTime:yyyy-MM-dd'T'HH:mm:ss.fff'Z'}\n");
        text.Append(CultureInfo.InvariantCulture, $"version: {version}\n");
        text.Append(CultureInfo.InvariantCulture, $"runtime: {System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription} {System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier}\n");
        text.Append("\nexception:\n").Append(exception).Append('\n');
        text.Append(CultureInfo.InvariantCulture, $"\nlast {lastLines.Count} log lines:\n");
        foreach (var line in lastLines) text.Append(line).Append('\n');
        return text.ToString();
    }

    /// <summary>Writes the report into <paramref name="directory"/> and returns its path.</summary>
    /// <exception cref="IOException">It cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">It may not be written.</exception>
    public static string Write(string directory, DateTimeOffset time, string version, Exception exception, IReadOnlyList<string> lastLines)
    {
        string stamp = time.UtcDateTime.ToString("yyyyMMdd'-'HHmmss'-'fff", CultureInfo.InvariantCulture);
        string path = Path.Combine(directory, FilePrefix + stamp + ".txt");
        for (int n = 2; File.Exists(path); n++)
            path = Path.Combine(directory, $"{FilePrefix}{stamp}-{n.ToString(CultureInfo.InvariantCulture)}.txt");
        string temporary = path + ".part";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(temporary, options))
        {
            stream.Write(Encoding.UTF8.GetBytes(Text(time, version, exception, lastLines)));
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path);
        return path;
    }
}
