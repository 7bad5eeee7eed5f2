/*
 * Builds the list of damages that the reliability tests pick from by name. An entry spoils the
 * store in one of three ways: as document text under Key, as an action on the finished database
 * file, or as a data directory that can't be created. Names gives theories their cases, and Named
 * turns a name back into its record. Line and BackupKey state what the recovery has to leave
 * behind, so a new entry is picked up by the theories whose filter it meets.
 */
using Microsoft.Data.Sqlite;

namespace Blockfit.Game.Tests.Reliability;

/// <summary>The table of damaged stores and documents, by name.</summary>
public static class StoreDamages
{
    /// <summary>
    /// Parts of the expected log line, compared without regard to case. This one goes with a
    /// document given up as a whole, the next with single entries removed from a readable one.
    /// </summary>
    private const string Unreadable = "cannot be read";
    private const string DroppedCells = "dropped";
    /// <summary>
    /// SQLite's write-ahead log and shared-memory index, which lie beside the database under its
    /// name plus these endings.
    /// </summary>
    private static readonly string[] CompanionSuffixes = ["-wal", "-shm"];

    /// <summary>
    /// Static fields are set in the order they are written, so a static that Build reads while it
    /// runs has to stand above this line. CompanionSuffixes is read only later, inside the File
    /// actions.
    /// </summary>
    public static readonly IReadOnlyList<StoreDamage> All = Build();

    /// <summary>
    /// Throws for an unknown name and for one used twice, so names have to stay unique.
    /// </summary>
    public static StoreDamage Named(string name) => All.Single(d => d.Name == name);

    public static TheoryData<string> Names(Func<StoreDamage, bool> where)
    {
        var data = new TheoryData<string>();
        foreach (var damage in All.Where(where)) data.Add(damage.Name);
        return data;
    }

