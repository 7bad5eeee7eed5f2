/*
 * Plays the demo in the headless host and checks two ways out of a running demo: a takeover by the
 * player, and a replay after a game over. The takeover test first leaves a player's saves in a
 * directory and starts the demo on that same directory, so the store can be compared before and
 * after. Each user of the directory is closed before the next one opens it. The helpers reach the
 * driver, dialogs and managers through static access points, so they describe whichever game is
 * current.
 */
using Blockfit.Engine.Services.Ads;
using Blockfit.Engine.Storage;
using Blockfit.Game.Tests.Support;
using PopUpFrameWork;
using ScreenFrameWork;

namespace Blockfit.Game.Tests.Demo;

/// <summary>
/// The attract mode in the headless host: it plays through the pointer, replays after a game over, and
/// the player's first press ends it wherever it is, leaving the menu up and the player's saves as they were.
/// </summary>
public class DemoDriverTests
{
    private const int BoardCells = 64;
    /// <summary>
    /// Kept in ascending order, because the last check compares them with the block indices after
    /// sorting.
    /// </summary>
    private static readonly int[] SavedCells = [0, 1, 2];

    /// <summary>A player with a running classic game and a best score, past the tutorial.</summary>
    private static IReadOnlyList<KeyValuePair<string, StoredValue>> SeedPlayerSaves(string directory)
    {
        // The block closes the game before the store is opened below, so the snapshot comes from
        // what was left in the directory.
        using (var player = new GameFixture(directory))
        {
            player.Host.Step();
            var game = GameManager.Instance;
            game.gameSetting.tutorialClassic = false;
            game.SaveSetting();
            // The mode and its record are set as a pair, so the score, best score and cells below
            // land in the classic 8x8 record that the test looks up again later.
            game.CurrentDataGameMode = DataGameMode.CLASSIC_8X8;
            game.currentDataMode = game.dataInGame.FindDataMode(DataGameMode.CLASSIC_8X8);
            game.currentDataMode!.currentScore = 12;
            game.currentDataMode.bestScore = 5000;
            game.currentDataMode.blocksModeIndex.AddRange(SavedCells);
            game.SaveDataMode();
        }
        // The entries are read before the using closes the store on return, which happens before
        // the demo opens the same directory.
        using var store = KeyValueStoreFactory.Open(directory, _ => { }, _ => { });
        return store.All();
    }

    private static GameFixture StartDemo(string directory, string mode, int seed) =>
        new(directory, seed, GameFixture.Options(mode) with { Demo = true }, width: 540, height: 960, adCaps: AdCaps.None);

    /// <summary>
    /// Searched for in the current scene at each use, so no test holds on to a driver from an
    /// earlier game.
    /// </summary>
    private static DemoDriver Demo => SceneGraph.Current.FindObjectOfType<DemoDriver>()!;

    /// <summary>
    /// An id without a popup gives false, since null does not match the pattern.
    /// </summary>
    private static bool DialogShowing(string id) => PopupManager.instance!.GetPopupById(id) is { IsShowing: true };

