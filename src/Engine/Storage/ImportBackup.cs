using System.Globalization;
using System.Text;
using Blockfit.Engine.Platform;

namespace Blockfit.Engine.Storage;

/// <summary>
/// What an import replaces is kept first, in a file of the data directory named with the time
/// (<c>blockfit.db.before-import-TIME.json</c>), in the form "saves import" reads, so the way back is
/// importing that file.
/// </summary>
public static class ImportBackup
{
    public const string Prefix = KeyValueStoreFactory.DatabaseFileName + ".before-import-";

    /// <summary>
    /// Writes <paramref name="entries"/> whole into a new file of <paramref name="dataDirectory"/> and returns
    /// its path, or null when there is nothing to keep. The file is made new (never an existing name or a
    /// link) and is on the disk before this returns; throws <see cref="IOException"/> when it cannot be.
    /// </summary>
    public static string? Write(string dataDirectory, IReadOnlyList<KeyValuePair<string, StoredValue>> entries, DateTime utcNow)
    {
        ArgumentNullException.ThrowIfNull(entries);
        if (entries.Count == 0) return null;
        var directory = Path.GetFullPath(dataDirectory);
        var stamp = utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var bytes = Encoding.UTF8.GetBytes(SavesTransfer.Export(entries));
        for (var attempt = 0; ; attempt++)
        {
            var path = Path.Combine(directory, attempt == 0 ? $"{Prefix}{stamp}.json" : $"{Prefix}{stamp}-{attempt}.json");
            if (UnixFileStatus.KindOf(path, followLinks: false) != UnixFileKind.Missing) continue;
            FileStream file;
            try
            {
                file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (UnixFileStatus.KindOf(path, followLinks: false) != UnixFileKind.Missing)
            {
                continue; // made by someone else in between
            }

            try
            {
                using (file)
                {
                    file.Write(bytes);
                    file.Flush(flushToDisk: true);
                }
            }
            catch
            {
                File.Delete(path);
                throw;
            }

            return path;
        }
    }
}
