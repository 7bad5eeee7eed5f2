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
        var bytes = Encoding.UTF8.GetBytes(Text(time, version, exception, lastLines));
        // The temporary file is created exclusively and the report never replaces anything, so a link planted
        // under either name is skipped, never written through.
        for (int n = 1; n <= MaxTries; n++)
        {
            string path = Path.Combine(directory, n == 1 ? $"{FilePrefix}{stamp}.txt" : $"{FilePrefix}{stamp}-{n.ToString(CultureInfo.InvariantCulture)}.txt");
            string temporary = path + ".part";
            if (Taken(path) || Taken(temporary)) continue;
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            try
            {
                using var stream = new FileStream(temporary, options);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            catch (IOException) when (Taken(temporary) && new FileInfo(temporary).Length == 0)
            {
                continue;
            }
            try
            {
                File.Move(temporary, path, overwrite: false);
            }
            catch (IOException) when (Taken(path))
            {
                File.Delete(temporary);
                continue;
            }
            return path;
        }
        throw new IOException($"no free name for a crash report in {directory}");
    }

    private const int MaxTries = 100;

    /// <summary>Whether anything stands at the path, a dangling link included.</summary>
    private static bool Taken(string path)
    {
        var info = new FileInfo(path);
        return info.Exists || info.LinkTarget != null || Directory.Exists(path);
    }
}
