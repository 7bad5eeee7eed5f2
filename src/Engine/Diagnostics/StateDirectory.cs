namespace Blockfit.Engine.Diagnostics;

/// <summary>
/// Where the log and the crash reports live: $XDG_STATE_HOME/blockfit, else ~/.local/state/blockfit. Only
/// those two variables are read, and only an absolute path counts (a relative one is ignored, as the XDG
/// rules ask); the directory is made readable by its owner only, and one that others could write is not used.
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

    /// <summary>
    /// Null when the directory may hold the log: a directory itself (not a link), the user's own, which no
    /// one else may write. Otherwise why not: others could plant links in it that the log would follow.
    /// </summary>
    public static string? Problem(string directory)
    {
        if (Platform.UnixFileStatus.Of(directory, followLinks: false) is not { } status) return null;
        if (status.Kind != Platform.UnixFileKind.Directory) return "is not a directory (a link?)";
        if (Platform.UnixFileStatus.CurrentUserId is { } me && status.OwnerId != me) return "belongs to another user";
        const UnixFileMode othersWrite = UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;
        return (status.Permissions & othersWrite) != 0 ? "can be written by others" : null;
    }

    private static string? Absolute(string? path) =>
        !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path) && !path.Contains('\0', StringComparison.Ordinal)
            ? Path.GetFullPath(path) : null;
}
