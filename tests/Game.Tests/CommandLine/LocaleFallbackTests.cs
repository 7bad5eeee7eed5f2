/*
 * Starts the built program through bash under chosen locale variables and checks how it treats
 * them. Shell clears the inherited locale, applies the test's assignments to that one process and
 * collects its exit code and output. One theory gives values that are no locale names and expects
 * a single warning; the other gives well-formed names and expects silence.
 */
using System.Diagnostics;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.CommandLine;

/// <summary>
/// A locale variable holding what is no locale name (bytes that are not text) used to abort the runtime as
/// soon as anything asked for the culture; now the run goes on in the invariant culture after one warning.
/// Run through a shell, which can put any bytes into the environment.
/// </summary>
public sealed class LocaleFallbackTests : IDisposable
{
    private readonly string dataDir = GameFixture.NewDirectory();
    private readonly string stateHome = GameFixture.NewDirectory();

    public void Dispose()
    {
        foreach (var dir in new[] { dataDir, stateHome })
            try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private (int code, string stdout, string stderr) Shell(string assignments, string command)
    {
        var start = new ProcessStartInfo("bash") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add("-c");
        // The unset comes first so that the tester's own locale cannot decide the result. The
        // assignments stand directly before dotnet and so hold for that process alone. PROGRAM and
        // DIR are expanded by bash inside quotes, which keeps paths with spaces whole.
        start.ArgumentList.Add($"unset LC_ALL LC_MESSAGES LANG; {assignments} dotnet \"$PROGRAM\" {command}");
        start.Environment["PROGRAM"] = Path.Combine(AppContext.BaseDirectory, "blockfit.dll");
        start.Environment["DIR"] = dataDir;
        start.Environment["XDG_STATE_HOME"] = stateHome;
        // A fault variable inherited from the test run would otherwise reach the program.
        start.Environment.Remove(RunContext.FaultVariable);
        return ProcessRun.Collect(start);
    }

    /// <summary>
    /// The $'...' form belongs to bash and turns \xff into the raw byte. In the fourth case LANG=C
    /// is a good name and LC_ALL is not, so the warning must name LC_ALL.
    /// </summary>
    [Theory]
    [InlineData("LANG=$'\\xff\\xfe'", "LANG", "stats --data-dir \"$DIR\"")]
    [InlineData("LANG=$'\\xff\\xfe'", "LANG", "bot --max-placements 2 --data-dir \"$DIR\"")]
    [InlineData("LANG=$'\\xff\\xfe'", "LANG", "--bogus")]
    [InlineData("LANG=C LC_ALL=$'de_DE.\\xc3'", "LC_ALL", "saves export --data-dir \"$DIR\"")]
    [InlineData("LC_MESSAGES='en US'", "LC_MESSAGES", "stats --json --data-dir \"$DIR\"")]
    public void ALocaleThatIsNoNameFallsBackToTheInvariantCultureWithOneWarning(string assignments, string variable, string command)
    {
        var (code, stdout, stderr) = Shell(assignments, command);

        // The unknown option must still end as a usage error: the fallback neither hides it nor
        // changes its status.
        Assert.Equal(command == "--bogus" ? Program.ExitUsage : Program.ExitOk, code);
        string warning = $"warning: {variable} is no locale name; numbers and dates are written the invariant way";
        Assert.Equal(warning, stderr.Split('\n')[0]);
        // The first line was already matched in full, so this proves that no later line names the
        // variable again.
        Assert.Single(stderr.Split('\n'), line => line.Contains(variable, StringComparison.Ordinal));
        Assert.DoesNotContain("Process terminated", stderr);
        if (command.StartsWith("stats", StringComparison.Ordinal)) Assert.NotEmpty(stdout);
    }

    /// <summary>
    /// The name xx_YY is well formed though it stands for no real locale; it too must pass without
    /// a warning.
    /// </summary>
    [Theory]
    [InlineData("LANG=de_DE.UTF-8")]
    [InlineData("LANG=C")]
    [InlineData("LC_ALL=sr_RS@latin")]
    [InlineData("LANG=xx_YY.UTF-8")]
    public void ALocaleNameIsUsedWithoutAWord(string assignments)
    {
        var (code, _, stderr) = Shell(assignments, "stats --data-dir \"$DIR\"");

        Assert.Equal((Program.ExitOk, ""), (code, stderr));
    }
}
