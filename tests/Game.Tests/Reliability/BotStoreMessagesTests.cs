using Blockfit.Engine.Storage;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Reliability;

/// <summary>
/// The bot says what happened to the saves it was given: what opening the store logged is on stderr and
/// counts as an error of the run, so a store it could not use never ends in "0 errors".
/// </summary>
public sealed class BotStoreMessagesTests : IDisposable
{
    private readonly string root = GameFixture.NewDirectory();

    public void Dispose()
    {
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    private string Prepare(string damage)
    {
        switch (damage)
        {
            case "a directory under a file":
                File.WriteAllText(Path.Combine(root, "a-file"), "not a directory");
                return Path.Combine(root, "a-file", "blockfit");
            case "a store file that is not a database":
                var dir = Path.Combine(root, "data");
                Directory.CreateDirectory(dir);
                File.WriteAllText(Path.Combine(dir, KeyValueStoreFactory.DatabaseFileName), new string('x', 4096));
                return dir;
            default:
                throw new ArgumentException(damage);
        }
    }

    [Theory]
    // A directory that cannot be made cannot hold the lock either: the run is refused before it plays.
    [InlineData("a directory under a file", "blockfit: cannot lock the saves in")]
    [InlineData("a store file that is not a database", "error: [SqliteKeyValueStore] The store file")]
    public void WhatOpeningTheStoreLoggedIsPrintedAndFailsTheRun(string damage, string line)
    {
        string dir = Prepare(damage);
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        int code = Blockfit.Program.Run(["bot", "--games", "1", "--max-placements", "1", "--data-dir", dir], stdout, stderr);

        Assert.Equal(Blockfit.Program.ExitFailure, code);
        Assert.Contains(line, stderr.ToString());
        Assert.DoesNotContain(" 0 errors", stdout.ToString());
    }
}
