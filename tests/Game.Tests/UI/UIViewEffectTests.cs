/*
 * Checks the shake, pulse and twist effects of UIView by sampling the moved value after each
 * frame. Turns reduces the samples to the points where the motion reverses, so a test can state
 * the swings as a short list, while single indexes pin down the timing. The effects run as
 * separate routines, and the last test restarts one while another is running.
 */
using ScreenFrameWork;

namespace Blockfit.Game.Tests.UI;

public class UIViewEffectTests
{
    /// <summary>
    /// Eight frames, so the first swing ends at sample index 7, the next at 15, and so on.
    /// </summary>
    private const float Step = 8 * UiTestScene.Frame;
    private static readonly float[] TwoPulses = [1f, 1.5f, 1f, 1.5f, 1f];

    private static (UiTestScene, UIView) View()
    {
        var ui = new UiTestScene();
        var view = ui.Rect("View").SceneObject.AddComponent<UIView>();
        return (ui, view);
    }

    /// <summary>The values at which the motion turned round or came to rest, starting value first.</summary>
    private static List<float> Turns(float start, IEnumerable<float> samples)
    {
        var turns = new List<float> { start };
        float last = start;
        int direction = 0;
        foreach (var v in samples)
        {
            int d = Math.Sign(v - last);
            // A turn is noted one sample late, so the previous value is the extreme: 0, -5, -10, 0
            // adds -10 when the 0 arrives. Frames without movement keep the old direction and add
            // nothing.
            if (d != 0 && direction != 0 && d != direction) turns.Add(last);
            if (d != 0) direction = d;
            last = v;
        }
        turns.Add(last);
        return turns;
    }

    [Fact]
    public void AShakeSwingsLeftRightLeftAndComesBackToItsOrigin()
    {
        var (ui, view) = View();
        using var _ = ui;

        view.Shake(0f, 3, 10f, Step);
        var xs = ui.Sample(40, () => view.RectT!.AnchoredPosition.X);

        Assert.Equal(new[] { 0f, -10f, 10f, -10f, 0f }, Turns(0f, xs));
        Assert.Equal(-10f, xs[7]);
        Assert.Equal(10f, xs[15]);
        Assert.Equal(-10f, xs[23]);
        // Three swings and the way back take four steps of eight frames, so the origin is reached
        // at index 31 and not at the end of the third swing.
        Assert.Equal(0f, xs[31]);
    }

    [Fact]
    public void APulseGrowsAndShrinksItsCountInTotalTimeAndSettlesAtTheOriginalScale()
    {
        var (ui, view) = View();
        using var _ = ui;

        view.Pulse(new Vector2(1f, 2f), 2, 1.5f, Step);
        var xs = ui.Sample(24, () => view.Transform.LocalScale.X);
        var ys = view.Transform.LocalScale.Y;

        Assert.Equal(TwoPulses, Turns(1f, xs));
        // Two pulses end after 16 frames, so the duration passed in covers one whole grow and
        // shrink.
        Assert.Equal(1f, xs[15]);
        Assert.All(xs.Skip(15), x => Assert.Equal(1f, x));
        // The y scale comes to rest at 2, the y of the scale passed in.
        Assert.Equal(2f, ys);
    }

    [Fact]
    public void ATwistSwingsThroughBothSidesAndComesBackUpright()
    {
        var (ui, view) = View();
        using var _ = ui;

        view.Twist(2, 15f, Step);
        var angles = ui.Sample(40, () => view.Transform.LocalEulerAngles.Z);

        // A count of 2 gives three extremes before the return, whereas a shake reaches as many
        // extremes as its count.
        Assert.Equal(new[] { 0f, -15f, 15f, -15f, 0f }, Turns(0f, angles));
        Assert.Equal(0f, angles[31]);
    }

    [Fact]
    public void StartingAnEffectAgainStopsItsRunningRoutineButLeavesTheOthersAlone()
    {
        var (ui, view) = View();
        using var _ = ui;

        view.Shake(0f, 9, 10f, Step);
        view.Twist(9, 15f, Step);
        ui.Host.Step(10);
        // Eight frames reach -10, then two of the next eight go towards 10: -10 + 20 * 2 / 8 = -5.
        Assert.Equal(-5f, view.RectT!.AnchoredPosition.X);
        view.Shake(0f, 0, 10f, Step);
        var xs = ui.Sample(40, () => view.RectT!.AnchoredPosition.X);
        var angles = ui.Sample(80, () => view.Transform.LocalEulerAngles.Z);

        // The new shake has no swings: from where the old one left it, the object only goes back to its origin.
        Assert.Equal(xs.OrderBy(x => x), xs);
        Assert.Equal(0f, xs[7]);
        Assert.All(xs, x => Assert.True(x <= 0f));
        Assert.Equal(0f, angles[^1]);
        // The twist still reaches its far side after the shake was restarted, so its routine was
        // not stopped.
        Assert.Contains(angles, a => a == 15f);
    }
}
