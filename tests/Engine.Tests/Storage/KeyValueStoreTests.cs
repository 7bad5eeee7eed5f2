/*
 * Runs the key-value store against real files in a temporary directory. The usual pattern is to
 * write through one store, dispose it, and open a second on the same directory, so the assertions
 * see what reached the disk and not what the first store held in memory. Other tests damage or
 * copy the database files between the two openings, or make the directory impossible to create.
 * Messages from the factory land in two lists that live as long as the test, so a count of errors
 * covers all the openings in it.
 */
using System.Globalization;
using Blockfit.Engine.Storage;

namespace Blockfit.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name gives every theory row an
    /// empty directory of its own, which Dispose removes.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "kvstore-tests-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> warnings = [];
    private readonly List<string> errors = [];

    public KeyValueStoreTests() => Directory.CreateDirectory(root);

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string DatabasePath => Path.Combine(root, KeyValueStoreFactory.DatabaseFileName);

    /// <summary>
    /// SQLite keeps its write-ahead log and shared memory beside the database under the same name
    /// plus a suffix. Searches by prefix find those too, and this filter leaves the database
    /// itself.
    /// </summary>
    private static bool IsMainFile(string path) => !path.EndsWith("-wal", StringComparison.Ordinal) && !path.EndsWith("-shm", StringComparison.Ordinal);

    private IKeyValueStore OpenStore(string? dataDir = null) =>
        KeyValueStoreFactory.Open(dataDir ?? root, warnings.Add, errors.Add);

    public static TheoryData<string> AwkwardStrings => new()
    {
        "",
        "it's",
        "'; DROP TABLE entries; --",
        "Robert\"); DELETE FROM entries WHERE 1=1; --",
        "$key $value ? ?1 :name @p",
        "日本語 ü ñ 🎲 \u00e9\u0301",
        "line\nbreak\ttab\r\n",
        "nul\0inside",
        "{\"score\":12,\"blocks\":[1,2,3]}",
        new string('x', 20_000),
    };

    [Theory]
    [MemberData(nameof(AwkwardStrings))]
    public void StringsSurviveReopeningExactlyWhenUsedAsKeyAndValue(string text)
    {
        // The block closes the store before the next opening, so what is read back comes from the
        // files.
        using (var store = OpenStore())
        {
            store.SetString(text, text);
            store.SetString("other", "untouched");
        }

        using var reopened = OpenStore();
        Assert.True(reopened.IsPersistent);
        Assert.Equal(text, reopened.GetString(text, "missing"));
        Assert.Equal("untouched", reopened.GetString("other"));
        // The count catches an awkward key that was split, cut short or run as SQL: only the text
        // itself and "other" may exist.
        Assert.Equal(2, reopened.Keys.Count);
        Assert.Empty(errors);
    }

    [Fact]
    public void IntsDeletesAndOverwritesPersist()
    {
        using (var store = OpenStore())
        {
            store.SetInt("min", int.MinValue);
            store.SetInt("max", int.MaxValue);
            store.SetInt("BACK", 1);
            store.SetInt("BACK", 2);
            store.SetString("gone", "soon");
            store.DeleteKey("gone");
            store.DeleteKey("never-there");
        }

        using var reopened = OpenStore();
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        Assert.Equal(2, reopened.GetInt("BACK"));
        Assert.False(reopened.HasKey("gone"));
        // The comparison is ordered, so it also fixes the sorting of Keys: "BACK" comes before
        // "max" because capitals precede small letters in ordinal order. The key written twice
        // appears once, and the deleted one is gone.
        Assert.Equal(["BACK", "max", "min"], reopened.Keys);
    }

    [Fact]
    public void WritesAreOnDiskBeforeTheCallReturns()
    {
        // Copying the files while the store is still open is what a killed process leaves behind.
        var snapshotDir = Path.Combine(root, "after-kill");
        Directory.CreateDirectory(snapshotDir);
        using (var store = OpenStore())
        {
            store.SetString("DataInGame", "{\"a\":1}");
            store.SetInt("ONE_VERTICAL", 4);
            // The copy has to happen inside the using block, since closing a store may still move
            // data between its files. The trailing * takes the files beside the database along,
            // because a recent write may so far be only in the log.
            foreach (var file in Directory.GetFiles(root, KeyValueStoreFactory.DatabaseFileName + "*"))
                File.Copy(file, Path.Combine(snapshotDir, Path.GetFileName(file)));
        }

        using var recovered = OpenStore(snapshotDir);
        Assert.Equal("{\"a\":1}", recovered.GetString("DataInGame"));
        Assert.Equal(4, recovered.GetInt("ONE_VERTICAL"));
    }

    public static TheoryData<string> StoreKinds => new() { "memory", "sqlite" };

    [Theory]
    [MemberData(nameof(StoreKinds))]
    public void GettersReturnTheDefaultForMissingKeysAndForTheOtherKind(string kind)
    {
        using var store = kind == "memory" ? new MemoryKeyValueStore() : OpenStore();
        Assert.Equal("fallback", store.GetString("missing", "fallback"));
        Assert.Equal(7, store.GetInt("missing", 7));

        // A string that looks like a number is not converted: GetInt on "5" gives the default 7.
        // Writing the int then replaces the string under the same key, so GetString falls back to
        // "d".
        store.SetString("k", "5");
        Assert.Equal(7, store.GetInt("k", 7));
        store.SetInt("k", 5);
        Assert.Equal("d", store.GetString("k", "d"));
        Assert.Equal(5, store.GetInt("k"));
        Assert.True(store.HasKey("k"));
    }

    [Theory]
    [MemberData(nameof(StoreKinds))]
    public void ReplaceAllLeavesExactlyTheNewEntries(string kind)
    {
        using (var store = kind == "memory" ? new MemoryKeyValueStore() : OpenStore())
        {
            store.SetString("old", "x");
            store.SetInt("kept", 1);
            // "old" has to vanish, "kept" changes from int to string, and "new" is added, so a
            // merge with the earlier entries would fail here.
            store.ReplaceAll(new Dictionary<string, StoredValue> { ["kept"] = "now a string", ["new"] = 9 });
            Assert.Equal(
                [new("kept", StoredValue.FromString("now a string")), new("new", StoredValue.FromInt(9))],
                store.All());
        }

        // A memory store has no files to reopen, so only the SQLite row goes on to check that the
        // replacement was saved.
        if (kind == "memory")
            return;
        using var reopened = OpenStore();
        Assert.Equal(["kept", "new"], reopened.Keys);
        Assert.Equal("now a string", reopened.GetString("kept"));
        Assert.Equal(9, reopened.GetInt("new"));
    }

    public static TheoryData<string, byte[]> DamagedFiles
    {
        get
        {
            // The fixed seed yields the same bytes on each read of this property, so a failure can
            // be repeated.
            var random = new byte[8192];
            new Random(42).NextBytes(random);
            return new()
            {
                { "random bytes", random },
                { "text", "not a database at all\n"u8.ToArray() },
                { "truncated header", "SQLite format 3\0"u8.ToArray().Concat(new byte[20]).ToArray() },
            };
        }
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsMovedAsideUnchangedAndAFreshStoreWorks(string name, byte[] bytes)
    {
        File.WriteAllBytes(DatabasePath, bytes);
        // A small log file is laid beside the damaged database to check that it is moved along
        // with it, under the matching name.
        File.WriteAllBytes(DatabasePath + "-wal", [1, 2, 3]);

        using (var store = OpenStore())
        {
            Assert.True(store.IsPersistent, name);
            Assert.Empty(store.Keys);
            store.SetInt("BACK", 3);
        }

        // The pattern also matches the moved log, so the filter is what makes a single result
        // possible.
        var moved = Assert.Single(Directory.GetFiles(root, "blockfit.db.corrupt-*"), IsMainFile);
        Assert.Equal(bytes, File.ReadAllBytes(moved));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(moved + "-wal"));
        var line = Assert.Single(errors);
        Assert.Contains(moved, line);

        using var reopened = OpenStore();
        Assert.Equal(3, reopened.GetInt("BACK"));
        // Still one line after the second opening: the fresh store was accepted as healthy and
        // nothing more was moved aside.
        Assert.Single(errors);
    }

    [Theory]
    [InlineData("cut in half", 90)]
    [InlineData("cut to whole pages", 90)]
    [InlineData("page overwritten", 190)]
    public void ADatabaseDamagedInsideIsMovedAsideUnchangedAndItsReadableRowsAreSaved(string damage, int atLeast)
    {
        using (var store = OpenStore())
        {
            // Each value follows from its key, so a saved row can be checked without a list: key27
            // holds 1000 times "b", as 27 % 26 is 1. At 1000 characters a row, the 200 rows spread
            // over many pages, and local damage costs only some of them.
            for (var i = 0; i < 200; i++)
                store.SetString("key" + i, new string((char)('a' + i % 26), 1000));
        }

        var bytes = File.ReadAllBytes(DatabasePath);
        const int page = 4096;
        // The first case may end in the middle of a page. The second divides and multiplies in
        // integers to round down to a page boundary: of 217088 bytes, half is 108544 and 106496
        // are kept, which is 26 pages. The last keeps the length and overwrites only bytes 12288
        // to 16383.
        bytes = damage switch
        {
            "cut in half" => bytes[..(bytes.Length / 2)],
            "cut to whole pages" => bytes[..(bytes.Length / 2 / page * page)],
            _ => [.. bytes[..(3 * page)], .. Enumerable.Repeat((byte)0x5A, page), .. bytes[(4 * page)..]],
        };
        File.WriteAllBytes(DatabasePath, bytes);

        using (var store = OpenStore())
        {
            // Every row that can still be read is copied into the fresh store, unchanged.
            var saved = store.Keys;
            foreach (var key in saved)
                Assert.Equal(new string((char)('a' + int.Parse(key[3..], CultureInfo.InvariantCulture) % 26), 1000), store.GetString(key));
            // The minimum is set per kind of damage: 90 rows when half the file is gone, 190 when
            // a single page is overwritten.
            Assert.True(saved.Count >= atLeast, $"{damage}: only {saved.Count} of 200 rows saved; {string.Join(" ", errors)}");
            // Saved and lost must add up to the 200 rows written, so 95 saved rows have to be
            // reported with 105 lost. The count was taken before "fresh" is added below.
            Assert.Contains($"{saved.Count} entries could still be read and were saved, {200 - saved.Count} were lost", Assert.Single(errors));
            store.SetInt("fresh", 1);
        }

        var moved = Assert.Single(Directory.GetFiles(root, "blockfit.db.corrupt-*"), IsMainFile);
        Assert.Equal(bytes, File.ReadAllBytes(moved));
        var line = Assert.Single(errors);
        Assert.Contains(moved, line);
    }

    [Fact]
    public void AnUnwritableDataDirectoryFallsBackToMemoryWithOneLine()
    {
        // A path below a regular file cannot be created even by root, unlike a chmod-ed directory.
        var blocker = Path.Combine(root, "file");
        File.WriteAllText(blocker, "");
        var dataDir = Path.Combine(blocker, "sub");

        using var store = OpenStore(dataDir);

        Assert.IsType<MemoryKeyValueStore>(store);
        Assert.False(store.IsPersistent);
        var line = Assert.Single(errors);
        Assert.Contains("progress will not be saved", line);
        Assert.Contains(dataDir, line);
        // The fallback store still takes writes and returns them for as long as it is open.
        store.SetString("GameSetting", "{}");
        Assert.Equal("{}", store.GetString("GameSetting"));
    }

    [Theory]
    [InlineData("/cli", "/env", "/xdg", "/home/u", "/cli")]
    [InlineData(null, "/env", "/xdg", "/home/u", "/env")]
    [InlineData(null, "", "/xdg", "/home/u", "/xdg/blockfit")]
    [InlineData(null, null, "/xdg", "/home/u", "/xdg/blockfit")]
    [InlineData(null, null, "relative/xdg", "/home/u", "/home/u/.local/share/blockfit")]
    [InlineData(null, null, "", "/home/u", "/home/u/.local/share/blockfit")]
    [InlineData("", null, null, "/home/u", "/home/u/.local/share/blockfit")]
    public void DataDirectoryPrefersCommandLineThenEnvironmentThenXdgThenHome(
        string? commandLine, string? blockfitDir, string? xdgDataHome, string home, string expected)
    {
        var env = new Dictionary<string, string?>
        {
            [DataDirectory.EnvironmentVariable] = blockfitDir,
            ["XDG_DATA_HOME"] = xdgDataHome,
            ["HOME"] = home,
        };

        // The lookup is passed in as a function, so the rows need not touch the real environment
        // of the process. A relative XDG path is skipped in favour of the home directory, while
        // "/cli" wins even when all the others are set.
        Assert.Equal(expected, DataDirectory.Resolve(commandLine, name => env.GetValueOrDefault(name)));
    }

    [Theory]
    [InlineData("relative-home")]
    [InlineData("./")]
    [InlineData("")]
    public void ARelativeHomeIsIgnoredForTheSavesAsForTheLog(string home)
    {
        // Only HOME is present and every other name gives null, so the result depends on how this
        // one value is judged.
        var env = new Dictionary<string, string?> { ["HOME"] = home };

        string dir = DataDirectory.Resolve(null, name => env.GetValueOrDefault(name));

        Assert.True(Path.IsPathFullyQualified(dir), dir);
        // A relative home would resolve below the working directory, so the result must not start
        // there. GetFullPath throws on an empty path, hence the length check.
        if (home.Length > 0) Assert.False(dir.StartsWith(Path.GetFullPath(home), StringComparison.Ordinal), dir);
        Assert.EndsWith(Path.Combine(".local", "share", "blockfit"), dir);
    }
}
