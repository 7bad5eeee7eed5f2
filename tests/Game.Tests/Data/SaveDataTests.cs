/*
 * Pins the text format of saved games and the way it survives saving and loading. The data is held
 * twice, as live lists and as packed strings, which are JSON text nested in the JSON. Saving
 * refreshes the packed strings from the lists, and Load rebuilds the lists from the strings, so a
 * list edit made after the last save does not come back. The round-trip tests start from
 * FirstLaunch, edit the lists, save, and pass the object through JsonFields to show which copy
 * wins. The last two theories check which saved game ModeCatalogue picks for a mode and a board.
 */
using Blockfit.Engine.Storage;

namespace Blockfit.Game.Tests.Data;

public class SaveDataTests
{
    /// <summary>
    /// Text of one untouched mode after Load, where the history is already packed as an empty
    /// array. FirstLaunchDocumentText derives the other modes by swapping the mode number, so
    /// "dataGameMode":0 must occur here exactly once.
    /// </summary>
    private const string FreshClassicMode =
        """{"dataGameMode":0,"currentScore":0,"bestScore":0,"dataPlacePieces":[],"blocksModeIndex":[],"bombDetails":[],"stepBomb":0,"jsonPlacePieces":"{\"private_ad\":[]}"}""";

    /// <summary>
    /// Load on an object that was never saved fills the list with one fresh mode for each
    /// DataGameMode value.
    /// </summary>
    private static DataInGame FirstLaunch()
    {
        var data = new DataInGame();
        data.Load();
        return data;
    }

    private static DataPlacePiece Step(params int[] hide) => new() { blocksHideIndex = [.. hide] };

    [Fact]
    public void FirstLaunchSettingsText()
    {
        var setting = new GameSetting { muteMusic = true, tutorialClassic = true, tutorialHexa = true };

        // The whole text is compared, so field order counts too, and a whole float must keep its
        // decimal: 0.0, not 0.
        Assert.Equal(
            """{"muteMusic":true,"muteSound":false,"tutorialClassic":true,"tutorialHexa":true,"fillTimer":0.0}""",
            JsonFields.ToJson(setting));
    }

    [Fact]
    public void FirstLaunchBuildsSevenFreshModesInOrder()
    {
        var data = FirstLaunch();

        Assert.Equal(Enum.GetValues<DataGameMode>(), data.dataGameModes.Select(m => m.dataGameMode));
        Assert.All(data.dataGameModes, m => Assert.Equal((0, 0), (m.currentScore, m.bestScore)));
        // A mode's place in the list equals its enum value. FindDataMode hands out the list's own
        // instance, so the tests below can edit its result and have the edit saved.
        foreach (var mode in Enum.GetValues<DataGameMode>())
            Assert.Same(data.dataGameModes[(int)mode], data.FindDataMode(mode));
    }

    [Fact]
    public void FirstLaunchDocumentText()
    {
        var json = JsonFields.ToJson(FirstLaunch());

        Assert.StartsWith("{\"dataGameModes\":[" + FreshClassicMode + ",{\"dataGameMode\":1,", json);
        // Each level of packing escapes the quotes once more: a mode's fields inside jsonGameMode
        // carry one backslash, and the history packed inside that mode carries three.
        var packedClassic =
            "\"" + """jsonGameMode":"{\"private_ad\":[{\"dataGameMode\":0,\"currentScore\":0,\"bestScore\":0,\"dataPlacePieces\":[],\"blocksModeIndex\":[],\"bombDetails\":[],\"stepBomb\":0,\"jsonPlacePieces\":\"{\\\"private_ad\\\":[]}\"},{\"dataGameMode\":1,""";
        Assert.Contains(packedClassic, json);

        // The seven fresh modes differ only in their number, so one template gives them all.
        var modes = string.Join(",", Enumerable.Range(0, 7).Select(i => FreshClassicMode.Replace("\"dataGameMode\":0", $"\"dataGameMode\":{i}")));
        // The list and the packed string must hold the same modes, the string being the same text
        // wrapped in private_ad and escaped once.
        Assert.Equal("{\"dataGameModes\":[" + modes + "],\"jsonGameMode\":" + Quoted("{\"private_ad\":[" + modes + "]}") + "}", json);
    }

    [Fact]
    public void PlacementStepText()
    {
        var step = new DataPlacePiece { blocksHideIndex = [10, 11], pieces = [4, -1, 7] };
        // Save fills the packed strings for the pieces and for the hidden and shown indexes, and
        // the -1 is packed like any other number. The position, shape and bomb strings have
        // nothing packed into them and stay empty.
        step.Save();

        Assert.Equal(
            """{"blocksShowIndex":[],"blocksHideIndex":[10,11],"pieces":[4,-1,7],"DestroyLine":false,"dataPosition":"","dataPieces":"{\"private_ad\":[4,-1,7]}","dataPiecesShape":"","datablocksHideIndex":"{\"private_ad\":[10,11]}","datablocksShowIndex":"{\"private_ad\":[]}","dataBombsIndex":""}""",
            JsonFields.ToJson(step));
    }

