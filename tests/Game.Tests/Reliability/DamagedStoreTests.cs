/*
 * Runs the game's start and its import command against spoiled stores and checks what is left in
 * the store, the log and the running game. A theory receives only a damage's name, finds the
 * record in StoreDamages and wraps it in a DamagedStoreLaunch. DamageStore has to come before the
 * launch, since it is what puts the spoiled state in place. LaunchAndPlay then returns the
 * problems it met, and AssertRecovered weighs them together with the log lines and the backup key.
 * The import tests reach the same check through ImportCommand, reading a JSON file kept outside
 * the data directory.
 */
using Blockfit.Engine.Storage;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Reliability;

/// <summary>
/// Every damaged store or document of the table ends in a running game: the game of the damaged mode starts,
/// a move is played and checked as the bot checks it, the recovery writes exactly one log line (none for a
/// sound store), unreadable text survives under a backup key, and a damaged file is moved aside, not lost.
/// The same damage brought in by "saves import" ends the same way.
/// </summary>
public sealed class DamagedStoreTests
{
    public static TheoryData<string> Stores => StoreDamages.Names(_ => true);

    /// <summary>
    /// Only damage that lives in a document's text can travel in an export, so entries with a File
    /// action and those without a Key are left out. "missing saved games" still passes, with a null
    /// Text.
    /// </summary>
    public static TheoryData<string> ImportedDocuments => StoreDamages.Names(d => d.Key != null && d.File == null);

    [Theory]
    [MemberData(nameof(Stores))]
    public void ADamagedStoreStillStartsAGame(string name)
    {
        using var launch = new DamagedStoreLaunch(StoreDamages.Named(name));
        launch.DamageStore();
        // Read before the launch, because recovery may move the file away. It stays null where the
        // damage is not to the file, or where no file exists.
        byte[]? fileBefore = File.Exists(launch.DatabasePath) && launch.Damage.File != null ? File.ReadAllBytes(launch.DatabasePath) : null;

        AssertRecovered(launch, launch.LaunchAndPlay());

        // The expected log text doubles as the switch here: only an entry whose Line is exactly
        // this has its file moved aside.
        if (launch.Damage.Line == "moved it to")
        {
            var moved = Directory.GetFiles(launch.DataDirectory, KeyValueStoreFactory.DatabaseFileName + ".corrupt-*");
            Assert.Equal(fileBefore, File.ReadAllBytes(Assert.Single(moved)));
        }
    }

    /// <summary>
    /// Needs Key as well as BackupKey: the entries written straight into the file have a backup key
    /// but no Key or Text, and the test below compares against both.
    /// </summary>
    public static TheoryData<string> BackedUpDocuments => StoreDamages.Names(d => d.Key != null && d.BackupKey != null);

    [Theory]
    [MemberData(nameof(BackedUpDocuments))]
    public void ADamagedDocumentIsBackedUpOnceHoweverOftenTheGameIsLaunched(string name)
    {
        using var launch = new DamagedStoreLaunch(StoreDamages.Named(name));
        launch.DamageStore();
        // Takes the first backup name in advance, so the recovery has to choose another one and
        // leave the older backup alone.
        using (var store = launch.OpenStore()) store.SetString(launch.Damage.Key + ".backup", "an older backup");

        // Launched and closed on the menu: nothing but the recovery writes the document.
        for (int run = 0; run < 3; run++)
        {
            // Disposed at the end of each pass, so the next pass opens the same directory as a
            // fresh launch.
            using var game = new GameFixture(launch.DataDirectory);
            game.Host.Advance(0.5f);
        }

        using var after = launch.OpenStore();
        var backups = after.Keys.Where(k => k.StartsWith(launch.Damage.Key + ".backup", StringComparison.Ordinal)).ToList();
        // An exact list, in order: a recovery that made another copy on each launch would show up
        // here as additional keys after three runs.
        Assert.Equal([launch.Damage.Key + ".backup", launch.Damage.Key + ".backup2"], backups);
        Assert.Equal(launch.Damage.Text, after.GetString(launch.Damage.Key + ".backup2"));
    }

