using System.Diagnostics;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.CommandLine;

/// <summary>
/// packaging/install.sh with prefixes a desktop entry must escape or cannot hold, without HOME, and with a
/// failure half-way: the entry launches what was installed, or nothing is installed at all.
/// </summary>
public sealed class InstallScriptTests : IDisposable
{
    private const string Entry = "share/applications/org.blockfit.Blockfit.desktop";
    private readonly string dir = GameFixture.NewDirectory();

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private static string Script()
    {
        for (var at = new DirectoryInfo(AppContext.BaseDirectory); at != null; at = at.Parent)
        {
            string script = Path.Combine(at.FullName, "packaging", "install.sh");
            if (File.Exists(script)) return script;
        }
        throw new FileNotFoundException("packaging/install.sh");
    }

    /// <summary>Runs the script with HOME unset (as a session without one would) unless one is given.</summary>
    private (int code, string stderr) Install(string prefix, bool uninstall = false, string? home = null)
    {
        string exe = Path.Combine(dir, "blockfit-exe");
        File.WriteAllText(exe, "#!/bin/sh\necho 'blockfit 1.2.3'\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(exe, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var start = new ProcessStartInfo("bash") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { Script(), "--prefix", prefix, "--exe", exe }) start.ArgumentList.Add(arg);
        if (uninstall) start.ArgumentList.Add("--uninstall");
        start.Environment.Remove("HOME");
        if (home != null) start.Environment["HOME"] = home;
        var (code, _, stderr) = ProcessRun.Collect(start);
        return (code, stderr);
    }

    private static bool Validates(string entry)
    {
        try
        {
            using var validate = Process.Start(new ProcessStartInfo("desktop-file-validate", [entry]) { RedirectStandardOutput = true })!;
            string found = validate.StandardOutput.ReadToEnd();
            validate.WaitForExit();
            // A validator before 0.27 does not know SingleMainWindow yet and calls it an error; nothing else is let through.
            return validate.ExitCode == 0 || found.Split('\n').All(l => !l.Contains("error:", StringComparison.Ordinal) || l.Contains("key \"SingleMainWindow\"", StringComparison.Ordinal));
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return true; // the validator is not installed here; CI's check-install.sh runs it
        }
    }

    [Theory]
    [InlineData("plain", "Exec=PREFIX/bin/blockfit")]
    [InlineData("a 50%", "Exec=\"PREFIX/bin/blockfit\"")]
    [InlineData("back\\slash", "Exec=\"PREFIX/bin/blockfit\"")]
    [InlineData("q\"$`", "Exec=\"PREFIX/bin/blockfit\"")]
    public void TheEntrysExecLineIsEscapedByTheDesktopEntryRulesEvenWithoutHome(string name, string expected)
    {
        if (OperatingSystem.IsWindows()) return;
        string prefix = Path.Combine(dir, name);

        var (code, stderr) = Install(prefix);

        Assert.True(code == 0, stderr);
        string entry = Path.Combine(prefix, Entry);
        string exec = File.ReadAllLines(entry).Single(l => l.StartsWith("Exec=", StringComparison.Ordinal));
        string quoted = prefix.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal)
            .Replace("`", "\\`", StringComparison.Ordinal).Replace("$", "\\$", StringComparison.Ordinal);
        // Inside quotes the argument's escapes, then the string's own: every backslash twice, % as %%.
        string written = (expected.Contains('"', StringComparison.Ordinal) ? quoted : prefix)
            .Replace("\\", "\\\\", StringComparison.Ordinal).Replace("%", "%%", StringComparison.Ordinal);
        Assert.Equal(expected.Replace("PREFIX", written, StringComparison.Ordinal), exec);
        Assert.True(Validates(entry), exec);
        Assert.Empty(Directory.GetFiles(prefix, "*.part", SearchOption.AllDirectories));

        var removed = Install(prefix, uninstall: true);
        Assert.True(removed.code == 0, removed.stderr);
        // The desktop's caches may stay; nothing of the game does.
        Assert.DoesNotContain(Directory.GetFiles(prefix, "*", SearchOption.AllDirectories), f => Path.GetRelativePath(prefix, f).Contains("blockfit", StringComparison.OrdinalIgnoreCase));
    }

    [Theory]
    [InlineData("new\nline")]
    [InlineData("tab\there")]
    public void APrefixAnEntryCannotHoldIsRefusedBeforeAnythingIsInstalled(string name)
    {
        if (OperatingSystem.IsWindows()) return;
        string prefix = Path.Combine(dir, name);

        var (code, stderr) = Install(prefix);

        Assert.Equal(2, code);
        Assert.Contains("control character", stderr);
        Assert.False(Directory.Exists(prefix));
    }

    [Fact]
    public void AFailureHalfWayLeavesNothingInstalledAndNoPart()
    {
        if (OperatingSystem.IsWindows()) return;
        string prefix = Path.Combine(dir, "half");
        Directory.CreateDirectory(Path.Combine(prefix, "share", "icons", "hicolor"));
        // The icons cannot go where a file stands: the executable and the entry were already written by then.
        File.WriteAllText(Path.Combine(prefix, "share", "icons", "hicolor", "64x64"), "in the way");

        var (code, _) = Install(prefix, home: dir);

        Assert.NotEqual(0, code);
        var left = Directory.GetFiles(prefix, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(prefix, f));
        Assert.Equal([Path.Combine("share", "icons", "hicolor", "64x64")], left);
    }
}
