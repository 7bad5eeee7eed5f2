/*
 * Checks that on-screen instructions follow the input device used last: the hammer's hint, the
 * tutorial's caption and hand badge, and the help list. Each test makes a device current by using
 * it, with a pointer move, a key press, a pad press or by connecting a pad, then steps the host
 * and reads the text shown. The tutorial tests start a classic game through the bot's starter on
 * an empty memory store and go on to play by pad, which shows that the buttons named in the
 * prompts really work.
 */
using Blockfit.Engine.Controls;
using Blockfit.Game.Tests.Support;
using PopUpFrameWork;

namespace Blockfit.Game.Tests.Pad;

/// <summary>The words follow the device used last: the mouse clicks, the keys and the pad move and press their own key or button.</summary>
public class DevicePromptTests
{
    /// <summary>Chooses the booster with the device named, as a player with it in hand does.</summary>
    private static void ChooseHammer(BoosterSession s, string device)
    {
        // Each device goes its own way to the same booster: the button on screen, its key or its
        // pad button. Another name presses nothing, and the booster check after it fails.
        switch (device)
        {
            case "mouse": s.PressBooster(0); break;
            case "keys": s.Host.PressKey(Key.H); break;
            case "pad": s.Host.PressPad(PadButton.X); break;
        }
        s.Host.Step();
        s.Host.Step();
    }

    [Theory]
    [InlineData("mouse", "en", "Click a block to smash it")]
    [InlineData("keys", "en", "Move to a block and press Enter to smash it")]
    [InlineData("pad", "en", "Move to a block and press A to smash it")]
    [InlineData("mouse", "de", "Klicke auf einen Block, um ihn zu zerschlagen")]
    [InlineData("keys", "de", "Geh zu einem Block und drücke Enter, um ihn zu zerschlagen")]
    [InlineData("pad", "tr", "Bir bloğa git ve kırmak için A tuşuna bas")]
    [InlineData("keys", "tr", "Bir bloğa git ve kırmak için Enter tuşuna bas")]
    public void TheHammersHintSpeaksOfTheDeviceThatChoseIt(string device, string language, string hint)
    {
        using var s = new BoosterSession();
        // The language is chosen before the hammer, so the hint is already in it when it first
        // appears.
        global::Texts.Current = language;
        s.Fill(new[] { s.Cell(4, 4) });
        ChooseHammer(s, device);
        Assert.Equal(BoosterManager.BoosterType.ONE_BLOCK_DESTROY, s.Boosters.GetBoosterType);
        Assert.Equal(hint, s.Ui.gameHint!.CurrentText);
    }

    [Fact]
    public void TheHintChangesAsSoonAsAnotherDeviceIsUsed()
    {
        using var s = new BoosterSession();
        // The hammer stays chosen throughout; only the device changes, so the text has to be
        // renewed while it is showing.
        ChooseHammer(s, "pad");
        Assert.Contains("press A", s.Ui.gameHint!.CurrentText);
        // A move of the cursor by key: the hint names Enter now.
        s.Host.PressKey(Key.Left);
        s.Host.Step();
        Assert.Contains("press Enter", s.Ui.gameHint.CurrentText);
        s.Host.PointerMove(new System.Numerics.Vector2(300, 300));
        s.Host.Step();
        s.Host.Step();
        Assert.Equal(DevicePrompts.ClickBlock, s.Ui.gameHint.CurrentText);
    }

