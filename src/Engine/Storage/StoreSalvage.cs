using System.Buffers.Binary;
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Blockfit.Engine.Storage;

/// <summary>
/// Reads every row that can still be read from a damaged store file and copies it into a fresh store. The
/// damaged file is read from a copy beside it, in the data directory (a temporary directory may not be
/// usable), so the damaged file keeps exactly the bytes it was found with.
/// </summary>
internal static class StoreSalvage
{
    private const int MaxSkips = 256;

    /// <summary>Copies the readable rows of <paramref name="damagedPath"/> into <paramref name="fresh"/>.</summary>
    /// <returns>How many rows were saved, and how many were lost (-1 when the damaged file does not say).</returns>
    public static (int Saved, int Lost) CopyInto(string damagedPath, SqliteConnection fresh)
    {
        var work = $"{damagedPath}.salvage-{Guid.NewGuid():N}.d";
        Directory.CreateDirectory(work);
        try
        {
            var copy = Path.Combine(work, "damaged.db");
            File.Copy(damagedPath, copy);
            foreach (var suffix in new[] { "-wal", "-shm" })
            {
                if (File.Exists(damagedPath + suffix))
                    File.Copy(damagedPath + suffix, copy + suffix);
            }

            FitHeaderToLength(copy);
            var (rows, known) = ReadRows(copy);
            using (var transaction = fresh.BeginTransaction())
            {
                using var insert = fresh.CreateCommand();
                insert.Transaction = transaction;
                insert.CommandText = "INSERT OR REPLACE INTO entries (key, kind, value) VALUES ($key, $kind, $value)";
                var key = insert.Parameters.Add("$key", SqliteType.Text);
                var kind = insert.Parameters.Add("$kind", SqliteType.Integer);
                var value = new SqliteParameter { ParameterName = "$value" };
                insert.Parameters.Add(value);
                foreach (var row in rows)
                {
                    key.Value = row.Key;
                    kind.Value = row.Kind;
                    value.Value = row.Value;
                    insert.ExecuteNonQuery();
                }

                transaction.Commit();
            }

            return (rows.Count, known < 0 ? -1 : Math.Max(0, known - rows.Count));
        }
        finally
        {
            try
            {
                Directory.Delete(work, recursive: true);
            }
            catch (IOException)
            {
                // A leftover copy beside the store harms nothing.
            }
        }
    }

    /// <summary>
    /// A cut file still claims its old page count, and SQLite then refuses even its schema; the copy is cut
    /// to whole pages and made to claim just those, so the pages that are left can be read.
    /// </summary>
    private static void FitHeaderToLength(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
        var header = new byte[100];
        if (file.Read(header) < header.Length || !header.AsSpan(0, 16).SequenceEqual("SQLite format 3\0"u8))
            return;
        int pageSize = BinaryPrimitives.ReadUInt16BigEndian(header.AsSpan(16, 2));
        if (pageSize == 1)
            pageSize = 65536;
        if (pageSize < 512 || !int.IsPow2(pageSize))
            return;
        var pages = file.Length / pageSize;
        file.SetLength(pages * pageSize);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(28, 4), (uint)pages);
        file.Position = 28;
        file.Write(header, 28, 4);
    }

    /// <summary>The readable rows in rowid order, and how many rows the file claims to hold (-1: unknown).</summary>
    private static (List<(string Key, long Kind, object Value)> Rows, int Known) ReadRows(string path)
    {
        var rows = new List<(string Key, long Kind, object Value)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var known = -1;
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWrite,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            known = CountRows(connection);
            // A damaged page ends a scan; the next one starts past it, with a longer jump each time it
            // fails again without reading a row.
            long after = long.MinValue;
            long jump = 1;
            for (var skips = 0; skips <= MaxSkips; skips++)
            {
                var last = after;
                if (Scan(connection, after, rows, seen, ref last))
                    break;
                if (last != after)
                    jump = 1;
                else
                    jump = Math.Min(jump * 2, 1L << 40);
                after = (last == long.MinValue ? 0 : last) + jump;
            }
        }
        catch (SqliteException)
        {
            // Nothing more can be read from this file.
        }

        return (rows, known);
    }

    /// <returns>True when the scan reached the end of the table.</returns>
    private static bool Scan(SqliteConnection connection, long from, List<(string, long, object)> rows,
        HashSet<string> seen, ref long last)
    {
        try
        {
            using var select = connection.CreateCommand();
            select.CommandText = "SELECT rowid, key, kind, value FROM entries WHERE rowid > $from ORDER BY rowid";
            select.Parameters.AddWithValue("$from", from);
            using var reader = select.ExecuteReader();
            while (reader.Read())
            {
                last = reader.GetInt64(0);
                if (reader.IsDBNull(1) || reader.IsDBNull(3))
                    continue;
                var key = reader.GetString(1);
                if (seen.Add(key))
                    rows.Add((key, reader.IsDBNull(2) ? 0 : reader.GetInt64(2), reader.GetValue(3)));
            }

            return true;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is 11 or 26)
        {
            return false;
        }
    }

    private static int CountRows(SqliteConnection connection)
    {
        try
        {
            using var count = connection.CreateCommand();
            count.CommandText = "SELECT count(*) FROM entries";
            return Convert.ToInt32(count.ExecuteScalar(), CultureInfo.InvariantCulture);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is 11 or 26)
        {
            try
            {
                using var max = connection.CreateCommand();
                max.CommandText = "SELECT max(rowid) FROM entries";
                return max.ExecuteScalar() is long top ? (int)Math.Min(top, int.MaxValue) : -1;
            }
            catch (SqliteException)
            {
                return -1;
            }
        }
    }
}
