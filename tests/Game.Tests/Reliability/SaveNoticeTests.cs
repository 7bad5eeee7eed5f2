/*
 * Checks the notice's text and its panel in two cases: a folder that can't exist, and a database
 * locked by a second connection. The notice is read after the host has stepped, and in the lock
 * test it changes only after a save is tried, so each check there follows SaveSetting and Step.
 */
using Blockfit.Engine.Storage;
using Blockfit.Game.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Blockfit.Game.Tests.Reliability;

/// <summary>
/// While the store cannot be written the window says so in one lasting line, and the line goes once
/// writing works again.
/// </summary>
public sealed class SaveNoticeTests
{
    private static SaveNotice Notice(GameFixture game) => game.Host.Scene.FindObjectOfType<SaveNotice>()!;

    [Fact]
    public void AFolderThatCannotBeUsedIsNamedInTheWindow()
    {
        string root = GameFixture.NewDirectory();
        // A regular file stands where a parent directory is needed, so the data directory below it
        // can't be created.
        File.WriteAllText(Path.Combine(root, "a-file"), "");
        using var game = new GameFixture(Path.Combine(root, "a-file", "blockfit"));
        game.Host.Advance(0.5f);

        Assert.Equal("Progress is not being saved: the folder cannot be used", Notice(game).Shown);
        Assert.True(Notice(game).panel!.ActiveInHierarchy);
    }

    [Fact]
    public void ALockedStoreShowsTheNoticeUntilAWriteWorksAgain()
    {
        using var game = new GameFixture();
        game.Host.Advance(0.5f);
        Assert.Null(Notice(game).Shown);
        Assert.False(Notice(game).panel!.ActiveInHierarchy);

        using (var other = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(game.DataDirectory!, KeyValueStoreFactory.DatabaseFileName),
            Pooling = false,
        }.ToString()))
        {
            other.Open();
            using (var begin = other.CreateCommand())
            {
                // Takes SQLite's write lock at once, without changing anything. It is never
                // committed, so closing the connection rolls it back.
                begin.CommandText = "BEGIN IMMEDIATE";
                begin.ExecuteNonQuery();
            }
            GameManager.Instance.SaveSetting();
            game.Host.Step();
            Assert.Equal("Progress is not being saved: another program holds the saves", Notice(game).Shown);
            Assert.True(Notice(game).panel!.ActiveInHierarchy);
        }

        // The lock is gone by now, but it takes a successful write to clear the notice.
        GameManager.Instance.SaveSetting();
        game.Host.Step();
        Assert.Null(Notice(game).Shown);
        Assert.False(Notice(game).panel!.ActiveInHierarchy);
    }
}
