namespace Blockfit.Engine.Storage;

/// <summary>
/// One process at a time plays on a data directory: every process keeps its own copy of the saved games
/// and writes it whole, so two at once overwrite each other. The lock is an advisory kernel lock on
/// <see cref="FileName"/> beside the store (on Linux a FileStream opened with FileShare.None takes
/// flock(LOCK_EX|LOCK_NB) on it), so the kernel drops it when the process ends, even by kill -9.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = KeyValueStoreFactory.DatabaseFileName + ".lock";

    // What a refused lock reports: EWOULDBLOCK on Linux and macOS, a sharing or lock violation on Windows.
    private static readonly int[] HeldElsewhere = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private readonly FileStream file;

    private DataDirectoryLock(FileStream file) => this.file = file;

    /// <summary>
    /// Takes the lock of <paramref name="dataDirectory"/> (creating the directory and the lock file when
    /// needed) without waiting. Null when another process holds it. Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when the lock file cannot be made or opened.
    /// </summary>
    public static DataDirectoryLock? TryAcquire(string dataDirectory)
    {
        var directory = Path.GetFullPath(dataDirectory);
        Directory.CreateDirectory(directory);
        var path = Path.Combine(directory, FileName);
        try
        {
            return new DataDirectoryLock(Open(path));
        }
        catch (IOException e) when (e.GetType() == typeof(IOException) && HeldElsewhere.Contains(e.HResult))
        {
            return null;
        }
    }

    private static FileStream Open(string path)
    {
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException) when (File.Exists(path))
        {
            // A lock file that may not be written (a read-only directory or file) still locks when read.
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
    }

    public void Dispose() => file.Dispose();
}