    private static List<StoreDamage> Build()
    {
        var classic = SavedGameText.Key("classic", "8");
        string sound = SavedGameText.With(classic);
        // The first two entries expect no log line; the rest can't be read and need a backup.
        // 4294967296 is 2^32, too big for 32 bits, and 1e39 lies beyond a float's largest value of
        // about 3.4e38. That entry runs in time mode. The 10 MB cases are 10,485,760 characters:
        // one long string in valid JSON, and a run of braces that never close.
        var list = new List<StoreDamage>
        {
            new() { Name = "sound store", Key = "DataInGame", Text = sound },
            new() { Name = "missing saved games", Key = "DataInGame", Text = null },
            Document("truncated saved games", "DataInGame", sound[..(sound.Length / 2)], Unreadable),
            Document("truncated settings", "GameSetting", SavedGameText.Setting[..20], Unreadable),
            Document("saved games of the wrong shape", "DataInGame", "{\"dataGameModes\":\"seven\",\"jsonGameMode\":5}", Unreadable),
            Document("settings of the wrong type", "GameSetting", "{\"muteMusic\":\"yes\",\"fillTimer\":\"full\"}", Unreadable),
            Document("a packed record of the wrong type", "DataInGame", SavedGameText.ReplacePacked(sound, "currentScore", "777", "\\\"many\\\""), Unreadable),
            Document("a score beyond 32 bits", "DataInGame", SavedGameText.ReplacePacked(sound, "currentScore", "777", "4294967296"), Unreadable),
            Document("a board key beyond 32 bits", "DataInGame", SavedGameText.ReplacePacked(sound, "dataGameMode", "0", "99999999999"), Unreadable),
            Document("a time bar beyond a float", "GameSetting", SavedGameText.Setting.Replace("0.25", "1e39"), Unreadable) with { Mode = "time" },
            Document("a 10 MB string", "DataInGame", "{\"jsonGameMode\":\"" + new string('x', 10 * 1024 * 1024) + "\"}", Unreadable),
            Document("settings of 10 MB", "GameSetting", new string('{', 10 * 1024 * 1024), Unreadable),
        };

        foreach (var (mode, board) in new[] { ("classic", "8"), ("classic", "10"), ("time", "8"), ("bomb", "10"), ("hexa", "8") })
        {
            var key = SavedGameText.Key(mode, board);
            // -1, 100000 and 81 * 81 = 6561 lie off the board, while 30 and 31 are playable on
            // each of these boards. The document still parses, so no BackupKey is set. The three
            // bad cells together may cause only one log line.
            list.Add(new StoreDamage
            {
                Name = $"cells off the board in {mode} {board}",
                Mode = mode,
                Board = board,
                Key = "DataInGame",
                Text = SavedGameText.With(key, m => m.blocksModeIndex = [-1, 30, 100000, 31, 81 * 81]),
                Line = DroppedCells,
            });
        }
        // The cells are on the board but repeated: five entries name just two cells, 30 and 31.
        list.Add(new StoreDamage
        {
            Name = "duplicated cells",
            Key = "DataInGame",
            Text = SavedGameText.With(classic, m => m.blocksModeIndex = [30, 30, 31, 31, 31]),
            Line = DroppedCells,
        });

        var bomb = SavedGameText.Key("bomb", "8");
        // An 8x8 board has cells 0 to 63, so -4 and 640 are off it. The bomb at 31 is sound and
        // sits on one of the blocks that With stores.
        list.Add(new StoreDamage
        {
            Name = "bombs off the board",
            Mode = "bomb",
            Key = "DataInGame",
            Text = SavedGameText.With(bomb, m => m.bombDetails = [new() { bombIndex = -4, stepBomb = 5 }, new() { bombIndex = 31, stepBomb = 5 }, new() { bombIndex = 640, stepBomb = 5 }]),
            Line = DroppedCells,
        });
        // Both bombs are valid alone. Their steps differ, 5 and 3, so they clash by cell without
        // being equal records.
        list.Add(new StoreDamage
        {
            Name = "two bombs on one cell",
            Mode = "bomb",
            Key = "DataInGame",
            Text = SavedGameText.With(bomb, m => m.bombDetails = [new() { bombIndex = 31, stepBomb = 5 }, new() { bombIndex = 31, stepBomb = 3 }]),
            Line = DroppedCells,
        });

        // 64 is the first index past an 8x8 board, the closest miss at the upper end; -2, -9 and
        // 5000 are plainly outside. Undo makes the launch take the step back, which is where these
        // lists are read.
        list.Add(new StoreDamage
        {
            Name = "an undo step with cells off the board",
            Key = "DataInGame",
            Undo = true,
            Text = SavedGameText.With(classic, m => m.dataPlacePieces = [new DataPlacePiece { blocksHideIndex = [33, -2, 5000], blocksShowIndex = [-9, 64], pieces = [0, 1, 2] }]),
            Line = DroppedCells,
        });
        // With DestroyLine set, the shown cells get both faults at once: 30 is listed twice and
        // 700 is off the board.
        list.Add(new StoreDamage
        {
            Name = "an undo snapshot with cells off the board",
            Key = "DataInGame",
            Undo = true,
            Text = SavedGameText.With(classic, m => m.dataPlacePieces = [new DataPlacePiece { blocksHideIndex = [33], blocksShowIndex = [30, 31, 30, 700], DestroyLine = true, pieces = [0, 1, 2] }]),
            Line = DroppedCells,
        });
        // The tray keeps its three slots and only the piece numbers are bad: 99 and -7, beside a
        // usable 1.
        list.Add(new StoreDamage
        {
            Name = "an undo step with unknown pieces",
            Key = "DataInGame",
            Undo = true,
            Text = SavedGameText.With(classic, m => m.dataPlacePieces = [new DataPlacePiece { blocksHideIndex = [33], pieces = [99, -7, 1] }]),
            Line = DroppedCells,
        });
        // Undo is not set, so the log line is expected without the step being taken back. The null
        // step below works the same way.
        list.Add(new StoreDamage
        {
            Name = "an undo step with an empty tray",
            Key = "DataInGame",
            Text = SavedGameText.With(classic, m => m.dataPlacePieces = [new DataPlacePiece { blocksHideIndex = [33], pieces = [] }]),
            Line = DroppedCells,
        });
        list.Add(new StoreDamage
        {
            Name = "a null undo step",
            Key = "DataInGame",
            Text = SavedGameText.WithNullUndoStep(classic),
            Line = DroppedCells,
        });
        // The piece number is valid but the tray is too short: one slot, where the sound document
        // has three.
        list.Add(new StoreDamage
        {
            Name = "an undo step with a tray of one slot",
            Key = "DataInGame",
            Undo = true,
            Text = SavedGameText.With(classic, m => m.dataPlacePieces = [new DataPlacePiece { blocksHideIndex = [33], pieces = [1] }]),
            Line = DroppedCells,
        });

        // From here on the File actions change a database that already holds the sound documents.
        // Key and Text stay null, which keeps these entries out of the import and repeated-backup
        // tests.
        list.Add(new StoreDamage
        {
            Name = "bytes that are not UTF-8",
            BackupKey = "DataInGame.backup",
            Line = Unreadable,
            File = path => WriteRaw(path, "DataInGame", [.. "{\"jsonGameMode\":\""u8, 0xFF, 0xFE, 0xC3, 0x28, .. "\"}"u8]),
        });
        list.Add(new StoreDamage
        {
            Name = "a store file of random bytes",
            Line = "moved it to",
            File = path =>
            {
                // A write-ahead log left behind could let SQLite bring back good pages over the
                // random ones.
                foreach (var suffix in CompanionSuffixes) System.IO.File.Delete(path + suffix);
                var bytes = new byte[64 * 1024];
                new Random(7).NextBytes(bytes);
                System.IO.File.WriteAllBytes(path, bytes);
            },
        });
        // The JSON is well formed; only the column's storage type is wrong, so this tests the type
        // and not the parser.
        list.Add(new StoreDamage
        {
            Name = "saved games stored as a BLOB",
            BackupKey = "DataInGame.backup",
            Line = Unreadable,
            File = path => WriteRaw(path, "DataInGame", "{\"jsonGameMode\":\"\"}"u8.ToArray(), "CAST($bytes AS BLOB)"),
        });
        // Text and storage type are both fine, and only the kind column holds a value the store
        // does not know. The other raw writes use 0.
        list.Add(new StoreDamage
        {
            Name = "saved games of an unknown kind",
            BackupKey = "DataInGame.backup",
            Line = Unreadable,
            File = path => WriteRaw(path, "DataInGame", "{\"jsonGameMode\":\"\"}"u8.ToArray(), "CAST($bytes AS TEXT)", kind: 9),
        });
        list.Add(new StoreDamage
        {
            Name = "a store file that is a link",
            Line = null,
            File = path =>
            {
                string real = Path.Combine(Path.GetDirectoryName(path)!, "elsewhere");
                Directory.CreateDirectory(real);
                System.IO.File.Move(path, Path.Combine(real, "blockfit.db"));
                // The companions move along under the real file's new name, because SQLite looks
                // for them beside the file that the link leads to.
                foreach (var suffix in CompanionSuffixes)
                    if (System.IO.File.Exists(path + suffix)) System.IO.File.Move(path + suffix, Path.Combine(real, "blockfit.db" + suffix));
                // Created last, as the path is free only once the database has been moved away.
                System.IO.File.CreateSymbolicLink(path, Path.Combine(real, "blockfit.db"));
            },
        });
        list.Add(new StoreDamage { Name = "a data directory that cannot be made", DirectoryUnderFile = true, Line = "progress will not be saved" });
        return list;
    }

