using Blockfit.Engine.Storage;

namespace Blockfit.Benchmarks.Support;

/// <summary>
/// The two stored documents as a player's store holds them: the settings of a first launch, and the saved
/// games of a player who has a game going in every mode (half the board full, a full undo history whose
/// steps each cleared a line, three bombs in the bomb games).
/// </summary>
public static class SampleDocuments
{
    public static GameSetting Setting() => new() { muteMusic = true, tutorialClassic = false, tutorialHexa = false, fillTimer = 0.4f };

    public static DataInGame MidGame()
    {
        var data = new DataInGame();
        data.Load();
        foreach (var mode in data.dataGameModes)
        {
            int cells = mode.dataGameMode switch
            {
                DataGameMode.CLASSIC_10X10 or DataGameMode.TIME_10X10 or DataGameMode.BOMB_10X10 => 100,
                DataGameMode.HEXA => 81,
                _ => 64,
            };
            mode.currentScore = 1234;
            mode.bestScore = 98765;
            mode.blocksModeIndex = Enumerable.Range(0, cells).Where(i => i % 2 == 0).ToList();
            for (int step = 0; step < 4; step++)
            {
                mode.AddDataPlacePiece(new DataPlacePiece
                {
                    blocksHideIndex = [1, 3, 5, 7],
                    blocksShowIndex = mode.blocksModeIndex.ToList(),
                    pieces = [3, 11, -1],
                    DestroyLine = true,
                });
            }
            if (mode.dataGameMode is DataGameMode.BOMB_8X8 or DataGameMode.BOMB_10X10)
                mode.bombDetails = [new() { bombIndex = 4, stepBomb = 9 }, new() { bombIndex = 20, stepBomb = 6 }, new() { bombIndex = 42, stepBomb = 2 }];
        }
        data.Save();
        return data;
    }

    public static string SettingText() => JsonFields.ToJson(Setting());

    public static string MidGameText() => JsonFields.ToJson(MidGame());
}