    [Fact]
    public void ATextThatIsAlreadyBackedUpIsNotBackedUpAgain()
    {
        var damage = StoreDamages.Named("truncated saved games");
        using var launch = new DamagedStoreLaunch(damage);
        launch.DamageStore();
        // The backup already holds the very text that is damaged, unlike the test above, where it
        // holds something else.
        using (var store = launch.OpenStore()) store.SetString("DataInGame.backup", damage.Text!);

        Assert.Empty(launch.LaunchAndPlay());

        Assert.Contains("already kept under \"DataInGame.backup\"", Assert.Single(launch.Lines()));
        Assert.False(launch.Game!.Store.HasKey("DataInGame.backup2"));
    }

    [Theory]
    [MemberData(nameof(ImportedDocuments))]
    public void AnImportedDamagedDocumentStillStartsAGame(string name)
    {
        using var launch = new DamagedStoreLaunch(StoreDamages.Named(name));
        // The suffix is joined to the directory's own path, so the file lies beside the data
        // directory and not among the files the game opens.
        string file = Path.Combine(launch.DataDirectory + "-import.json");
        // A document without text is left out altogether, which is how a missing document looks in
        // an export.
        var documents = launch.Documents().Where(d => d.Value != null).ToDictionary(d => d.Key, d => StoredValue.FromString(d.Value!));
        using (var export = new MemoryKeyValueStore())
        {
            export.ReplaceAll(documents);
            // Written by the real exporter, so the file itself is well formed and the damage sits
            // inside its string values.
            File.WriteAllText(file, SavesTransfer.Export(export));
        }

        var (code, _, stderr) = ImportCommand.Run(file, launch.DataDirectory);
        // The import has to accept such a file: a damaged document is dealt with by the launch
        // that follows, not refused here.
        Assert.True(code == Blockfit.Program.ExitOk, stderr);

        AssertRecovered(launch, launch.LaunchAndPlay());
    }

    /// <summary>
    /// Here the file itself breaks the format, where the imported documents above were only bad
    /// inside. 0xFF can't occur in UTF-8, and 0xC3 opens a two-byte sequence that 0x28 does not
    /// continue. 4294967296 is 2^32, one more than an unsigned 32-bit number holds.
    /// </summary>
    public static TheoryData<string, byte[]> RefusedFiles => new()
    {
        { "truncated JSON", "{\"DataInGame\":\"{\\\"jsonGameMode"u8.ToArray() },
        { "random bytes", RandomBytes(4096) },
        { "bytes that are not UTF-8", [.. "{\"DataInGame\":\""u8, 0xFF, 0xFE, 0xC3, 0x28, .. "\"}"u8] },
        { "a number beyond 32 bits", "{\"GameSetting\":4294967296}"u8.ToArray() },
        { "a list instead of an object", "[\"DataInGame\",\"GameSetting\"]"u8.ToArray() },
        { "a value of the wrong type", "{\"DataInGame\":{\"jsonGameMode\":\"\"}}"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(RefusedFiles))]
    public void ARefusedImportChangesNothing(string name, byte[] file)
    {
        using var launch = new DamagedStoreLaunch(StoreDamages.Named("sound store"));
        launch.DamageStore();
        // Taken through a store that is closed again before the import runs. Comparing exports
        // compares the entries, not the bytes of the database file.
        string before = Export(launch);
        string path = launch.DataDirectory + "-import.json";
        File.WriteAllBytes(path, file);

        var (code, _, stderr) = ImportCommand.Run(path, launch.DataDirectory);

        Assert.True(code == Blockfit.Program.ExitUsage, $"{name}: status {code}, {stderr}");
        Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(before, Export(launch));
        // The sound store expects no log line, so this also shows that the refused import left
        // nothing for the launch to recover.
        AssertRecovered(launch, launch.LaunchAndPlay());
    }

