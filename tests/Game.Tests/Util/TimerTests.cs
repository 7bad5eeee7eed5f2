/*
 * Covers Timer both as a counter ticked by hand and as a scheduler that runs a task as a routine
 * on an owning Behaviour. The scheduling tests advance time with host.Step at 0.1 s a frame, and
 * their expected frame numbers rest on that delta. Setup creates the host before the owner so that
 * the owner joins its scene, and the caller must dispose the host. Since the task lives on its
 * owner, losing the owner or stopping its routines cancels the task.
 */
using System.Collections;
using Blockfit.Engine.Hosting;

namespace Blockfit.Game.Tests.Util;

public class TimerTests
{
    private sealed class Owner : Behaviour
    {
    }

    private static (HeadlessHost Host, Owner Owner) Setup()
    {
        var host = BareScene.Host();
        host.FrameDelta = 0.1f;
        return (host, new SceneObject("owner").AddComponent<Owner>());
    }

    /// <summary>
    /// The sum must pass the alarm, not just reach it: with an alarm of 1, two ticks of 0.5 give
    /// 1.0 and stay silent, and the third gives 1.5 and fires. The count then restarts from 0 and
    /// the extra 0.5 is dropped.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { 0.5f, 0.5f, 0.5f }, new[] { false, false, true }, 0f)]
    [InlineData(1f, new[] { 1.5f, 0.5f }, new[] { true, false }, 0.5f)]
    [InlineData(0f, new[] { 0f, 0.01f }, new[] { false, true }, 0f)]
    public void TickFiresOnlyWhenTheSumPassesTheAlarmAndThenStartsAgain(float alarm, float[] ticks, bool[] fired, float left)
    {
        var timer = new Timer(alarm);
        Assert.Equal(fired, ticks.Select(timer.Tick).ToArray());
        Assert.Equal(left, timer.currentTime);
    }

    [Fact]
    public void ClearStartsTheCountAgain()
    {
        var timer = new Timer(1f);
        timer.Tick(0.9f);
        timer.Clear();
        // Without Clear the sum would be 1.8 and the timer would fire.
        Assert.False(timer.Tick(0.9f));
        Assert.Equal(0.9f, timer.currentTime);
    }

    [Fact]
    public void AScheduledTaskRunsOnceAfterItsDelayAndNeverInsideSchedule()
    {
        var (host, owner) = Setup();
        using var _ = host;
        var ran = new List<string>();

        Timer.Schedule(owner, 0f, () => ran.Add($"zero@{host.Frame}"));
        Timer.Schedule(owner, 0.3f, () => ran.Add($"later@{host.Frame}"));
        Timer.Schedule(owner, 0.1f, () => ran.Add($"soon@{host.Frame}"));
        Assert.Empty(ran);
        Assert.Same(owner, Timer.behaviour);

        host.Step(6);

        // Delays of 0 and 0.1 s both fall due in frame 1 and run in the order they were scheduled;
        // 0.3 s falls due in frame 3. The remaining steps would expose a second run.
        Assert.Equal(["zero@1", "soon@1", "later@3"], ran);
    }

    public enum Loss
    {
        DeactivatedMidway,
        ParentDeactivatedMidway,
        DestroyedMidway,
        InactiveWhenScheduled,
    }

    [Theory]
    // The owner goes at 0.1 s. A destruction asked for then takes effect at the end of the next frame
    // (0.2 s), so that case waits a little longer to still be "before the delay".
    [InlineData(Loss.DeactivatedMidway, 0.2f)]
    [InlineData(Loss.ParentDeactivatedMidway, 0.2f)]
    [InlineData(Loss.DestroyedMidway, 0.3f)]
    [InlineData(Loss.InactiveWhenScheduled, 0f)]
    public void ATaskWhoseOwnerGoesAwayBeforeItsDelayNeverRuns(Loss loss, float delay)
    {
        using var host = BareScene.Host();
        host.FrameDelta = 0.1f;
        var parent = new SceneObject("parent");
        var owner = new SceneObject("owner", parent.Transform).AddComponent<Owner>();
        bool ran = false;
        if (loss == Loss.InactiveWhenScheduled) owner.SceneObject.SetActive(false);

        Timer.Schedule(owner, delay, () => ran = true);
        host.Step();
        switch (loss)
        {
            case Loss.DeactivatedMidway: owner.SceneObject.SetActive(false); break;
            case Loss.ParentDeactivatedMidway: parent.SetActive(false); break;
            case Loss.DestroyedMidway: host.Scene.Destroy(owner.SceneObject); break;
        }
        host.Step(3);
        // Reactivation must not revive the task, and the five extra frames would show it if it
        // did. The destroyed owner gets the same calls, which must log nothing.
        owner.SceneObject.SetActive(true);
        parent.SetActive(true);
        host.Step(5);

        Assert.False(ran);
        Assert.Empty(host.Log.Entries);
    }

    [Fact]
    public void StopScheduleStopsTheOwnersOtherRoutinesToo()
    {
        var (host, owner) = Setup();
        using var _ = host;
        int effectFrames = 0;
        bool taskRan = false;
        owner.StartRoutine(Effect());
        Timer.Schedule(owner, 0.2f, () => taskRan = true);
        host.Step();

        Timer.StopSchedule(owner);
        host.Step(5);

        Assert.False(taskRan);
        // Effect counted once in the single step before StopSchedule and not in the five after it,
        // although Timer did not start it.
        Assert.Equal(1, effectFrames);

        IEnumerator Effect()
        {
            while (true)
            {
                yield return null;
                effectFrames++;
            }
        }
    }

    [Fact]
    public void DoTaskWaitsItsDelayThenRunsTheTaskOnce()
    {
        int runs = 0;
        var routine = Timer.DoTask(() => runs++, 0.5f);
        // The routine is driven by hand, so no time passes: the first MoveNext only hands out the
        // wait, and the second runs the task and ends.
        Assert.True(routine.MoveNext());
        Assert.Equal(0.5f, Assert.IsType<WaitSeconds>(routine.Current).Duration);
        Assert.Equal(0, runs);
        Assert.False(routine.MoveNext());
        Assert.Equal(1, runs);
    }
}
