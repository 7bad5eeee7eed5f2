using Blockfit.Engine.Platform;

namespace Blockfit.Engine.Storage;

/// <summary>
/// The real store file of a data directory. A <see cref="KeyValueStoreFactory.DatabaseFileName"/> that is a
/// link is followed to its final target, so the lock, every check and every read are about the file that
/// is written, whichever route leads to it. The game never creates or renames anything outside the data
/// directory, so a link is only followed to a SQLite file that is already there.
/// </summary>
public static class StoreFile
{
    private static readonly byte[] Magic = "SQLite format 3\0"u8.ToArray();

    /// <summary>The path of the store file in <paramref name="dataDirectory"/>, before any link is followed.</summary>
    public static string PathIn(string dataDirectory) =>
        Path.Combine(Path.GetFullPath(dataDirectory), KeyValueStoreFactory.DatabaseFileName);

    /// <summary>
    /// The file the store of <paramref name="dataDirectory"/> really is (it may not exist yet when it is not a
    /// link). Throws <see cref="StoreRefusedException"/> for a file that is not a regular one and for a link
    /// whose target is missing or not a SQLite file.
    /// </summary>
    public static string RealPath(string dataDirectory) => Resolve(PathIn(dataDirectory));

    /// <summary>True when the store file of <paramref name="databasePath"/> is reached through a link.</summary>
    public static bool IsLink(string databasePath) => UnixFileStatus.KindOf(databasePath, followLinks: false) == UnixFileKind.Link;

    /// <summary>As <see cref="RealPath"/>, for the store file's own path.</summary>
    public static string Resolve(string databasePath)
    {
        ArgumentNullException.ThrowIfNull(databasePath);
        var kind = UnixFileStatus.KindOf(databasePath, followLinks: false);
        if (kind is UnixFileKind.Missing or UnixFileKind.Regular)
            return databasePath;
        if (kind != UnixFileKind.Link)
            throw new StoreRefusedException($"\"{databasePath}\" is not a regular file");

        string target;
        try
        {
            target = new FileInfo(databasePath).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? databasePath;
        }
        catch (IOException e)
        {
            throw new StoreRefusedException($"\"{databasePath}\" is a link that cannot be followed ({e.Message})");
        }

        var targetKind = UnixFileStatus.KindOf(target);
        if (targetKind == UnixFileKind.Missing)
            throw new StoreRefusedException($"\"{databasePath}\" links to \"{target}\", which does not exist");
        if (targetKind != UnixFileKind.Regular || !StartsWithMagic(target))
            throw new StoreRefusedException($"\"{databasePath}\" links to \"{target}\", which is not a SQLite file");
        return target;
    }

    private static bool StartsWithMagic(string path)
    {
        var header = new byte[Magic.Length];
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        int read = 0;
        while (read < header.Length && stream.Read(header, read, header.Length - read) is var n and > 0) read += n;
        return read == header.Length && header.AsSpan().SequenceEqual(Magic);
    }
}
