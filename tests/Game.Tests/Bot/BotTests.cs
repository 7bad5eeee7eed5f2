/*
 * Runs the bot that plays the game unattended and checks what it reports. Most tests hand a
 * BotOptions to BotRunner.Run and read back its summary, the output text and the error text, each
 * with a fixed seed. Two tests work closer in on a GameFixture: one lets BotPlayer play a tutorial
 * while a scene component counts pointer presses, the other starts a game with BotGameStarter,
 * places pieces with BotPointer and then damages the state. That last test proves that BotChecks,
 * which the error counts of the other tests lean on, notices a disagreement.
 */
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Bot;

public class BotTests
{
    [Theory]
    [InlineData("classic", 8, 2)]
    [InlineData("classic", 10, 2)]
    [InlineData("hexa", 9, 1)]
    public void AShortRunPlaysEveryGameToItsGameOverWithoutErrors(string mode, int board, int games)
    {
        var options = new BotOptions { Mode = GameOptions.ParseMode(mode)!.Value, Board = board, Games = games, Seed = 1 };
        var output = new StringWriter();
        var errors = new StringWriter();

        var summary = BotRunner.Run(options, output, errors);

        // The error text is compared before the count, so a failing run shows its messages and not
        // just a number.
        Assert.Equal("", errors.ToString());
        Assert.Equal(0, summary.Errors);
        Assert.All(summary.Results, r => Assert.Equal(BotGameResult.EndGameOver, r.End));
        // Each placement is worth at least one point, so the score can't fall below the number of
        // placements, and the best score already includes the game just ended.
        Assert.All(summary.Results, r => Assert.True(r.Placements > 0 && r.Score >= r.Placements && r.Best >= r.Score));
        // The first game of a fresh player is the tutorial, on the 8x8 board for the square modes.
        Assert.True(summary.Results[0].Tutorial);
        // The board asked for doesn't apply to the tutorial: with "classic" and 10 the first game
        // reports 8 and only the second reports 10.
        Assert.Equal(mode == "hexa" ? 9 : 8, summary.Results[0].Board);
        if (games > 1) Assert.Equal(board, summary.Results[1].Board);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One JSON line per game and a closing summary: two games give three lines.
        Assert.Equal(games + 1, lines.Length);
        Assert.All(lines.Take(games), l => Assert.StartsWith("{\"game\":", l));
        // TrimEnd drops the carriage return that splitting on '\n' leaves behind where lines end
        // in CRLF.
        Assert.Equal($"{games} games, {summary.Placements} placements, 0 errors", lines[^1].TrimEnd());
    }

    [Fact]
    public void WithBoostersAndAdvertisingOnlineEveryGameEndsOnItsDialogThroughNewBestsAndPanels()
    {
        var options = new BotOptions { Mode = GameMode.BOMB, Games = 3, Seed = 6, Boosters = true, AdsOnline = true };
        var errors = new StringWriter();

        var summary = BotRunner.Run(options, new StringWriter(), errors);

        Assert.Equal("", errors.ToString());
        Assert.Equal(0, summary.Errors);
    }

    [Theory]
    [InlineData("classic", 8)]
    [InlineData("time", 8)]
    [InlineData("bomb", 10)]
    [InlineData("hexa", 9)]
    public void ThroughTheKeysTheBotPlaysEveryModeToItsGameOverWithItsBoostersWithoutErrors(string mode, int board)
    {
        // The first game is the tutorial, the second an ordinary game; both are played by keys alone.
        var options = new BotOptions { Mode = GameOptions.ParseMode(mode)!.Value, Board = board, Games = 2, Seed = 2, Keyboard = true, Boosters = true };
        var errors = new StringWriter();

        var summary = BotRunner.Run(options, TextWriter.Null, errors);

        Assert.Equal("", errors.ToString());
        Assert.Equal(0, summary.Errors);
        // Index 1 is the ordinary game, since the tutorial takes index 0.
        var keyed = summary.Results[1];
        Assert.False(keyed.Tutorial);
        // A game in bomb mode may also be ended by a bomb, so both endings count as played out.
        Assert.Contains(keyed.End, new[] { BotGameResult.EndGameOver, BotGameResult.EndBomb });
        Assert.True(keyed.Placements > 0 && keyed.Score >= keyed.Placements);
    }

    /// <summary>Counts the pointer's presses while a tutorial board is played on the game screen.</summary>
    private sealed class TutorialPresses : Behaviour
    {
        public int Count { get; private set; }

        public override void Update()
        {
            // Both conditions are needed: presses in menus or in an ordinary game are not what
            // this test forbids.
            bool playing = GameManager.Instance.TutorialMode && ScreenFrameWork.ScreenManager.Instance.CurrentScreenId == GameScreenBuilder.ScreenId;
            if (playing && Scene.Input.PointerDown) Count++;
        }
    }

    [Theory]
    [InlineData("classic")]
    [InlineData("hexa")]
    public void ThroughTheKeysTheBotPlaysTheTutorialsOfAFreshStoreWithoutThePointer(string mode)
    {
        // The new directory holds no progress, which is what makes the game open with its
        // tutorial.
        using var game = new GameFixture(GameFixture.NewDirectory(), options: GameFixture.Options(mode), adsOffline: true);
        // Added before Play, so that the counter is in the scene for the whole game.
        var presses = new SceneObject("TutorialPresses").AddComponent<TutorialPresses>();
        var options = new BotOptions { Mode = GameOptions.ParseMode(mode)!.Value, Games = 1, Seed = 4, Keyboard = true, MaxPlacements = 4 };
        var errors = new List<string>();

        var result = new BotPlayer(game.Host, options, errors).Play(1);

        Assert.True(result.Tutorial);
        Assert.Empty(result.Errors);
        // The cap of 4 placements leaves room for the three demanded here; without this line a bot
        // that did nothing would also show zero presses.
        Assert.True(result.Placements >= 3);
        Assert.Equal(0, presses.Count);
    }

