namespace Blockfit.Game.Tests.Support;

/// <summary>
/// The directory of the built game that another user (a test dropping to nobody) can run: the test's own
/// output when every directory above it lets others through, else a copy of it in the temporary directory,
/// made once a run (a checkout in a private directory, as a fresh temporary one is, keeps others out).
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public static class OtherUsersBuild
{
    private static readonly Lazy<string> Directory = new(Find);

    public static string Path => Directory.Value;

    private static string Find()
    {
        string built = AppContext.BaseDirectory;
        if (OthersCanEnter(built)) return built;
        string copy = System.IO.Path.Combine(TestEnvironment.Root, "build-for-others");
        CopyReadable(built, copy);
        // The test directories above it are this run's own: let others through them too.
        string temp = System.IO.Path.TrimEndingDirectorySeparator(System.IO.Path.GetTempPath());
        for (var dir = new DirectoryInfo(copy).Parent; dir != null && dir.FullName != temp; dir = dir.Parent)
            File.SetUnixFileMode(dir.FullName, File.GetUnixFileMode(dir.FullName) | UnixFileMode.OtherExecute);
        return copy;
    }

    private static bool OthersCanEnter(string path)
    {
        for (var dir = new DirectoryInfo(path); dir != null; dir = dir.Parent)
            if (!File.GetUnixFileMode(dir.FullName).HasFlag(UnixFileMode.OtherExecute)) return false;
        return true;
    }

    private static void CopyReadable(string from, string to)
    {
        System.IO.Directory.CreateDirectory(to);
        File.SetUnixFileMode(to, (UnixFileMode)0x1ED);
        foreach (var file in System.IO.Directory.GetFiles(from))
        {
            string target = System.IO.Path.Combine(to, System.IO.Path.GetFileName(file));
            File.Copy(file, target, overwrite: true);
            File.SetUnixFileMode(target, File.GetUnixFileMode(file) | UnixFileMode.OtherRead);
        }
        foreach (var dir in System.IO.Directory.GetDirectories(from))
            CopyReadable(dir, System.IO.Path.Combine(to, System.IO.Path.GetFileName(dir)));
    }
}