    /// <summary>
    /// For text that can't be read at all. The backup key follows from the document's key, so
    /// "GameSetting" gives "GameSetting.backup".
    /// </summary>
    private static StoreDamage Document(string name, string key, string text, string line) =>
        new() { Name = name, Key = key, Text = text, Line = line, BackupKey = key + ".backup" };

    /// <summary>Writes bytes as the text of a key straight into the file, as a damaged disk or another program might.</summary>
    private static void WriteRaw(string databasePath, string key, byte[] bytes, string value = "CAST($bytes AS TEXT)", int kind = 0)
    {
        // Pooling is off so that the file is released on return, before the game opens it.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = databasePath, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        // The value is an SQL expression and can't be bound as a parameter, so it is put into the
        // text; callers pass one of the CAST forms, and the data itself is bound.
        command.CommandText = $"UPDATE entries SET value = {value}, kind = $kind WHERE key = $key";
        command.Parameters.AddWithValue("$bytes", bytes);
        command.Parameters.AddWithValue("$kind", kind);
        command.Parameters.AddWithValue("$key", key);
        // An UPDATE that matches no row succeeds silently. Without this check a missing key would
        // leave the store sound and the test would run without its damage.
        if (command.ExecuteNonQuery() != 1) throw new InvalidOperationException($"no entry {key}");
    }
}
