using System.Numerics;
using Blockfit.Engine.Controls;
using Blockfit.Engine.Hosting;
using Blockfit.Game.Tests.Support;
using PopUpFrameWork;
using ScreenFrameWork;

namespace Blockfit.Game.Tests.Pad;

/// <summary>The game by pad alone (and by keys alone): the bot's whole games, the tutorials from a fresh store, the menu by the focus, a held direction, a pad unplugged.</summary>
public class GamepadPlayTests
{
    /// <summary>Counts the frames where the pointer went down or another device than the one playing was the last thing used.</summary>
    private sealed class OtherDevices : Behaviour
    {
        public InputDevice Playing { get; set; }

        public int Count { get; private set; }

        public override void Update()
        {
            var last = Scene.Input.LastDevice;
            if (Scene.Input.PointerDown || (last != Playing && last != InputDevice.Mouse)) Count++;
        }
    }

    [Theory]
    [InlineData("classic", 8, InputDevice.Pad)]
    [InlineData("time", 8, InputDevice.Pad)]
    [InlineData("bomb", 10, InputDevice.Pad)]
    [InlineData("hexa", 9, InputDevice.Pad)]
    [InlineData("classic", 8, InputDevice.Keys)]
    [InlineData("time", 8, InputDevice.Keys)]
    [InlineData("bomb", 10, InputDevice.Keys)]
    [InlineData("hexa", 9, InputDevice.Keys)]
    public void ByOneDeviceAloneTheBotPlaysTheTutorialAndAGameOfEveryModeFromAFreshStoreWithItsBoosters(string mode, int board, InputDevice device)
    {
        var parsed = GameOptions.ParseMode(mode)!.Value;
        using var game = new GameFixture(GameFixture.NewDirectory(), options: GameFixture.Options(mode), adsOffline: false);
        var others = new SceneObject("OtherDevices").AddComponent<OtherDevices>();
        others.Playing = device;
        bool pad = device == InputDevice.Pad;
        var options = new BotOptions { Mode = parsed, Board = board, Seed = 2, Gamepad = pad, Keyboard = !pad, Boosters = true, AdsOnline = true };
        var errors = new List<string>();
        var bot = new BotPlayer(game.Host, options, errors);

        var tutorial = bot.Play(1);
        var played = bot.Play(2);

        Assert.Empty(tutorial.Errors);
        Assert.Empty(played.Errors);
        Assert.Empty(errors);
        Assert.True(tutorial.Tutorial);
        Assert.False(played.Tutorial);
        Assert.Contains(played.End, new[] { BotGameResult.EndGameOver, BotGameResult.EndBomb });
        Assert.True(played.Placements > 0 && played.Score >= played.Placements);
        // Menu, dialogs, pieces and boosters all went through the one device.
        Assert.Equal(0, others.Count);
        Assert.Equal(device, game.Host.Scene.Input.LastDevice);
    }

    [Fact]
    public void AHeldDirectionWalksOnAfterAFirstDelayAndStopsWhenLetGo()
    {
        using var s = new PlaySession();
        var keys = s.Play.Keyboard;
        s.Host.PressPad(PadButton.RightShoulder);
        s.Host.Step();
        Assert.NotNull(keys.Held);
        int from = keys.CursorCell;
        var geometry = s.Board.Geometry!;

        // Leant to the left and held: one step at once, none more before the delay, then more.
        s.Host.MoveStick(new Vector2(-1f, 0f));
        s.Host.Step();
        int first = keys.CursorCell;
        Assert.NotEqual(from, first);
        s.Host.Advance(PadInput.RepeatDelay * 0.5f);
        Assert.Equal(first, keys.CursorCell);
        s.Host.Advance(PadInput.RepeatDelay);
        int later = keys.CursorCell;
        Assert.True(geometry.Y(later) < geometry.Y(first), $"the held stick did not walk on from cell {first}");

        s.Host.MoveStick(Vector2.Zero);
        s.Host.Step();
        int stopped = keys.CursorCell;
        s.Host.Advance(1f);
        Assert.Equal(stopped, keys.CursorCell);

        // The d-pad held does the same; A places where the piece fits.
        s.Host.HoldPad(PadButton.DPadRight);
        s.Host.Advance(PadInput.RepeatDelay + 3 * PadInput.RepeatInterval);
        s.Host.ReleasePad(PadButton.DPadRight);
        s.Host.Step();
        Assert.True(geometry.Y(keys.CursorCell) > geometry.Y(stopped));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(1)]
    public void APadUnpluggedMidGamePausesIt(int pads)
    {
        using var s = new PlaySession();
        var pause = PopupManager.instance!.GetPopupById(PausePopupBuilder.PopupId)!;
        s.Host.ConnectPads(pads);
        s.Host.Step();
        Assert.Equal(InputDevice.Pad, s.Host.Scene.Input.LastDevice);
        Assert.False(pause.IsShowing);

        s.Host.ConnectPads(pads - 1);
        s.Host.Step();
        Assert.True(pause.IsShowing);
        var at = s.Host.Scene.Clock.Now;
        s.Host.Advance(1f);
        Assert.Equal(at, s.Host.Scene.Clock.Now);

        // Start resumes, on the pad left or another plugged in.
        s.Host.ConnectPads(pads);
        s.Host.PressPad(PadButton.Start);
        s.Host.Advance(1f);
        Assert.False(pause.IsShowing);
        Assert.Equal(GameScreenBuilder.ScreenId, ScreenManager.Instance.CurrentScreenId);
    }

    [Fact]
    public void TheMenuTheHelpAndTheStatisticsGoByDPadAAndB()
    {
        using var s = new UiSession();
        var focus = Blockfit.Engine.UI.UIInputSystem.For(s.Host.Scene).Focus;
        void Press(PadButton b)
        {
            s.Host.PressPad(b);
            s.Host.Step();
        }

        // The first press shows the focus; A presses the focused button (play), B leaves the game again.
        Press(PadButton.DPadDown);
        Assert.NotNull(focus.Focused);
        Assert.True(WalkTo(s.Host, focus, s.Ui.menuPlay!));
        Press(PadButton.A);
        s.Settle();
        Assert.Equal(GameScreenBuilder.ScreenId, s.Screens.CurrentScreenId);
        Press(PadButton.Select);
        s.Settle();
        Assert.True(s.Popups.GetPopupById(HelpPopupBuilder.PopupId)!.IsShowing);
        Press(PadButton.B);
        s.Settle();
        Assert.Empty(s.Popups.activePopups);
        Press(PadButton.B);
        s.Settle();
        Assert.Equal(MenuScreenBuilder.ScreenId, s.Screens.CurrentScreenId);

        Assert.True(WalkTo(s.Host, focus, s.Ui.menuStatistics!));
        Press(PadButton.A);
        s.Settle();
        Assert.NotEqual(MenuScreenBuilder.ScreenId, s.Screens.CurrentScreenId);
        Press(PadButton.B);
        s.Settle();
        Assert.Equal(MenuScreenBuilder.ScreenId, s.Screens.CurrentScreenId);
    }

    /// <summary>The right shoulder walks the focus round until it is on the button.</summary>
    private static bool WalkTo(HeadlessHost host, Blockfit.Engine.UI.UIKeyboardFocus focus, Blockfit.Engine.UI.Button button)
    {
        for (int i = 0; i < BotUi.MaxFocusSteps && focus.Focused != button; i++)
        {
            host.PressPad(PadButton.RightShoulder);
            host.Step();
        }
        return focus.Focused == button;
    }
}
