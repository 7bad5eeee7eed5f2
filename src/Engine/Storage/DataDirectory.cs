namespace Blockfit.Engine.Storage;

/// <summary>Where the game keeps its data on this machine.</summary>
public static class DataDirectory
{
    public const string EnvironmentVariable = "BLOCKFIT_DATA_DIR";

    private const string AppFolder = "blockfit";

    /// <summary>
    /// The directory given with --data-dir wins; then BLOCKFIT_DATA_DIR; then $XDG_DATA_HOME/blockfit;
    /// else ~/.local/share/blockfit. Empty values count as unset, and a relative XDG_DATA_HOME is ignored
    /// as the XDG rules ask, and so is a relative HOME (the user database names the home then). The result is an absolute path; nothing is created here.
    /// </summary>
    public static string Resolve(string? commandLineDir, Func<string, string?> getEnv)
    {
        ArgumentNullException.ThrowIfNull(getEnv);
        if (!string.IsNullOrEmpty(commandLineDir))
            return Path.GetFullPath(commandLineDir);

        var fromEnvironment = getEnv(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnvironment))
            return Path.GetFullPath(fromEnvironment);

        var xdgDataHome = getEnv("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
            return Path.GetFullPath(Path.Combine(xdgDataHome, AppFolder));

        // A relative HOME is ignored, as for the log: it would put the saves under the current directory.
        var home = getEnv("HOME");
        if (string.IsNullOrEmpty(home) || !Path.IsPathFullyQualified(home))
            home = Platform.UnixUser.HomeDirectory() ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.GetFullPath(Path.Combine(home, ".local", "share", AppFolder));
    }

    /// <summary>Resolves against this process's environment.</summary>
    public static string Resolve(string? commandLineDir) =>
        Resolve(commandLineDir, Environment.GetEnvironmentVariable);
}
