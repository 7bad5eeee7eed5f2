using Blockfit.Engine.Storage;

namespace Blockfit;

/// <summary>
/// Runs a command that writes the saves while holding the data directory's lock; refuses with status 1
/// when another process (a window, a bot, an import) holds it.
/// </summary>
public static class SavesLock
{
    public static string AlreadyRunning(string dir) => $"Blockfit is already running with the saves in {dir}";

    public static int Run(string dir, TextWriter stderr, Func<int> command)
    {
        DataDirectoryLock? held;
        try
        {
            held = DataDirectoryLock.TryAcquire(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The store cannot be written here either; opening it says so, and the game still runs.
            stderr.WriteLine($"warning: cannot lock the saves in {dir} ({e.Message})");
            return command();
        }
        if (held == null)
        {
            stderr.WriteLine(AlreadyRunning(dir));
            return Program.ExitFailure;
        }
        using (held) return command();
    }
}
