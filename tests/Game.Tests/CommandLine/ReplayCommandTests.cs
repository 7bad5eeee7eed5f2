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

    // Only a mode's ten best and last three are kept in the saves; with --replays every ended game has its file.
    [Fact]
    public void TheBotWritesEachEndedGamesReplayAsAFileThatVerifies()
    {
        string dir = Path.Combine(root, "replays");
        var (botCode, botOut, botErr) = ProgramRun.Run("bot", "--games", "4", "--boosters", "--seed", "3", "--replays", dir);
        Assert.True(botCode == 0, botErr);

        var lines = botOut.Split('\n').Where(l => l.StartsWith("{\"game\"", StringComparison.Ordinal)).Select(l => JsonNode.Parse(l)!).ToList();
        Assert.Equal(4, lines.Count);
        var files = Directory.GetFiles(dir).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(lines.Select(l => l["replay"]!.GetValue<string>()), files);
        foreach (var (line, file) in lines.Zip(files))
        {
            var (code, stdout, stderr) = ProgramRun.Run("replay", "verify", file);
            Assert.True(code == 0, file + ": " + stdout + stderr);
            Assert.StartsWith($"score {line["score"]!.GetValue<int>()},", stdout, StringComparison.Ordinal);
        }
    }

    // A game given up at the placement limit has not ended: it is resumed by the next run, and only its end is written.
    [Fact]
    public void AGameLeftAtThePlacementLimitGetsNoFileUntilItEnds()
    {
        string dir = Path.Combine(root, "replays");
        string data = Path.Combine(root, "data");
        var (code, stdout, _) = ProgramRun.Run("bot", "--games", "1", "--max-placements", "5", "--seed", "2", "--data-dir", data, "--replays", dir);
        Assert.Equal(0, code);
        Assert.DoesNotContain("\"replay\"", stdout);
        Assert.False(Directory.Exists(dir) && Directory.EnumerateFiles(dir).Any());

        Assert.Equal(0, ProgramRun.Run("bot", "--games", "1", "--seed", "2", "--data-dir", data, "--replays", dir).code);
        string file = Assert.Single(Directory.GetFiles(dir));
        Assert.Equal(0, ProgramRun.Run("replay", "verify", file).code);
    }

    // The daily game deals from its date alone: two players of the same date, whatever else they played,
    // export replays that anyone verifies, dealt the same pieces; another date deals others.
    [Fact]
    public void ADailyReplayExportedByOnePlayerVerifiesAnywhereAndDealsAsAnyOtherPlayersOfThatDate()
    {
        List<int> DailyDraws(string player, string date, int seed, bool playedBefore)
        {
            string data = Path.Combine(root, player);
            if (playedBefore) Assert.Equal(0, ProgramRun.Run("bot", "--games", "2", "--mode", "bomb", "--seed", "9", "--data-dir", data).code);
            var (botCode, _, botErr) = ProgramRun.Run("bot", "--daily", date, "--boosters", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data);
            Assert.True(botCode == 0, botErr);
            string file = Path.Combine(root, player + ".json");
            var (code, _, stderr) = ProgramRun.Run("replay", "export", "--daily", "--last", "--data-dir", data, file);
            Assert.True(code == 0, stderr);
            // The one who checks has none of the player's saves: verify opens none.
            var (verifyCode, verifyOut, verifyErr) = ProgramRun.Run("replay", "verify", file);
            Assert.True(verifyCode == 0, verifyOut + verifyErr);
            var json = JsonNode.Parse(File.ReadAllText(file))!;
            Assert.Equal(date, json["daily"]!.GetValue<string>());
            return json["draws"]!.AsArray().Select(d => d!.GetValue<int>()).ToList();
        }

        var first = DailyDraws("ada", "2027-01-02", 1, playedBefore: false);
        var second = DailyDraws("bo", "2027-01-02", 7, playedBefore: true);
        var otherDay = DailyDraws("cy", "2027-01-03", 1, playedBefore: false);

        int common = Math.Min(first.Count, second.Count);
        Assert.True(common >= 3);
        Assert.Equal(first.Take(common), second.Take(common));
        Assert.NotEqual(first.Take(Math.Min(common, otherDay.Count)), otherDay.Take(Math.Min(common, otherDay.Count)));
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