    [Theory]
    [InlineData("mouse", "Drag the piece onto the board · Keys: Enter, arrows, Enter")]
    [InlineData("keys", "Move the piece onto the board · Keys: Enter, arrows, Enter")]
    [InlineData("pad", "Move the piece onto the board · Pad: A, d-pad, A")]
    public void TheFirstTutorialBoardsCaptionNamesTheStepsOfTheDeviceInHand(string device, string caption)
    {
        using var game = new GameFixture(memoryStore: true, options: new GameOptions { Mode = GameMode.CLASSIC }, adsOffline: true);
        game.Host.Step();
        // The starter must return null for the test to go on; the wait after it lets the tutorial
        // come up before its flag is read.
        Assert.Null(new BotGameStarter(new BotUi(game.Host)).Start(new BotOptions { Mode = GameMode.CLASSIC }, first: true));
        game.Host.Advance(BotPlayer.StartSeconds);
        Assert.True(GameManager.Instance.TutorialMode);
        // A key press or a newly connected pad is enough to change the device. The mouse case does
        // nothing, because its wording is what the caption starts with.
        if (device == "keys") game.Host.PressKey(Key.F5);
        if (device == "pad") game.Host.ConnectPads(1);
        game.Host.Step();
        game.Host.Step();
        Assert.Equal(caption, UiDirectory.Current.gameHint!.CurrentText);

        // And the pad plays it as the caption says: A lifts the offered piece onto its place, A drops it.
        if (device != "pad") return;
        var keys = PlayingManager.Instance.Keyboard;
        game.Host.PressPad(PadButton.A);
        game.Host.Step();
        var piece = keys.Held;
        Assert.NotNull(piece);
        // The piece fits as soon as it is lifted, with no cursor move in between, which is why the
        // caption can name just two presses of A.
        Assert.True(piece.CanPlacePiece);
        game.Host.PressPad(PadButton.A);
        game.Host.Step();
        Assert.Null(keys.Held);
        // Once placed, the piece's own object is switched off.
        Assert.False(piece.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheTutorialHandsBadgeNamesThePlaceKeyOrButtonOfTheDeviceInHandUntilTheTutorialEnds()
    {
        using var game = new GameFixture(memoryStore: true, options: new GameOptions { Mode = GameMode.CLASSIC }, adsOffline: true);
        game.Host.Step();
        Assert.Null(new BotGameStarter(new BotUi(game.Host)).Start(new BotOptions { Mode = GameMode.CLASSIC }, first: true));
        game.Host.Advance(BotPlayer.StartSeconds);
        Assert.True(GameManager.Instance.TutorialMode);
        var badge = TutorialManager.Instance.handObject!.GetComponent<HandBadge>()!;
        // Uses a device, lets two frames pass and returns the badge's text, or null when no badge
        // is shown.
        string? After(Action use)
        {
            use();
            game.Host.Step();
            game.Host.Step();
            return badge.Shown;
        }

        // The mouse drags, and the drag is the prompt: no badge.
        Assert.Null(After(() => game.Host.PointerMove(new System.Numerics.Vector2(300, 300))));
        Assert.Equal("Enter", After(() => game.Host.PressKey(Key.F5)));
        Assert.Equal("A", After(() => game.Host.ConnectPads(1)));
        Assert.Null(After(() => game.Host.PointerMove(new System.Numerics.Vector2(320, 300))));

        // A rebound Place shows at once, for the keys and for the pad.
        var actions = ActionBindings.For(game.Host.Scene);
        // Key and button are rebound together, so the same binding is checked once with the keys
        // in hand and once with the pad.
        actions.Bind(InputAction.Place, actions[InputAction.Place].WithKeys(new KeyChord(Key.Space)).WithButtons(PadButton.Y));
        Assert.Equal("Space", After(() => game.Host.PressKey(Key.F5)));
        Assert.Equal("Y", After(() => game.Host.PressPad(PadButton.Start)));
        // Start also pauses the game, so a second press resumes it before the boards are played.
        After(() => game.Host.PressPad(PadButton.Start));
        actions.ResetToDefaults();
        // No input is needed here: the pad is still the last device, and the two frames let the
        // badge take up the restored button.
        Assert.Equal("A", After(() => { }));

        // Each board played by pad as the badge says; with the last the tutorial ends and the badge goes with the hand.
        var keys = PlayingManager.Instance.Keyboard;
        // Runs once for each tutorial board in the data, so a board added there is played too. The
        // first A lifts the piece, the second drops it, and two seconds let the next board come
        // up.
        foreach (var _ in TutorialManager.Instance.tutorialBoardDatasClassic)
        {
            Assert.Equal("A", badge.Shown);
            game.Host.PressPad(PadButton.A);
            game.Host.Step();
            Assert.NotNull(keys.Held);
            game.Host.PressPad(PadButton.A);
            game.Host.Step();
            Assert.Null(keys.Held);
            game.Host.Advance(2f);
        }
        Assert.False(GameManager.Instance.TutorialMode);
        Assert.Null(badge.Shown);
    }

    [Theory]
    [InlineData("keys", "Arrows, WASD", "H  R  C", "F1, ?")]
    [InlineData("pad", "D-pad, Left stick", "X  Y, RT", "Select")]
    public void TheHelpOverlayListsTheButtonsOfTheDeviceInHand(string device, string move, string boosters, string help)
    {
        using var s = new PlaySession();
        // The overlay is opened with the device under test, which also makes it the one whose
        // buttons are listed.
        if (device == "keys") s.Host.PressKey(Key.F1);
        else s.Host.PressPad(PadButton.Select);
        s.Host.Advance(1f);
        var popup = (HelpPopup)PopupManager.instance!.GetPopupById(HelpPopupBuilder.PopupId)!;
        Assert.True(popup.IsShowing);
        // The popup's rows run parallel to InputActions.Lines, and one line can cover several
        // actions. Asking for Hammer therefore returns the text for all the boosters, such as "H
        // R  C".
        string Row(InputAction action) => popup.keys[InputActions.Lines.ToList().FindIndex(l => l.Actions.Contains(action))].Text;
        Assert.Equal(move, Row(InputAction.Up));
        Assert.Equal(boosters, Row(InputAction.Hammer));
        Assert.Equal(help, Row(InputAction.Help));
        // A line the pad has no button for shows its keys, which still work.
        Assert.Equal("F11", Row(InputAction.Fullscreen));
    }
}
