using System.Text.Json.Nodes;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.CommandLine;

/// <summary>
/// "replay export" writes a kept game as a file that "replay verify" plays again to the recorded end; a
/// changed move, a newer version and a file that is no replay are told apart by the exit status, and
/// verifying leaves the saves as they were.
/// </summary>
public sealed class ReplayCommandTests : IDisposable
{
    private readonly string root = GameFixture.NewDirectory();

    public void Dispose()
    {
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    private string Exported(params string[] which)
    {
        string data = Path.Combine(root, "data");
        var (botCode, _, botErr) = ProgramRun.Run("bot", "--games", "2", "--boosters", "--seed", "4", "--data-dir", data);
        Assert.True(botCode == 0, botErr);
        string file = Path.Combine(root, "game.json");
        var (code, _, stderr) = ProgramRun.Run(["replay", "export", .. which, "--data-dir", data, file]);
        Assert.True(code == 0, stderr);
        return file;
    }

    [Theory]
    [InlineData("--last")]
    [InlineData("--best", "1")]
    public void AnExportedGameVerifiesAndAChangedMoveDoesNot(params string[] which)
    {
        string file = Exported(which);
        string data = Path.Combine(root, "data");
        var before = ProgramRun.Run("saves", "export", "--data-dir", data).stdout;

        var (code, stdout, stderr) = ProgramRun.Run("replay", "verify", file);
        Assert.True(code == 0, stdout + stderr);
        Assert.Contains("matches", stdout);

        var json = JsonNode.Parse(File.ReadAllText(file))!;
        var moves = json["moves"]!.AsArray();
        int at = moves.Select(m => m!.GetValue<string>()).ToList().FindIndex(m => m.Split(' ')[1] == "p");
        var parts = moves[at]!.GetValue<string>().Split(' ');
        // The first placement's cells moved one cell on: a different move of the same piece, or none at all.
        parts[3] = string.Join(",", parts[3].Split(',').Select(c => (int.Parse(c, System.Globalization.CultureInfo.InvariantCulture) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        moves[at] = string.Join(" ", parts);
        string tampered = Path.Combine(root, "tampered.json");
        File.WriteAllText(tampered, json.ToJsonString());

        var (badCode, badOut, _) = ProgramRun.Run("replay", "verify", tampered);
        Assert.Equal(1, badCode);
        Assert.Contains("does not match", badOut);
        Assert.Equal(before, ProgramRun.Run("saves", "export", "--data-dir", data).stdout);
    }

    [Theory]
    [InlineData("{\"version\":99,\"name\":\"CLASSIC_8X8\"}", "newer")]
    [InlineData("{\"version\":1,\"name\":\"CLASSIC_8X8\",\"mode\":\"classic\",\"board\":\"Classic_8x8\",\"start\":\"{}\",\"moves\":[\"1 p x\"]}", "damaged")]
    [InlineData("a shopping list", "not a replay")]
    public void AFileThatIsNoPlayableReplayIsRefusedWithOneLine(string text, string reason)
    {
        string file = Path.Combine(root, "other.json");
        File.WriteAllText(file, text);

        // Verifying it, and watching it: the window is never opened for a file it cannot play.
        foreach (var command in new[] { new[] { "replay", "verify", file }, new[] { "replay", file } })
        {
            var (code, stdout, stderr) = ProgramRun.Run(command);

            Assert.Equal(2, code);
            Assert.Empty(stdout);
            Assert.Contains(reason, stderr);
            Assert.Single(stderr.TrimEnd('\n').Split('\n'));
        }
    }

    [Fact]
    public void WatchingAFileThatCannotBeReadExitsTwoWithOneLine()
    {
        var (code, stdout, stderr) = ProgramRun.Run("replay", Path.Combine(root, "missing.json"));

        Assert.Equal(2, code);
        Assert.Empty(stdout);
        Assert.Single(stderr.TrimEnd('\n').Split('\n'));
    }

    [Fact]
    public void ExportNeedsOneOfBestAndLastAndSaysWhenNoReplayIsKept()
    {
        string file = Path.Combine(root, "none.json");
        Assert.Equal(2, ProgramRun.Run("replay", "export", "--data-dir", root, file).code);
        var (code, _, stderr) = ProgramRun.Run("replay", "export", "--last", "--mode", "hexa", "--data-dir", root, file);
        Assert.Equal(1, code);
        Assert.Contains("no replay", stderr);
        Assert.False(File.Exists(file));
    }
}
