using Blockfit.Engine.Controls;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Keyboard;

/// <summary>The game by keys alone: the bot's tutorial and a whole game of every mode from a fresh store, menu and dialogs included.</summary>
public class KeysOnlyPlayTests
{
    /// <summary>Counts the frames where the pointer went down or a pad button was the last thing used.</summary>
    private sealed class OtherDevices : Behaviour
    {
        public int Count { get; private set; }

        public override void Update()
        {
            if (Scene.Input.PointerDown || Scene.Input.LastDevice == InputDevice.Pad) Count++;
        }
    }

    [Theory]
    [InlineData("classic", 8)]
    [InlineData("time", 8)]
    [InlineData("bomb", 10)]
    [InlineData("hexa", 9)]
    public void ThroughTheKeysTheBotPlaysTheTutorialAndAGameOfEveryModeFromAFreshStoreWithItsBoosters(string mode, int board)
    {
        var parsed = GameOptions.ParseMode(mode)!.Value;
        using var game = new GameFixture(GameFixture.NewDirectory(), options: GameFixture.Options(mode), adsOffline: false);
        var others = new SceneObject("OtherDevices").AddComponent<OtherDevices>();
        var options = new BotOptions { Mode = parsed, Board = board, Seed = 2, Keyboard = true, Boosters = true, AdsOnline = true };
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
        // Menu, dialogs, pieces and boosters all went through the keys.
        Assert.Equal(0, others.Count);
        Assert.Equal(InputDevice.Keys, game.Host.Scene.Input.LastDevice);
    }
}
