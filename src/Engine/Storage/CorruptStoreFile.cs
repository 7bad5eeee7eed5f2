using System.Buffers.Binary;
using System.Globalization;

namespace Blockfit.Engine.Storage;

/// <summary>
/// Spots a store file that cannot be a database before SQLite touches it (SQLite may delete or rewrite
/// the -wal of a file it cannot read), and moves a damaged file out of the way so a fresh one can be made.
/// The old bytes are never deleted: a player may still want to recover them.
/// </summary>
internal static class CorruptStoreFile
{
    private const int HeaderLength = 100;
    private static readonly byte[] Magic = "SQLite format 3\0"u8.ToArray();
    private static readonly string[] CompanionSuffixes = ["-wal", "-shm"];

    /// <summary>Null when the file is missing, empty or has a sound header; else what is wrong with it.</summary>
    public static string? FindHeaderDamage(string databasePath)
    {
        var file = new FileInfo(databasePath);
        if (!file.Exists || file.Length == 0)
            return null;
        if (file.Length < HeaderLength)
            return $"only {file.Length} bytes long";

        var header = new byte[HeaderLength];
        using (var stream = file.OpenRead())
            stream.ReadExactly(header);
        if (!header.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            return "file is not a database";

        int pageSize = BinaryPrimitives.ReadUInt16BigEndian(header.AsSpan(16, 2));
        if (pageSize == 1)
            pageSize = 65536;
        if (pageSize < 512 || !int.IsPow2(pageSize))
            return $"page size {pageSize} is invalid";
        if (file.Length % pageSize != 0)
            return $"length {file.Length} is not a whole number of {pageSize}-byte pages";
        return null;
    }

    /// <summary>Renames the file and its -wal/-shm companions; returns the new path of the main file.</summary>
    public static string MoveAside(string databasePath, DateTime utcNow)
    {
        var stamp = utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{databasePath}.corrupt-{stamp}";
        for (var attempt = 1; IsTaken(target); attempt++)
            target = $"{databasePath}.corrupt-{stamp}-{attempt}";

        File.Move(databasePath, target);
        foreach (var suffix in CompanionSuffixes)
        {
            if (File.Exists(databasePath + suffix))
                File.Move(databasePath + suffix, target + suffix);
        }

        return target;
    }

    private static bool IsTaken(string target) =>
        File.Exists(target) || CompanionSuffixes.Any(suffix => File.Exists(target + suffix));
}
