using Blockfit.Game.Tests.Support;
using PopUpFrameWork;

namespace Blockfit.Game.Tests.Play;

/// <summary>A game that ends under the finger: the release is not taken then, and must not cost the next game its first press.</summary>
public class StaleSelectionTests
{
    [Fact]
    public void APieceHeldWhenTheGameEndsDoesNotEatTheFirstPressOfTheReplay()
    {
        using var fixture = new GameFixture(memoryStore: true, width: 540, height: 960, adsOffline: true);
        var host = fixture.Host;
        host.Step();
        GameManager.Instance.gameSetting.tutorialClassic = false;
        var ui = new BotUi(host);
        var options = new BotOptions { Mode = GameMode.CLASSIC, Board = 8 };
        Assert.Null(new BotGameStarter(ui).Start(options, first: true));
        host.Advance(BotPlayer.StartSeconds);

        // The finger holds a piece when the second-chance offer stops the board taking presses.
        var piece = BotPlanner.Tray()[0];
        var at = BotPointer.PressPoints(host.Services.Camera, piece).First(ui.ReachesWorld);
        host.PointerDown(at);
        host.Step();
        host.PointerMove(at + new Vector2(0f, 40f));
        host.Step();
        Assert.Same(piece, PlayingManager.Instance.selectedPiece);
        PopupManager.instance!.Show("secondChance");
        host.Step();
        host.PointerUp(at + new Vector2(0f, 40f));
        host.Step();

        // No thanks, the game-over dialog, replay.
        Assert.Null(ui.Press(UiDirectory.Current.secondChanceNoThanks, "no thanks"));
        Assert.True(ui.WaitUntilSteady(UiDirectory.Current.gameOverReplay!));
        Assert.Null(new BotGameStarter(ui).Start(options, first: false));
        host.Advance(BotPlayer.StartSeconds);

        var view = BotBoardView.Of(PlayingManager.Instance.GetCurrentBoard!, hexa: false);
        var move = BotPlanner.ChooseFromTray(view)!;
        Assert.Null(new BotPointer(host, ui).Place(view, move));
    }
}
