namespace Blockfit.Engine.Platform;

/// <summary>
/// Finds an outside program (the desktop's opener, gsettings) by the absolute directories of PATH only.
/// Starting a bare name would also look in the current directory and in this program's own directory, where
/// anyone who can write a file could plant a program of that name; empty and relative PATH entries mean the
/// current directory too, so they are skipped as well.
/// </summary>
public static class ProgramLookup
{
    /// <summary>The absolute path of <paramref name="name"/> on this process's PATH, or null.</summary>
    public static string? Find(string name) =>
        Find(name, Environment.GetEnvironmentVariable("PATH"), Environment.CurrentDirectory, OwnDirectories());

    public static string? Find(string name, string? path, string currentDirectory, IReadOnlyList<string> ownDirectories)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(ownDirectories);
        if (string.IsNullOrEmpty(path) || name.Contains(Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
        var skipped = ownDirectories.Append(currentDirectory).Select(Normal).ToHashSet(StringComparer.Ordinal);
        foreach (var entry in path.Split(Path.PathSeparator))
        {
            if (entry.Length == 0 || !Path.IsPathFullyQualified(entry) || skipped.Contains(Normal(entry))) continue;
            string candidate = Path.Combine(entry, name);
            if (IsExecutableFile(candidate)) return candidate;
        }
        return null;
    }

    private static string[] OwnDirectories() =>
        [AppContext.BaseDirectory, Path.GetDirectoryName(Environment.ProcessPath) ?? AppContext.BaseDirectory];

    private static string Normal(string directory) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(directory));

    private static bool IsExecutableFile(string path)
    {
        if (!File.Exists(path)) return false;
        if (OperatingSystem.IsWindows()) return true;
        const UnixFileMode anyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
        return (File.GetUnixFileMode(path) & anyExecute) != 0;
    }
}