    [Fact]
    public void BombDetailText()
    {
        Assert.Equal("""{"bombIndex":23,"stepBomb":9}""", JsonFields.ToJson(new BombDetail { bombIndex = 23, stepBomb = 9 }));
    }

    [Fact]
    public void FreshStepStartsWithThreeZeroPiecesAndEmptyStrings()
    {
        var read = JsonFields.FromJson<DataPlacePiece>(JsonFields.ToJson(new DataPlacePiece()));

        Assert.Equal([0, 0, 0], read.pieces);
        Assert.Equal("", read.dataPosition);
        Assert.Equal("", read.dataPiecesShape);
        Assert.Equal("", read.dataBombsIndex);
        // A null string is written as an empty one, so a reader never meets null in this field.
        Assert.Contains("\"dataPosition\":\"\"", JsonFields.ToJson(new DataPlacePiece { dataPosition = null! }));
    }

    [Fact]
    public void FifthStepDropsTheOldest()
    {
        var mode = new DataMode();
        for (var i = 1; i <= 5; i++)
            mode.AddDataPlacePiece(Step(i));

        // The history holds four steps, oldest first. Adding the fifth pushes out step 1 and
        // leaves 2 to 5 in order; the hidden index serves as each step's label.
        Assert.Equal([2, 3, 4, 5], mode.dataPlacePieces.Select(s => s.blocksHideIndex.Single()));
    }

    [Fact]
    public void ClearDataKeepsBestScoreAndBombs()
    {
        var mode = new DataMode
        {
            currentScore = 40,
            bestScore = 90,
            blocksModeIndex = [1, 2],
            bombDetails = [new BombDetail { bombIndex = 3, stepBomb = 4 }],
            stepBomb = 2,
        };
        mode.AddDataPlacePiece(Step(1));

        // Clearing ends the current game: score, history and block indexes go, while the best
        // score, the bombs and the bomb step counter stay.
        mode.ClearData();

        Assert.Equal(0, mode.currentScore);
        Assert.Equal(90, mode.bestScore);
        Assert.Empty(mode.dataPlacePieces);
        Assert.Empty(mode.blocksModeIndex);
        Assert.Equal(3, Assert.Single(mode.bombDetails).bombIndex);
        Assert.Equal(2, mode.stepBomb);
    }

    [Fact]
    public void LoadReadsTheModesFromThePackedStringNotTheList()
    {
        var stored = FirstLaunch();
        stored.FindDataMode(DataGameMode.TIME_8X8)!.bestScore = 77;
        stored.Save();
        // The list is now made to disagree with the string packed by Save: it holds one HEXA mode
        // with best score 5, while the string holds seven modes with 77 for TIME_8X8. Getting
        // seven modes, 77 and a HEXA best of 0 back shows that Load ignored the list.
        stored.dataGameModes.Clear();
        stored.dataGameModes.Add(new DataMode { dataGameMode = DataGameMode.HEXA, bestScore = 5 });

        var loaded = JsonFields.FromJson<DataInGame>(JsonFields.ToJson(stored));
        loaded.Load();

        Assert.Equal(Enum.GetValues<DataGameMode>().Length, loaded.dataGameModes.Count);
        Assert.Equal(77, loaded.FindDataMode(DataGameMode.TIME_8X8)!.bestScore);
        Assert.Equal(0, loaded.FindDataMode(DataGameMode.HEXA)!.bestScore);
    }

