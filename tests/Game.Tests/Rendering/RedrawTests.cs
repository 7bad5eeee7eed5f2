using Blockfit.Engine.Rendering;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Rendering;

/// <summary>
/// The window leaves an unchanged screen as it is: a frame counts as unchanged only when nothing drawn
/// differs, any input or a due timer makes it change, and the game's clock runs the same either way.
/// </summary>
public class RedrawTests
{
    /// <summary>Runs frames as the window does, checking in the draw callback; true for each frame that must be drawn.</summary>
    private static List<bool> Frames(PlaySession s, RedrawWatch watch, int count)
    {
        var drawn = new List<bool>();
        for (int i = 0; i < count; i++) s.Host.RunFrame(s.Host.FrameDelta, () => drawn.Add(watch.Check()));
        return drawn;
    }

    private static RedrawWatch SettledWatch(PlaySession s)
    {
        s.Settle(2f);
        var watch = new RedrawWatch(s.Host);
        Assert.Equal([true], Frames(s, watch, 1));
        return watch;
    }

    /// <summary>
    /// Runs frames until what moves has come to rest (a hint fading, a piece gliding): ten unchanged frames in
    /// a row (a fade that moves on physics steps leaves single frames unchanged).
    /// </summary>
    private static void UntilStill(PlaySession s, RedrawWatch watch)
    {
        int still = 0;
        for (int i = 0; i < 1200 && still < 10; i++) still = Frames(s, watch, 1)[0] ? 0 : still + 1;
        Assert.True(still >= 10, "the screen never came to rest");
    }

    [Fact]
    public void AnIdleBoardIsUnchangedWhileGameTimeRunsOnAndAHeldPieceChangesEveryFrameItMoves()
    {
        using var s = new PlaySession();
        var watch = SettledWatch(s);
        var clock = s.Host.Services.Clock;
        double before = clock.Now;

        Assert.All(Frames(s, watch, 120), Assert.False);
        Assert.Equal(before + 120 * s.Host.FrameDelta, clock.Now, 4);

        // Holding a piece still: once the lift and any hint it brings up have finished, nothing changes.
        s.Hover(s.Slot(0), 0, s.Cell(3, 3).Transform.Position);
        UntilStill(s, watch);
        Assert.All(Frames(s, watch, 30), Assert.False);
        s.Release();
        Assert.Contains(true, Frames(s, watch, 5));
        UntilStill(s, watch);
        Assert.All(Frames(s, watch, 60), Assert.False);
        s.AssertNoErrors();
    }

    [Theory]
    [InlineData("key")]
    [InlineData("back")]
    [InlineData("move")]
    [InlineData("press")]
    public void InputWakesTheScreenOnTheFrameItArrives(string input)
    {
        using var s = new PlaySession();
        var watch = SettledWatch(s);
        Assert.All(Frames(s, watch, 10), Assert.False);
        var at = new Vector2(5f, 5f);
        switch (input)
        {
            case "key": s.Host.PressKey("F1"); break;
            case "back": s.Host.PressBack(); break;
            case "move": s.Host.PointerMove(at); break;
            case "press": s.Host.PointerDown(at); break;
        }
        Assert.True(Frames(s, watch, 1)[0]);
    }

    [Fact]
    public void ADueTimerChangesTheFrameItFallsOnAndNoEarlierOne()
    {
        using var s = new PlaySession();
        var watch = SettledWatch(s);
        var piece = s.Slot(1);
        Timer.Schedule(s.Play, 1f, () => piece.SceneObject.SetActive(false));

        var drawn = Frames(s, watch, 90);
        int first = drawn.IndexOf(true);
        Assert.InRange(first, 58, 61);
        Assert.All(drawn.Take(first), Assert.False);
        Assert.False(piece.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheDrainingTimeBarIsDrawnOnEveryFrameItMovesAndOnNoOther()
    {
        using var s = new PlaySession("time", beforeStart: _ => GameManager.Instance.gameSetting.fillTimer = 0.5f);
        var watch = SettledWatch(s);
        var bar = Assert.IsType<TimeMode>(s.Play.CurrentGameMode).processTime!;
        for (int i = 0; i < 30; i++)
        {
            float before = bar.FillAmount;
            bool drawn = Frames(s, watch, 1)[0];
            Assert.Equal(bar.FillAmount != before, drawn);
        }
        Assert.InRange(bar.FillAmount, 0.01f, 0.5f - 0.5f / TimeMode.DrainSeconds);
    }
}
