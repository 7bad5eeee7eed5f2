using Blockfit.Engine.Platform;

namespace Blockfit.Engine.Storage;

/// <summary>
/// One process at a time plays on a store: every process keeps its own copy of the saved games and writes
/// it whole, so two at once overwrite each other. The lock is an advisory kernel lock on the store's real
/// file name with <see cref="Suffix"/> (on Linux a FileStream opened with FileShare.None takes
/// flock(LOCK_EX|LOCK_NB) on it), so the kernel drops it when the process ends, even by kill -9. It sits
/// beside the file a link leads to, as SQLite's -wal and -shm do, so every route to one store shares it.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string Suffix = ".lock";
    public const string FileName = KeyValueStoreFactory.DatabaseFileName + Suffix;

    // What a refused lock reports: EWOULDBLOCK on Linux and macOS, a sharing or lock violation on Windows.
    private static readonly int[] HeldElsewhere = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private readonly FileStream file;

    private DataDirectoryLock(FileStream file) => this.file = file;

    /// <summary>
    /// Takes the lock of the store in <paramref name="dataDirectory"/> (creating the directory and the lock
    /// file when needed) without waiting. Null when another process holds it. Throws <see cref="IOException"/>
    /// or <see cref="UnauthorizedAccessException"/> when the lock cannot be taken: the lock file cannot be
    /// made or opened, is a link, or the runtime does not lock files (<see cref="StoreRefusedException"/>
    /// when the store file itself must not be used).
    /// </summary>
    public static DataDirectoryLock? TryAcquire(string dataDirectory)
    {
        Directory.CreateDirectory(Path.GetFullPath(dataDirectory));
        var path = StoreFile.RealPath(dataDirectory) + Suffix;
        switch (UnixFileStatus.KindOf(path, followLinks: false))
        {
            case UnixFileKind.Link:
                throw new IOException($"the lock file \"{path}\" is a link");
            case not (UnixFileKind.Regular or UnixFileKind.Missing):
                throw new IOException($"the lock file \"{path}\" is not a regular file");
        }

        FileStream opened;
        try
        {
            opened = Open(path);
        }
        catch (IOException e) when (e.GetType() == typeof(IOException) && HeldElsewhere.Contains(e.HResult))
        {
            return null;
        }

        // The runtime can be told not to lock files at all (System.IO.DisableFileLocking): then a second
        // open succeeds and the lock would hold nobody off.
        try
        {
            using (Open(path))
            {
            }
        }
        catch (IOException e) when (e.GetType() == typeof(IOException) && HeldElsewhere.Contains(e.HResult))
        {
            return new DataDirectoryLock(opened);
        }
        catch
        {
            opened.Dispose();
            throw;
        }

        opened.Dispose();
        throw new IOException("file locking is switched off in this runtime (DOTNET_SYSTEM_IO_DISABLEFILELOCKING)");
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
