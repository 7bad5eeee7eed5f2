namespace Blockfit.Engine.Diagnostics;

/// <summary>
/// Where the log and the crash reports live: $XDG_STATE_HOME/blockfit, else ~/.local/state/blockfit. Only
/// those two variables are read, and only an absolute path counts (a relative one is ignored, as the XDG
/// rules ask); the directory is made readable by its owner only.
/// </summary>
public static class StateDirectory
{
    public const string AppFolder = "blockfit";

    /// <summary>The directory for the given environment, or null when neither variable gives an absolute path.</summary>
    public static string? Resolve(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (Absolute(environment("XDG_STATE_HOME")) is { } state)
            return Path.Combine(state, AppFolder);
        if (Absolute(environment("HOME")) is { } home)
            return Path.Combine(home, ".local", "state", AppFolder);
        return null;
    }

    /// <summary>Creates the directory (and its parents) if needed; a new one is readable by its owner only.</summary>
    /// <exception cref="IOException">It cannot be created.</exception>
    /// <exception cref="UnauthorizedAccessException">It may not be created.</exception>
    public static void Create(string directory)
    {
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(directory);
        else
            Directory.CreateDirectory(directory, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static string? Absolute(string? path) =>
        !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path) && !path.Contains('\0', StringComparison.Ordinal)
            ? Path.GetFullPath(path) : null;
}
