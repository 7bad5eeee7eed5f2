/*
 * Checks how GameManager creates, reads back, rebuilds and writes its two stored JSON documents,
 * "GameSetting" and "DataInGame". Each test opens a GameFixture, steps the host so that the
 * manager has run, and compares the store's text with the records in memory. Where earlier content
 * matters, a first fixture writes it and is disposed before a second opens the same directory. The
 * manager is reached through a static Instance, so it is fetched again for each fixture.
 */
using Blockfit.Engine.Storage;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Manager;

public class GameManagerStorageTests
{
    /// <summary>
    /// Compared as exact text, so the order of the fields and the form 0.0 count as much as the
    /// values. The rebuild of a damaged document is held to the same text.
    /// </summary>
    private const string FirstLaunchSetting =
        "{\"muteMusic\":true,\"muteSound\":false,\"tutorialClassic\":true,\"tutorialHexa\":true,\"fillTimer\":0.0}";

    [Fact]
    public void FirstLaunchStoresTheSettingsAtOnceAndMakesSevenRecords()
    {
        using var game = new GameFixture();
        game.Host.Step();
        var manager = GameManager.Instance;

        Assert.Equal(FirstLaunchSetting, game.Store.GetString("GameSetting"));
        // There is one record for each enum value, in enum order, which is what lets a record be
        // indexed by its mode.
        Assert.Equal(Enum.GetValues<DataGameMode>(), manager.dataInGame.dataGameModes.Select(m => m.dataGameMode));
        Assert.All(manager.dataInGame.dataGameModes, m => Assert.Equal(0, m.bestScore));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void ASecondLaunchReadsBothDocumentsBackUnchanged()
    {
        string dir = GameFixture.NewDirectory();
        string setting, data;
        using (var first = new GameFixture(dir))
        {
            first.Host.Step(3);
            var manager = GameManager.Instance;
            // The mode is chosen before the score is updated, because the score is kept in the
            // current mode's record.
            manager.currentDataMode = manager.dataInGame.FindDataMode(DataGameMode.CLASSIC_10X10);
            manager.UpdateScore(12);
            setting = first.Store.GetString("GameSetting");
            data = first.Store.GetString("DataInGame");
        }
        using var second = new GameFixture(dir);
        second.Host.Step(3);
        Assert.Equal(setting, second.Store.GetString("GameSetting"));
        // The stored text is compared with the loaded records written out again, so a field lost
        // or altered on reading would show.
        Assert.Equal(data, JsonFields.ToJson(GameManager.Instance.dataInGame));
        Assert.Empty(second.Errors);
    }

    [Fact]
    public void NothingIsWrittenUnderDataInGameWhileTheTutorialFlagIsSet()
    {
        using var game = new GameFixture();
        game.Host.Step();
        var manager = GameManager.Instance;
        string before = game.Store.GetString("DataInGame");
        manager.TutorialMode = true;
        manager.currentDataMode = manager.dataInGame.FindDataMode(DataGameMode.CLASSIC_8X8);
        manager.UpdateScore(25);

        // The flag holds back the write alone: the record in memory still takes the 25 points.
        Assert.Equal(before, game.Store.GetString("DataInGame"));
        Assert.Equal(25, manager.currentDataMode!.currentScore);
    }

    [Fact]
    public void ScoresKeepTheBestAndClearDataKeepsTheControllerScores()
    {
        using var game = new GameFixture();
        game.Host.Step();
        var manager = GameManager.Instance;
        manager.TutorialMode = false;
        manager.currentDataMode = manager.dataInGame.FindDataMode(DataGameMode.CLASSIC_8X8);
        manager.UpdateScore(30);
        manager.ClearData();
        // UpdateScore adds its argument to the score. Taking the current score off first makes the
        // result 5 whatever stood there; from 30 the argument would be -25.
        manager.UpdateScore(-manager.currentScore + 5);

        var stored = JsonFields.FromJson<DataInGame>(game.Store.GetString("DataInGame"));
        stored.Load();
        // The best score stays at 30 although the later score of 5 is lower.
        Assert.Equal(30, stored.FindDataMode(DataGameMode.CLASSIC_8X8)!.bestScore);
        Assert.Equal(5, stored.FindDataMode(DataGameMode.CLASSIC_8X8)!.currentScore);
    }

    /// <summary>
    /// The cases cover text cut short, text that is not JSON, a string where a boolean belongs, and
    /// control characters.
    /// </summary>
    public static TheoryData<string, string, string> DamagedDocuments => new()
    {
        { "DataInGame", "{\"jsonGameMode\":\"{not json", "cannot be read" },
        { "DataInGame", "]]]", "cannot be read" },
        { "GameSetting", "{\"muteMusic\":\"yes\"}", "cannot be read" },
        { "GameSetting", "\u0001\u0002", "cannot be read" },
    };

    [Theory]
    [MemberData(nameof(DamagedDocuments))]
    public void AnUnreadableDocumentIsKeptUnderABackupKeyAndRebuilt(string key, string text, string why)
    {
        string dir = GameFixture.NewDirectory();
        using (var seed = new GameFixture(dir)) seed.Store.SetString(key, text);

        using var game = new GameFixture(dir);
        game.Host.Step();

        // Filtering on the prefix leaves other logged errors out, so exactly one report about
        // stored data is required.
        var errors = game.Errors.Where(e => e.StartsWith("Stored ", StringComparison.Ordinal)).ToList();
        Assert.Single(errors);
        Assert.Contains($"\"{key}\"", errors[0]);
        Assert.Contains(why, errors[0]);
        Assert.Equal(text, game.Store.GetString(key + ".backup"));
        // Holds for both keys: damage to the settings must not cost a mode record, and damaged
        // records are rebuilt in full.
        Assert.Equal(Enum.GetValues<DataGameMode>().Length, GameManager.Instance.dataInGame.dataGameModes.Count);
        if (key == "GameSetting") Assert.Equal(FirstLaunchSetting, game.Store.GetString("GameSetting"));
    }

    [Fact]
    public void ADocumentLackingAModeGetsAFreshRecordAndKeepsTheOthers()
    {
        var data = new DataInGame();
        data.Load();
        // The 77 marks a record that must survive while the missing one beside it is created.
        data.FindDataMode(DataGameMode.CLASSIC_10X10)!.bestScore = 77;
        data.dataGameModes.RemoveAll(m => m.dataGameMode == DataGameMode.BOMB_8X8);
        data.Save();
        string text = JsonFields.ToJson(data);
        string dir = GameFixture.NewDirectory();
        using (var seed = new GameFixture(dir)) seed.Store.SetString("DataInGame", text);

        using var game = new GameFixture(dir);
        game.Host.Step();

        var modes = GameManager.Instance.dataInGame.dataGameModes;
        Assert.Equal(Enum.GetValues<DataGameMode>(), modes.Select(m => m.dataGameMode));
        // The cast is valid as an index only because the line above has proved that the records
        // are in enum order.
        Assert.Equal(77, modes[(int)DataGameMode.CLASSIC_10X10].bestScore);
        Assert.Contains("BOMB_8X8", Assert.Single(game.Errors, e => e.StartsWith("Stored ", StringComparison.Ordinal)));
        // The document could be read, yet its former text is still backed up before the missing
        // record is added.
        Assert.Equal(text, game.Store.GetString("DataInGame.backup"));
    }
}
