/*
 * Checks that exporting saves works on stores it may only read, fails cleanly on those it cannot
 * read, and alters nothing. The constructor writes one entry, Prepare then puts the store into the
 * state a case names, and Files records contents and modes before and after Export runs the
 * command. Export picks its route by the current user, because file permissions do not bind root.
 * Dispose has to restore the directory's mode before deleting.
 */
using System.Diagnostics;
using Blockfit.Engine.Storage;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.CommandLine;

/// <summary>
/// "saves export" only reads: it prints what a read-only directory or file holds, refuses a damaged or
/// unreadable store with one line and status 1, and leaves every file as it found it. Permissions do not
/// hold for root, so as root the export runs as the user nobody.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ReadOnlyExportTests : IDisposable
{
    private readonly string root = GameFixture.NewDirectory();
    private readonly string dataDir;

    public ReadOnlyExportTests()
    {
        dataDir = Path.Combine(root, "data");
        using var store = KeyValueStoreFactory.Open(dataDir, _ => { }, m => throw new InvalidOperationException(m));
        store.SetInt("best", 7);
    }

    public void Dispose()
    {
        // Entries cannot be removed from a directory without write permission, so the owner's
        // rights come back first. The file's own mode does not matter for deleting it.
        File.SetUnixFileMode(dataDir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    private string DatabasePath => Path.Combine(dataDir, KeyValueStoreFactory.DatabaseFileName);

    private const UnixFileMode ReadOnly = UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
    /// <summary>
    /// On a directory the execute bits allow reaching the files inside; with the read bits alone
    /// the database could not be opened.
    /// </summary>
    private const UnixFileMode ReadOnlyDirectory = ReadOnly | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;

    private void Prepare(string which)
    {
        switch (which)
        {
            case "a read-only directory": File.SetUnixFileMode(dataDir, ReadOnlyDirectory); break;
            case "a read-only file": File.SetUnixFileMode(DatabasePath, ReadOnly); break;
            case "an unreadable directory": File.SetUnixFileMode(dataDir, UnixFileMode.None); break;
            case "an unreadable file": File.SetUnixFileMode(DatabasePath, UnixFileMode.None); break;
            case "a damaged file": File.WriteAllBytes(DatabasePath, Enumerable.Repeat((byte)0x5A, 8192).ToArray()); break;
            // Nothing is prepared here, because the test itself must keep the store open while the
            // export runs.
            case "a store a game has open":
                break;
            default: throw new ArgumentException(which);
        }
    }

    /// <summary>Every file of the directory with its bytes, as root sees them.</summary>
    private Dictionary<string, string> Files()
    {
        var mode = File.GetUnixFileMode(dataDir);
        // The owner's read and execute rights are added just for the snapshot and taken back in
        // the finally block, so the export still meets the mode Prepare set.
        File.SetUnixFileMode(dataDir, mode | UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            // The file's mode is appended to its contents, so a change of either makes two
            // snapshots differ.
            return Directory.GetFiles(dataDir).ToDictionary(f => Path.GetFileName(f), f => Convert.ToBase64String(File.ReadAllBytes(f)) + File.GetUnixFileMode(f));
        }
        finally
        {
            File.SetUnixFileMode(dataDir, mode);
        }
    }

    private (int code, string stdout, string stderr) Export()
    {
        // An ordinary user is bound by the permissions already, so the command can run inside the
        // test process.
        if (Environment.UserName != "root")
        {
            var stdout = new StringWriter();
            var stderr = new StringWriter();
            int code = Program.Run(["saves", "export", "--data-dir", dataDir], stdout, stderr);
            return (code, stdout.ToString(), stderr.ToString());
        }
        var home = Path.Combine(root, "home");
        Directory.CreateDirectory(home);
        // The user nobody must be able to pass through the root to the data directory, but not to
        // write there.
        File.SetUnixFileMode(root, ReadOnlyDirectory);
        // 0x1FF is 511, octal 777: all nine permission bits, so the other user can write to its
        // home.
        File.SetUnixFileMode(home, (UnixFileMode)0x1FF);
        var start = new ProcessStartInfo("setpriv") { RedirectStandardOutput = true, RedirectStandardError = true };
        // Clearing the groups matters as much as changing the user, since a group kept from root
        // could still grant access.
        foreach (var arg in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", "dotnet", Path.Combine(OtherUsersBuild.Path, "blockfit.dll"), "saves", "export", "--data-dir", dataDir })
            start.ArgumentList.Add(arg);
        // The inherited home would be root's, which the other user may not be able to enter.
        start.Environment["HOME"] = home;
        start.Environment["DOTNET_CLI_HOME"] = home;
        return ProcessRun.Collect(start);
    }

    /// <summary>
    /// An empty refusal marks the cases that must succeed; otherwise it is the start of the reason
    /// the error line must give.
    /// </summary>
    [Theory]
    [InlineData("a read-only directory", "")]
    [InlineData("a read-only file", "")]
    [InlineData("a store a game has open", "")]
    [InlineData("an unreadable directory", "Access to the path")]
    [InlineData("an unreadable file", "Access to the path")]
    [InlineData("a damaged file", "the store file is damaged")]
    public void ExportReadsWhatItCanAndChangesNothing(string which, string refusal)
    {
        Prepare(which);
        // For the other cases this is null, which using accepts and does not dispose.
        using var game = which == "a store a game has open" ? KeyValueStoreFactory.Open(dataDir, _ => { }, _ => { }) : null;
        // Written while the store stays open, so the export has to show an entry added by a game
        // that is still running.
        game?.SetInt("later", 8);
        // Taken after the preparation, so the changes made by the test itself are not counted
        // against the export.
        var before = Files();

        var (code, stdout, stderr) = Export();

        if (refusal == "")
        {
            Assert.True(code == 0, stderr);
            Assert.Contains("\"best\": 7", stdout);
            if (game != null) Assert.Contains("\"later\": 8", stdout);
        }
        else
        {
            Assert.Equal(Program.ExitFailure, code);
            Assert.Equal("", stdout);
            Assert.StartsWith($"blockfit: cannot read the saves in {dataDir}: {refusal}", stderr);
            Assert.Single(stderr.TrimEnd().Split('\n'));
        }
        // With the store held open by the test the files are not compared; that case checks only
        // what the export prints.
        if (game == null) Assert.Equal(before, Files());
    }
}
