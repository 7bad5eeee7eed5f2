using System.Text.Json;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.CommandLine;

/// <summary>
/// The trimmed single-file build writes the stored documents byte for byte as the tested build does: the
/// same seeded bot games give the same saves, and the first launch's settings and the untouched modes'
/// records are the worked examples exactly.
/// </summary>
public sealed class PublishedBuildTests : IDisposable
{
    private const string FirstLaunchSetting = """{"muteMusic":true,"muteSound":false,"tutorialClassic":true,"tutorialHexa":true,"fillTimer":0.0}""";

    private readonly string root = GameFixture.NewDirectory();

    public void Dispose()
    {
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    private string Dir(string name) => Directory.CreateDirectory(Path.Combine(root, name)).FullName;

    private static Dictionary<string, string> Export(string? executable, string dataDir, string stateHome)
    {
        var (code, stdout, stderr) = ProcessRun.RunExecutable(executable, stateHome, null, "saves", "export", "--data-dir", dataDir);
        Assert.True(code == 0, stderr);
        return JsonSerializer.Deserialize(stdout, ExportJson.Default.DictionaryStringString)!;
    }

    private static string FreshMode(int mode) =>
        $$"""{"dataGameMode":{{mode}},"currentScore":0,"bestScore":0,"dataPlacePieces":[],"blocksModeIndex":[],"bombDetails":[],"stepBomb":0,"jsonPlacePieces":"{\"private_ad\":[]}"}""";

    [PublishedExecutableFact]
    public void TheTrimmedBuildStoresTheSameTextAsTheTestedBuild()
    {
        string published = PublishedExecutableFactAttribute.Path!;
        string state = Dir("state");
        string[] games = ["bot", "--games", "2", "--max-placements", "12", "--seed", "11", "--mode", "bomb"];

        var trimmed = ProcessRun.RunExecutable(published, state, null, [.. games, "--data-dir", Dir("trimmed")]);
        var tested = ProcessRun.RunExecutable(null, state, null, [.. games, "--data-dir", Dir("tested")]);

        Assert.True(trimmed.code == 0, trimmed.stderr);
        Assert.Equal(tested.stdout, trimmed.stdout);
        var trimmedSaves = Export(published, Dir("trimmed"), state);
        Assert.Equal(Export(null, Dir("tested"), state), trimmedSaves);

        string dataInGame = trimmedSaves[SavedDocuments.KeyDataInGame];
        Assert.Contains("\"dataPlacePieces\":[{\"blocksShowIndex\":[", dataInGame);
        Assert.Contains("\"bombDetails\":[{\"bombIndex\":", dataInGame);
        // Every mode but the bomb games' (BOMB_8X8) is still as the first launch wrote it.
        foreach (int untouched in new[] { 0, 1, 2, 3, 5, 6 })
        {
            Assert.Contains(FreshMode(untouched), dataInGame);
            // Packed once more inside jsonGameMode: every backslash and quote escaped again.
            Assert.Contains(FreshMode(untouched).Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal), dataInGame);
        }
    }

    [PublishedExecutableFact]
    public void TheTrimmedBuildsFirstLaunchSettingsAreTheWorkedExample()
    {
        string data = Dir("first");
        // The fault hook stops the bot right after the game is built, so the store holds the first launch alone.
        var (code, _, _) = ProcessRun.RunExecutable(PublishedExecutableFactAttribute.Path!, Dir("state"), 1, "bot", "--data-dir", data);

        Assert.Equal(Program.ExitCrash, code);
        Assert.Equal(FirstLaunchSetting, Export(PublishedExecutableFactAttribute.Path!, data, Dir("state"))[SavedDocuments.KeyGameSetting]);
    }

    /// <summary>Runs the published file with HOME as given (null: unset) and the caches in a directory of the test's.</summary>
    private (int code, string stderr) RunWithHome(string? home, params string[] args)
    {
        var start = new System.Diagnostics.ProcessStartInfo(PublishedExecutableFactAttribute.Path!) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment.Remove("HOME");
        start.Environment.Remove("DOTNET_BUNDLE_EXTRACT_BASE_DIR");
        if (home != null) start.Environment["HOME"] = home;
        start.Environment["XDG_CACHE_HOME"] = Dir("cache");
        start.Environment["XDG_STATE_HOME"] = Dir("state");
        var (code, _, stderr) = ProcessRun.Collect(start);
        return (code, stderr);
    }

    [PublishedExecutableFact]
    public void TheNativeLibrariesAreLoadedFromBesideTheExecutableNotUnpackedIntoTheHome()
    {
        string home = Dir("home");
        string[] bot = ["bot", "--games", "1", "--max-placements", "3", "--seed", "5"];

        var withHome = RunWithHome(home, [.. bot, "--data-dir", Dir("data-home")]);
        // A home that is missing or unreadable, and no home at all, start the same.
        var missingHome = RunWithHome(Path.Combine(root, "no-such-home"), [.. bot, "--data-dir", Dir("data-missing")]);
        var noHome = RunWithHome(null, "--version");

        Assert.True(withHome.code == 0, withHome.stderr);
        Assert.True(missingHome.code == 0, missingHome.stderr);
        Assert.True(noHome.code == 0, noHome.stderr);
        Assert.False(Directory.Exists(Path.Combine(home, ".net")), "native libraries were unpacked under HOME/.net");
        Assert.Empty(Directory.GetFiles(Path.Combine(root, "cache"), "*.so", SearchOption.AllDirectories));
        Assert.False(Directory.Exists(Path.Combine(root, "no-such-home")));
    }
}

[System.Text.Json.Serialization.JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class ExportJson : System.Text.Json.Serialization.JsonSerializerContext
{
}