    [Fact]
    public void ANullUndoStepIsDroppedBeforeTheFirstStoreAndTheStoredScoresShow()
    {
        using var launch = new DamagedStoreLaunch(StoreDamages.Named("a null undo step"));
        launch.DamageStore();
        // Only started, not played: a move could change the score of 777 that is checked next.
        var game = launch.Start();

        var manager = GameManager.Instance;
        Assert.Equal(777, manager.currentScore);
        Assert.Equal(900, manager.bestScore);
        Assert.Equal("777", manager.currentScoreText!.Text);
        Assert.Equal("900", manager.bestScoreText!.Text);
        Assert.DoesNotContain("[null]", game.Store.GetString(SavedDocuments.KeyDataInGame));
        // Limits what the lines may be about; their number is checked where the same damage runs
        // through ADamagedStoreStillStartsAGame.
        Assert.DoesNotContain(launch.Lines(), l => !l.Contains("dropped"));
    }

    [Fact]
    public void AnImportIntoARandomStoreFileMovesItAsideFirst()
    {
        // The import does the moving and reports it on stderr, so the later launch finds a good
        // store. Clearing Line makes AssertRecovered expect an empty log from it.
        using var launch = new DamagedStoreLaunch(StoreDamages.Named("a store file of random bytes") with { Line = null });
        launch.DamageStore();
        string path = launch.DataDirectory + "-import.json";
        // The settings are themselves JSON, so their quotes are escaped to make them one string
        // value.
        File.WriteAllText(path, "{\"GameSetting\":\"" + System.Text.Json.JsonEncodedText.Encode(SavedGameText.Setting) + "\"}");

        var (code, _, stderr) = ImportCommand.Run(path, launch.DataDirectory);

        Assert.True(code == Blockfit.Program.ExitOk, stderr);
        Assert.Contains("moved it to", stderr);
        Assert.Single(Directory.GetFiles(launch.DataDirectory, KeyValueStoreFactory.DatabaseFileName + ".corrupt-*"));
        AssertRecovered(launch, launch.LaunchAndPlay());
        Assert.Equal(SavedGameText.Setting, launch.Game!.Store.GetString(SavedDocuments.KeyGameSetting));
    }

    [Fact]
    public void AnImportIntoADirectoryThatCannotBeMadeIsRefused()
    {
        using var launch = new DamagedStoreLaunch(StoreDamages.Named("a data directory that cannot be made"));
        // Not built from the data directory as in the other tests: that directory lies under a
        // regular file, so nothing can be written beside it.
        string path = Path.Combine(Path.GetTempPath(), $"blockfit-import-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, "{}");
        try
        {
            var (code, _, stderr) = ImportCommand.Run(path, launch.DataDirectory);
            Assert.Equal(Blockfit.Program.ExitFailure, code);
            Assert.Contains("nothing was imported", stderr);
        }
        finally
        {
            File.Delete(path);
        }
        // The failed import does not stop the game from starting; the launch gives its own line
        // that progress will not be saved.
        AssertRecovered(launch, launch.LaunchAndPlay());
    }

    private static string Export(DamagedStoreLaunch launch)
    {
        using var store = launch.OpenStore();
        return SavesTransfer.Export(store);
    }

    private static byte[] RandomBytes(int length)
    {
        var bytes = new byte[length];
        // A fixed seed, so a failure can be repeated with the same bytes.
        new Random(11).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Call it after a launch, since it reads launch.Game and the log. The problems of the played
    /// move come first, as they say more than a wrong line count would.
    /// </summary>
    private static void AssertRecovered(DamagedStoreLaunch launch, List<string> problems)
    {
        var damage = launch.Damage;
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        var lines = launch.Lines();
        if (damage.Line == null) Assert.True(lines.Count == 0, string.Join("\n", lines));
        else
        {
            Assert.True(lines.Count == 1, $"expected one line about \"{damage.Line}\", got:\n" + string.Join("\n", lines));
            Assert.Contains(damage.Line, lines[0], StringComparison.OrdinalIgnoreCase);
        }
        if (damage.BackupKey != null)
        {
            Assert.True(launch.Game!.Store.HasKey(damage.BackupKey), $"nothing under {damage.BackupKey}");
            // Damage written straight into the file has no Text to compare with, so for it only
            // the presence of the backup key is checked.
            if (damage.Text != null) Assert.Equal(damage.Text, launch.Game.Store.GetString(damage.BackupKey));
        }
        // Shows that the host kept stepping frames after the recovery instead of stopping at the
        // start.
        Assert.True(launch.Game!.Host.Frame > 60);
    }
}
