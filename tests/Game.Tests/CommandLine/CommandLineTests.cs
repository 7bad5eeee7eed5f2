/*
 * Runs the program through Run and checks its exit codes, stdout and stderr for usage errors,
 * help, version and the saves commands. The saves tests fill a store in their own directory with
 * Store, run a command, and compare the text of Export before and after, so a refused import has
 * to leave that text unchanged. The last tests start no command: they parse arguments with
 * CommandTable.Parser and look at the options PlayCommand builds for the host, the game and the
 * window.
 */
using Blockfit.Engine.Storage;
using Blockfit.Game.Tests.Support;

using static Blockfit.Game.Tests.Support.ProgramRun;

namespace Blockfit.Game.Tests.CommandLine;

/// <summary>Exit codes and messages of the executable, run in-process; none of these paths opens a window.</summary>
public sealed class CommandLineTests : IDisposable
{
    private readonly string dataDir = GameFixture.NewDirectory();

    public void Dispose()
    {
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    /// <summary>
    /// The store is disposed before this returns, so its directory is free for the command run
    /// next. The last callback throws, which makes a reported problem in the setup fail the test
    /// instead of passing unseen.
    /// </summary>
    private void Store(Action<IKeyValueStore> write)
    {
        using var store = KeyValueStoreFactory.Open(dataDir, _ => { }, m => throw new InvalidOperationException(m));
        write(store);
    }

    /// <summary>
    /// Reads the saves through the export command itself, so the comparisons built on it cover each
    /// stored key. If the command fails, its stderr becomes the assertion message.
    /// </summary>
    private string Export()
    {
        var (code, stdout, stderr) = Run("saves", "export", "--data-dir", dataDir);
        Assert.True(code == 0, stderr);
        return stdout;
    }

    /// <summary>
    /// The rows cover unknown options and commands, missing or empty values, numbers that do not
    /// parse or do not fit (99999999999 is beyond a 32-bit int), sizes with a missing, zero,
    /// negative or huge side, and options given to a command that does not take them, such as
    /// --demo with bot.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("-x")]
    [InlineData("--seed")]
    [InlineData("--seed", "abc")]
    [InlineData("--seed", "1.5")]
    [InlineData("--seed", "99999999999")]
    [InlineData("--window-size", "abc")]
    [InlineData("--window-size", "540")]
    [InlineData("--window-size", "540x")]
    [InlineData("--window-size", "x960")]
    [InlineData("--window-size", "0x960")]
    [InlineData("--window-size", "-540x960")]
    [InlineData("--window-size", "99999x960")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--mode", "arcade")]
    [InlineData("--board", "9")]
    [InlineData("--ads", "maybe")]
    [InlineData("--data-dir", "")]
    [InlineData("play")]
    [InlineData("saves")]
    [InlineData("saves", "delete")]
    [InlineData("saves", "export", "extra")]
    [InlineData("saves", "import")]
    [InlineData("saves", "export", "--seed", "3")]
    [InlineData("saves", "import", "f.json", "--mode", "time")]
    [InlineData("--frames=")]
    [InlineData("bot", "--demo")]
    [InlineData("saves", "export", "--demo")]
    [InlineData("bot", "--reduce-motion")]
    public void UsageErrorsExitWithTwoAndPrintTheUsageToStderr(params string[] args)
    {
        var (code, stdout, stderr) = Run(args);

        Assert.Equal(Program.ExitUsage, code);
        Assert.Equal("", stdout);
        Assert.StartsWith("blockfit: ", stderr);
        Assert.Contains("Usage:", stderr);
    }

    /// <summary>
    /// Help wins over other mistakes: "--bogus" alone is a usage error, but with "--help" beside it
    /// the exit code is 0 and stderr stays empty.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("saves", "export", "--help")]
    [InlineData("--bogus", "--help")]
    public void HelpPrintsTheUsageToStdout(params string[] args)
    {
        var (code, stdout, stderr) = Run(args);

        Assert.Equal(0, code);
        Assert.Equal("", stderr);
        Assert.StartsWith("Usage:", stdout);
        // Walks the option table itself, so an option added there but absent from the help text
        // fails here.
        foreach (var option in CommandTable.Options) Assert.Contains("--" + option.Name, stdout);
        Assert.Contains("saves export", stdout);
        Assert.Contains("saves import FILE", stdout);
        Assert.Contains("F11", stdout);
        foreach (var status in new[] { "0  success", "1  no display", "2  an unknown option", "3  stopped by an unexpected error" })
            Assert.Contains(status, stdout);
    }

    [Fact]
    public void VersionPrintsOneLine()
    {
        var (code, stdout, _) = Run("--version");

        Assert.Equal(0, code);
        Assert.Matches(@"^blockfit \d+\.\d+\.\d+\n$", stdout.Replace("\r\n", "\n"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ExportPrintsEveryKeyAsOneObjectWithTheOptionsBeforeOrAfterTheCommand(bool optionsFirst)
    {
        Store(s =>
        {
            s.SetInt("bestScore", 1234);
            // Quotes and letters outside ASCII show that export escapes strings in a way a JSON
            // parser reads back unchanged.
            s.SetString("name", "Işık \"ğ\"");
        });
        string[] args = optionsFirst ? ["--data-dir", dataDir, "saves", "export"] : ["saves", "export", "--data-dir", dataDir];

        var (code, stdout, stderr) = Run(args);

        Assert.Equal(0, code);
        Assert.Equal("", stderr);
        using var doc = System.Text.Json.JsonDocument.Parse(stdout);
        Assert.Equal(1234, doc.RootElement.GetProperty("bestScore").GetInt32());
        Assert.Equal("Işık \"ğ\"", doc.RootElement.GetProperty("name").GetString());
        // Exactly the two keys written above, so export may add none of its own.
        Assert.Equal(2, doc.RootElement.EnumerateObject().Count());
    }

    [Fact]
    public void ExportOfAMissingStoreIsAnEmptyObjectAndCreatesNothing()
    {
        string missing = Path.Combine(dataDir, "not-yet");

        var (code, stdout, _) = Run("saves", "export", "--data-dir=" + missing);

        Assert.Equal(0, code);
        Assert.Equal(System.Text.Json.JsonValueKind.Object, System.Text.Json.JsonDocument.Parse(stdout).RootElement.ValueKind);
        Assert.Empty(System.Text.Json.JsonDocument.Parse(stdout).RootElement.EnumerateObject());
        // Export only reads, so it must not create the directory it was pointed at.
        Assert.False(Directory.Exists(missing));
    }

    /// <summary>
    /// Three sorts of bad content: valid JSON that is no object, text that is broken or empty, and
    /// objects holding a value that import refuses, here a fraction and a nested object.
    /// </summary>
    [Theory]
    [InlineData("[1, 2, 3]")]
    [InlineData("42")]
    [InlineData("\"text\"")]
    [InlineData("null")]
    [InlineData("{\"bestScore\": 1")]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("{\"bestScore\": 1.5}")]
    [InlineData("{\"nested\": {\"a\": 1}}")]
    public void ImportOfAFileThatIsNotSuchAnObjectIsRefusedAndChangesNothing(string content)
    {
        // Gives the store a known value, so that an import which cleared or half replaced it would
        // show in the second export.
        Store(s => s.SetInt("bestScore", 77));
        string before = Export();
        string file = Path.Combine(dataDir, "bad.json");
        File.WriteAllText(file, content);

        var (code, stdout, stderr) = Run("saves", "import", file, "--data-dir", dataDir);

        Assert.Equal(Program.ExitUsage, code);
        Assert.Equal("", stdout);
        Assert.Contains("refused", stderr);
        Assert.Equal(before, Export());
    }

    /// <summary>
    /// These cases lean on /dev/zero, /proc and the yes program, so they need Linux.
    /// </summary>
    [Theory]
    [InlineData("a device that never ends", "not a regular file")]
    [InlineData("a pipe", "not a regular file")]
    [InlineData("a file over 64 MB", "larger than 64 MB")]
    [InlineData("an escaped lone surrogate", "not valid Unicode")]
    public void ImportOfWhatCannotBeASaveIsRefusedWithTwoInOneLine(string kind, string reason)
    {
        Store(s => s.SetInt("bestScore", 77));
        string before = Export();
        string file = Path.Combine(dataDir, "import.json");
        System.Diagnostics.Process? writer = null;
        switch (kind)
        {
            // Reading this to its end would never finish, so the refusal must come without doing
            // so.
            case "a device that never ends": file = "/dev/zero"; break;
            case "a pipe":
                // The writing end of a pipe that never closes, as "saves import <(yes)" would give.
                writer = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("yes") { RedirectStandardOutput = true })!;
                // Descriptor 1 of the child is its redirected stdout, so this path leads to the
                // pipe rather than to a file on disk.
                file = $"/proc/{writer.Id}/fd/1";
                break;
            case "a file over 64 MB":
                // SetLength puts the file one byte over the limit without writing the content, and
                // the using closes it before the import opens it.
                using (var big = File.Create(file)) big.SetLength(ImportFile.MaxBytes + 1);
                break;
            default: File.WriteAllText(file, "{\"a\":\"\\ud800\"}"); break;
        }

        var (code, stdout, stderr) = Run("saves", "import", file, "--data-dir", dataDir);
        // Killed only after the run, because the pipe must stay open while the import looks at it,
        // and yes would not end by itself.
        writer?.Kill();

        Assert.Equal(Program.ExitUsage, code);
        Assert.Equal("", stdout);
        Assert.Contains(reason, stderr);
        Assert.Single(stderr.TrimEnd().Split('\n'));
        Assert.Equal(before, Export());
    }

    [Fact]
    public void ImportRefusedForANewDataDirectoryLeavesNoStoreBehind()
    {
        string fresh = Path.Combine(dataDir, "fresh");
        string file = Path.Combine(dataDir, "bad.json");
        File.WriteAllText(file, "[]");

        var (code, _, _) = Run("saves", "import", file, "--data-dir", fresh);

        Assert.Equal(Program.ExitUsage, code);
        // The refusal has to come before a store is opened there, as opening one for writing would
        // leave the directory behind.
        Assert.False(Directory.Exists(fresh));
    }

    [Fact]
    public void ImportOfAMissingFileFailsWithTwo()
    {
        var (code, _, stderr) = Run("--data-dir", dataDir, "saves", "import", Path.Combine(dataDir, "absent.json"));

        Assert.Equal(Program.ExitUsage, code);
        Assert.Contains("cannot read", stderr);
    }

    [Fact]
    public void ExportThenImportRoundTripsAndReplacesTheStoredKeys()
    {
        Store(s =>
        {
            s.SetInt("bestScore", 900);
            s.SetString("settings", "{\"muteMusic\":true}");
        });
        // Taken before the second Store call, which changes bestScore to 1 and adds the key
        // "later".
        string saved = Export();
        string file = Path.Combine(dataDir, "saves.json");
        File.WriteAllText(file, saved);
        Store(s =>
        {
            s.SetInt("bestScore", 1);
            s.SetString("later", "x");
        });

        var (code, _, stderr) = Run("saves", "import", file, "--data-dir", dataDir);

        Assert.True(code == 0, stderr);
        // Equal text proves both halves of replacing: bestScore is back at 900, and "later", which
        // the file lacks, is gone.
        Assert.Equal(saved, Export());
    }

    [Fact]
    public void GameOptionsReachTheHostAndTheWindow()
    {
        // Mixes both spellings of a value, "--board=10" and "--board 10" style, and includes "-7",
        // which must be read as the seed and not as an option.
        var options = CommandTable.Parser.Parse(
            ["--mode", "hexa", "--board=10", "--ads", "offline", "--seed", "-7", "--data-dir", dataDir,
             "--window-size", "800x600", "--screenshot", "shot.png", "--frames", "12"]);

        var host = PlayCommand.BuildHostOptions(options);
        var game = PlayCommand.BuildGameOptions(options);
        var window = PlayCommand.BuildWindowOptions(options);

        Assert.Equal(-7, host.Seed);
        Assert.Equal(dataDir, host.DataDirectory);
        Assert.Equal(GameMode.HEXA, game.Mode);
        Assert.Equal(10, game.Board);
        Assert.True(host.AdsOffline);
        Assert.False(host.AdsOff);
        // The two advertising settings are separate: "offline" sets AdsOffline and leaves AdsOff
        // false, while "off" sets AdsOff.
        Assert.True(PlayCommand.BuildHostOptions(CommandTable.Parser.Parse(["--ads", "off"])).AdsOff);
        Assert.Equal((800, 600), (window.Width, window.Height));
        Assert.Equal(12, window.Frames);
        // A relative path is made absolute against the current directory.
        Assert.Equal(Path.GetFullPath("shot.png"), window.ScreenshotPath);
    }

    [Theory]
    [InlineData("--start", true, false, false)]
    [InlineData("--demo", false, true, false)]
    [InlineData("--reduce-motion", false, false, true)]
    public void FlagsOfTheGameBecomeGameOptions(string flag, bool startAtOnce, bool demo, bool reduceMotion)
    {
        var options = CommandTable.Parser.Parse([flag, "--mode", "time"]);
        var game = PlayCommand.BuildGameOptions(options);
        // All three values are compared at once, so a flag that also switched on another one would
        // fail.
        Assert.Equal((startAtOnce, demo, reduceMotion), (game.StartAtOnce, game.Demo, game.ReduceMotion));
        Assert.Equal(GameMode.TIME, game.Mode);
    }

    [Fact]
    public void NoArgumentsIsTheGameWithDefaultsAndAScreenshotRunsSixtyFramesUnlessTold()
    {
        var plain = CommandTable.Parser.Parse([]);
        var shot = CommandTable.Parser.Parse(["--screenshot", "s.png"]);

        Assert.Equal("", plain.Command!.Name);
        var window = PlayCommand.BuildWindowOptions(plain);
        Assert.Equal((540, 960), (window.Width, window.Height));
        Assert.Null(window.Frames);
        Assert.False(window.Msaa);
        Assert.True(PlayCommand.BuildWindowOptions(CommandTable.Parser.Parse(["--msaa"])).Msaa);
        // Two separate instances are compared, so this relies on GameOptions having value
        // equality; a new member must take part in it to be covered here.
        Assert.Equal(new GameOptions(), PlayCommand.BuildGameOptions(plain));
        Assert.False(PlayCommand.BuildHostOptions(plain).AdsOffline);
        // Frames is null for a plain game, but asking for a screenshot without --frames fills in
        // the default count.
        Assert.Equal(PlayCommand.DefaultScreenshotFrames, PlayCommand.BuildWindowOptions(shot).Frames);
    }
}