    [Fact]
    public void StepsComeBackFromArrayMembersEvenWhenPackedStringsAreStale()
    {
        var data = FirstLaunch();
        var mode = data.FindDataMode(DataGameMode.BOMB_10X10)!;
        mode.blocksModeIndex.AddRange([5, 6]);
        mode.bombDetails.Add(new BombDetail { bombIndex = 6, stepBomb = 9 });
        mode.AddDataPlacePiece(new DataPlacePiece { blocksHideIndex = [5, 6], pieces = [1, 2, -1] });
        // Packs the history while it has one step, and that step's own strings while its pieces
        // are still 1, 2, -1.
        data.SaveDataMode(mode);
        // Changed after packing: the step's own strings and the mode's packed history are now stale.
        mode.dataPlacePieces[0].pieces = [8, 8, 8];
        mode.AddDataPlacePiece(new DataPlacePiece { blocksShowIndex = [5], DestroyLine = true });
        // Saving another mode still writes the whole mode list into jsonGameMode. The bomb mode's
        // later edits therefore travel in its array members, although its own packed history is
        // not refreshed.
        data.SaveDataMode(data.FindDataMode(DataGameMode.CLASSIC_8X8)!);

        var loaded = JsonFields.FromJson<DataInGame>(JsonFields.ToJson(data));
        loaded.Load();
        var back = loaded.FindDataMode(DataGameMode.BOMB_10X10)!;

        Assert.Equal(2, back.dataPlacePieces.Count);
        Assert.Equal([8, 8, 8], back.dataPlacePieces[0].pieces);
        // Load on the whole document does not unpack each step's strings. If it did, pieces would
        // fall back to 1, 2, -1 instead of the 8, 8, 8 checked above.
        Assert.Equal("{\"private_ad\":[1,2,-1]}", back.dataPlacePieces[0].dataPieces);
        Assert.True(back.dataPlacePieces[1].DestroyLine);
        Assert.Equal([5], back.dataPlacePieces[1].blocksShowIndex);
        Assert.Equal([5, 6], back.blocksModeIndex);
        Assert.Equal(9, Assert.Single(back.bombDetails).stepBomb);
        // The carried packed history still holds only the first step.
        Assert.Single(JsonArray.FromJson<DataPlacePiece>(back.jsonPlacePieces));
    }

    [Fact]
    public void SaveDataModeRepacksOnlyThatModesHistory()
    {
        var data = FirstLaunch();
        var classic = data.FindDataMode(DataGameMode.CLASSIC_8X8)!;
        var hexa = data.FindDataMode(DataGameMode.HEXA)!;
        classic.AddDataPlacePiece(Step(1));
        hexa.AddDataPlacePiece(Step(2));

        data.SaveDataMode(classic);

        Assert.Single(JsonArray.FromJson<DataPlacePiece>(classic.jsonPlacePieces));
        // Only the saved mode's history string is repacked. The HEXA step is missing from its own
        // string, yet present in the array written into jsonGameMode, as the next check shows.
        Assert.Equal("{\"private_ad\":[]}", hexa.jsonPlacePieces);
        Assert.Single(JsonArray.FromJson<DataMode>(data.jsonGameMode)[(int)DataGameMode.HEXA].dataPlacePieces);
    }

    [Fact]
    public void PackedStringsUnpackThroughLoad()
    {
        var mode = new DataMode();
        mode.AddDataPlacePiece(new DataPlacePiece { blocksHideIndex = [3], pieces = [2, -1, 0] });
        mode.Save();
        mode.dataPlacePieces.Clear();

        mode.Load();
        var step = Assert.Single(mode.dataPlacePieces);
        // Emptied so that step.Load has to refill it from the step's packed string; mode.Load only
        // rebuilt the list of steps.
        step.pieces = [];
        step.Load();

        Assert.Equal([2, -1, 0], step.pieces);
        Assert.Equal([3], step.blocksHideIndex);
    }

    [Theory]
    [InlineData(GameMode.CLASSIC, BoardType.Classic_8x8, DataGameMode.CLASSIC_8X8)]
    [InlineData(GameMode.CLASSIC, BoardType.Classic_10x10, DataGameMode.CLASSIC_10X10)]
    [InlineData(GameMode.TIME, BoardType.Classic_8x8, DataGameMode.TIME_8X8)]
    [InlineData(GameMode.TIME, BoardType.Classic_10x10, DataGameMode.TIME_10X10)]
    [InlineData(GameMode.BOMB, BoardType.Classic_8x8, DataGameMode.BOMB_8X8)]
    [InlineData(GameMode.BOMB, BoardType.Classic_10x10, DataGameMode.BOMB_10X10)]
    [InlineData(GameMode.HEXA, BoardType.Hexa, DataGameMode.HEXA)]
    public void ModeAndBoardPickTheirSavedGame(GameMode mode, BoardType board, DataGameMode expected)
    {
        Assert.Equal(expected, ModeCatalogue.SavedGame(mode, board));
    }

    [Theory]
    [InlineData(GameMode.CLASSIC, BoardType.Hexa)]
    [InlineData(GameMode.BOMB, BoardType.Hexa)]
    [InlineData(GameMode.HEXA, BoardType.Classic_8x8)]
    public void PairingsNeverPlayedHaveNoSavedGame(GameMode mode, BoardType board)
    {
        // Null is the answer for a pairing that has no save slot, so callers must check for it
        // before looking up a mode.
        Assert.Null(ModeCatalogue.SavedGame(mode, board));
    }

    /// <summary>
    /// Backslashes are doubled before quotes are escaped. In the other order, the backslash added
    /// in front of each quote would itself be doubled and the string would end too early.
    /// </summary>
    private static string Quoted(string text) => "\"" + text.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"";
}