    [Theory]
    [InlineData("classic", 8, 3)]
    [InlineData("time", 10, 3)]
    [InlineData("hexa", 9, 2)]
    public void GamesStoppedAtThePlacementLimitLeaveTheWayForTheNext(string mode, int board, int games)
    {
        var options = new BotOptions { Mode = GameOptions.ParseMode(mode)!.Value, Board = board, Games = games, MaxPlacements = 2, Seed = 3 };
        var errors = new StringWriter();

        var summary = BotRunner.Run(options, TextWriter.Null, errors);

        Assert.Equal("", errors.ToString());
        Assert.Equal(0, summary.Errors);
        // A full count shows that stopping one game at its limit doesn't end the run: the next one
        // still starts.
        Assert.Equal(games, summary.Results.Count);
        // Exactly 2 placements in each game, the tutorial included, so the limit is neither
        // overshot nor missed.
        Assert.All(summary.Results, r => Assert.Equal((BotGameResult.EndLimit, 2), (r.End, r.Placements)));
    }

    [Fact]
    public void TheSameSeedPlaysTheSameGames()
    {
        var options = new BotOptions { Games = 1, Seed = 7 };
        var first = new StringWriter();
        var second = new StringWriter();
        BotRunner.Run(options, first, TextWriter.Null);
        BotRunner.Run(options, second, TextWriter.Null);
        // The whole text is compared, so nothing that varies between runs, such as elapsed time,
        // may be printed there.
        Assert.Equal(first.ToString(), second.ToString());
    }

    /// <summary>
    /// Pairs a fault name with a part of the message it must provoke. Each name needs a case in the
    /// switch of the test below; one without a case damages nothing, and the test then fails for
    /// want of a message.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "saved-twice", "times" },
        { "saved-missing", "differs from the board" },
        { "stored-stale", "differs from the list in memory" },
        { "grid-missing", "missing from the grid" },
        { "grid-leftover", "holds free cell" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void TheChecksCatchABoardGridOrSavedListThatDisagree(string fault, string message)
    {
        using var game = new GameFixture(memoryStore: true, adsOffline: true);
        game.Host.Step();
        var manager = GameManager.Instance;
        // Cleared before the start, so that an ordinary game opens instead of the tutorial.
        manager.gameSetting.tutorialClassic = false;
        var ui = new BotUi(game.Host);
        Assert.Null(new BotGameStarter(ui).Start(new BotOptions(), first: true));
        game.Host.Advance(BotPlayer.StartSeconds);
        Assert.False(manager.TutorialMode);
        var view = BotBoardView.Of(PlayingManager.Instance.GetCurrentBoard!, hexa: false);
        var pointer = new BotPointer(game.Host, ui);
        // A few placements, until blocks lie on the board (a placement may clear all there were).
        for (int i = 0; i < 2 || (i < 6 && !view.Occupied().Any(o => o)); i++)
        {
            // Slots that are null or whose object is inactive hold no piece to play and are left
            // out.
            var tray = PieceManager.Instance.GetPiecesInGame.Where(p => p != null && p.SceneObject.ActiveSelf).Select(p => p!);
            var move = BotPlanner.Choose(view, tray)!;
            // Taken before the move, because AfterPlacement compares the board with how it was.
            var before = BotSnapshot.Take(view);
            Assert.Null(pointer.Place(view, move));
            game.Host.Advance(BotPlayer.SettleSeconds);
            // The checks must be silent on a sound game first; otherwise a message found at the
            // end might not come from the injected fault.
            Assert.Empty(BotChecks.AfterPlacement(view, before, move, game.Store, out _));
        }

        var grid = PlayingManager.Instance.gridInGame;
        // This is the list in memory, changed directly below without asking the game to save, so
        // the store keeps the older state.
        var saved = manager.GetCurrentDataMode!.blocksModeIndex;
        // First throws when no cell is occupied, which is why the loop above goes on to as many as
        // six placements.
        var occupied = view.Cells.First(c => !c.CanPlace);
        var free = view.Cells.First(c => c.CanPlace);
        switch (fault)
        {
            case "saved-twice": saved.Add(saved[0]); break;
            case "saved-missing": saved.Remove(occupied.blockIndex); break;
            // Moves one block from the occupied cell to the free one in the view, the list and the
            // grid alike. These three still agree with each other, so only the stored copy is out
            // of date.
            case "stored-stale": saved.Add(free.blockIndex); occupied.VisibleBlock(false); free.VisibleBlock(true); saved.Remove(occupied.blockIndex); grid[occupied.x, occupied.y] = null; grid[free.x, free.y] = free; break;
            // The cell still shows its block while the grid has no entry for it; the next case is
            // the reverse, a grid entry for a cell that is free.
            case "grid-missing": grid[occupied.x, occupied.y] = null; break;
            case "grid-leftover": grid[free.x, free.y] = free; break;
        }
        // Evaluated after the damage, with Occupied read afresh. One fault may trigger several
        // messages, so the test asks only that the expected one is among them.
        var failures = BotChecks.GridAgrees(view, tutorial: false).Concat(BotChecks.SavedListAgrees(view, view.Occupied(), game.Store)).ToList();
        Assert.Contains(failures, f => f.Contains(message));
    }
}