    /// <summary>
    /// The moment must match a case in Reached; any other text, such as "game over", falls through
    /// to waiting for the game over dialog.
    /// </summary>
    public static TheoryData<string, string, int> Interruptions => new()
    {
        { "start", "classic", 1 },
        { "menu", "classic", 1 },
        { "drag", "classic", 1 },
        { "drag", "hexa", 1 },
        { "drag", "time", 1 },
        { "game over", "bomb", 2 },
    };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void APressEndsTheDemoOnTheMenuWithThePlayersSavesUntouched(string moment, string mode, int seed)
    {
        string directory = GameFixture.NewDirectory();
        var before = SeedPlayerSaves(directory);
        using var fixture = StartDemo(directory, mode, seed);
        var host = fixture.Host;
        var input = host.Services.Input;
        Assert.Same(Demo, host.Services.Autopilot);

        int presses = 0;
        // Does two jobs as the condition of RunUntil: it counts the presses it sees and tells
        // whether the moment has come. The count must come first, or the press of the final check
        // would be missed.
        bool Reached()
        {
            if (input.PointerDown) presses++;
            return moment switch
            {
                "start" => true,
                "menu" => host.Frame >= 10,
                "drag" => Demo.Placements >= 3 && PlayingManager.Instance.selectedPiece is { isUpdate: true } && input.PointerHeld,
                _ => DialogShowing("gameOver"),
            };
        }
        Assert.True(host.RunUntil(Reached, 60 * 120), $"the demo never reached the {moment}");
        // The first two moments come before any play, so only the later ones can require
        // placements and the game screen.
        if (moment is not ("start" or "menu"))
        {
            Assert.True(Demo.Placements >= 3);
            // Strictly more, because buttons are pressed as well: 3 placements need at least 4
            // presses.
            Assert.True(presses > Demo.Placements, "every placement and button is pressed through the pointer");
            Assert.Equal(GameScreenBuilder.ScreenId, ScreenManager.Instance.CurrentScreenId);
        }

        // Active drops at once, but the hand-back is only complete once HandedBack is true, so the
        // host has to keep running in between.
        Demo.TakeOver();
        Assert.False(Demo.Active);
        Assert.True(host.RunUntil(() => Demo.HandedBack, 600), "the demo did not hand the game back");
        // From now on nothing presses but the player.
        for (int frame = 0; frame < 180; frame++)
        {
            host.Step();
            Assert.False(input.PointerDown || input.PointerHeld, $"a press {frame} frames after the demo ended");
        }

        Assert.False(input.PointerHeld);
        Assert.Null(host.Services.Autopilot);
        // A drag cut short must leave nothing behind: no selected piece, and no tray piece still
        // following the pointer.
        Assert.Null(PlayingManager.Instance.selectedPiece);
        Assert.All(BotPlanner.Tray(), p => Assert.False(p.isUpdate));
        Assert.Equal(MenuScreenBuilder.ScreenId, ScreenManager.Instance.CurrentScreenId);
        Assert.Empty(PopupManager.instance!.activePopups);
        Assert.False(DialogShowing("gameOver"));

        // The demo's games went to its own copy: the store and the game's data are the player's again.
        Assert.Equal(before, fixture.Store.All());
        var game = GameManager.Instance;
        Assert.False(game.gameSetting.tutorialClassic);
        // The seeding never touched this flag, so it must still be true even after a hexa demo.
        Assert.True(game.gameSetting.tutorialHexa);
        var saved = game.dataInGame.FindDataMode(DataGameMode.CLASSIC_8X8)!;
        Assert.Equal(SavedCells, saved.blocksModeIndex);
        Assert.Equal(5000, saved.bestScore);
        // Compared by reference: the current record has to be the very object held in the game's
        // data, not an equal copy from the demo.
        Assert.Same(game.dataInGame.FindDataMode(game.CurrentDataGameMode), game.GetCurrentDataMode);
        Assert.Empty(fixture.Errors);

        // The player's own press now plays the player's saved game.
        var ui = new BotUi(host);
        // The test takes null as a successful start.
        Assert.Null(new BotGameStarter(ui).Start(new BotOptions { Mode = GameMode.CLASSIC, Board = 8 }, first: true));
        host.Advance(BotPlayer.StartSeconds);
        Assert.Equal(12, game.currentScore);
        var board = PlayingManager.Instance.GetCurrentBoard!;
        // A cell that cannot be placed on is occupied, so exactly cells 0, 1 and 2 must be filled.
        Assert.Equal(SavedCells, board.allBlocksInBoard.Where(c => !c.CanPlace).Select(c => c.blockIndex).Order());
        Assert.Equal(BoardCells, board.allBlocksInBoard.Count);
    }

    /// <summary>
    /// Uses the same mode and seed as the "game over" row above, and lets the demo carry on instead
    /// of taking over.
    /// </summary>
    [Fact]
    public void AfterAGameOverTheDemoReplaysFromTheDialogAndPlaysOn()
    {
        using var fixture = new GameFixture(seed: 2, width: 540, height: 960,
            options: new GameOptions { Mode = GameMode.BOMB, Demo = true }, adCaps: AdCaps.None);
        var host = fixture.Host;
        Assert.True(host.RunUntil(() => DialogShowing("gameOver"), 60 * 120));
        int firstGame = Demo.Placements;
        // A second game alone is not enough; it must also be played. If the first ended at 10
        // placements, the count has to reach 13.
        Assert.True(host.RunUntil(() => Demo.GamesStarted == 2 && Demo.Placements > firstGame + 2, 60 * 60));
        Assert.False(DialogShowing("gameOver"));
        Assert.Equal(GameScreenBuilder.ScreenId, ScreenManager.Instance.CurrentScreenId);
        Assert.Equal(GameMode.BOMB, GameManager.Instance.GetGameMode);
        Assert.True(Demo.Active);
        Assert.Empty(fixture.Errors);
    }
}
