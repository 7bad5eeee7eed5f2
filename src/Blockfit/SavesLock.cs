using Blockfit.Engine.Storage;

namespace Blockfit;

/// <summary>
/// Runs a command that writes the saves while holding the store's lock; refuses with status 1 when another
/// process (a window, a bot, an import) holds it, and when the lock cannot be taken at all: playing on
/// without it would let two processes overwrite each other's saves.
/// </summary>
public static class SavesLock
{
    public static string AlreadyRunning(string dir) => $"Blockfit is already running with the saves in {dir}";

    /// <param name="untouched">What the refusal line ends with: what did not happen.</param>
    /// <param name="whenHeld">Asked after the refusal line when another process holds the lock: true (it
    /// brought its window forward) ends the run with status 0.</param>
    public static int Run(string dir, TextWriter stderr, Func<int> command, string untouched = "nothing was started", Func<bool>? whenHeld = null)
    {
        DataDirectoryLock? held;
        try
        {
            held = DataDirectoryLock.TryAcquire(dir);
        }
        catch (StoreRefusedException e)
        {
            stderr.WriteLine($"blockfit: cannot use the saves in {dir}: {e.Message}; {untouched}");
            return Program.ExitFailure;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"blockfit: cannot lock the saves in {dir}: {e.Message}; {untouched}");
            return Program.ExitFailure;
        }
        if (held == null)
        {
            stderr.WriteLine(AlreadyRunning(dir));
            return whenHeld?.Invoke() == true ? Program.ExitOk : Program.ExitFailure;
        }
        using (held) return command();
    }
}
