/*
 * Checks SecondsUntilNextFrame, which answers 0 when a frame is due now, Never when none is, and
 * otherwise the seconds left until timed work. It also checks Rest, which lets time pass and
 * returns how many frames it had to run. The theory gives a settled scene one kind of work, steps
 * until the change has settled and compares the answer with a range. The other tests follow Rest
 * through a wait, a key press and a tween, and look at the clock as well as the frame count.
 */
using System.Collections;
using System.Numerics;
using Blockfit.Engine.Controls;
using Blockfit.Engine.Hosting;
using Blockfit.Engine.Particles;
using Blockfit.Engine.Physics;
using Blockfit.Engine.Scene;
using Blockfit.Engine.Tests.Support;
using Blockfit.Engine.Tween;

namespace Blockfit.Engine.Tests.Hosting;

/// <summary>
/// What the host is told is due: a scene with nothing to do runs no frame until input or timed work comes,
/// and the frames it skips still pass on the clock.
/// </summary>
public class RestTests
{
    /// <summary>
    /// Plain fields drive both answers, so a case can turn the wish for frames on and off. With
    /// RealTime set, OnGameTime is false and a paused clock no longer silences the wish.
    /// </summary>
    private sealed class Wanting : Behaviour, IWantsFrames
    {
        public bool Wants;
        public bool RealTime;
        public bool WantsFrames => Wants;
        public bool OnGameTime => !RealTime;
    }

    /// <summary>
    /// Adds nothing of its own; the cases need some behaviour on which to call StartRoutine.
    /// </summary>
    private sealed class Owner : Behaviour;

    /// <summary>
    /// Yielding null asks for the next frame, and the loop asks again each time, so a frame is due
    /// for as long as this runs.
    /// </summary>
    private static IEnumerator Forever()
    {
        while (true) yield return null;
    }

    /// <summary>
    /// Notes the clock reading at which the wait ended. It reads the scene that is current at that
    /// moment, not the one in which the routine was started.
    /// </summary>
    private static IEnumerator WaitThen(float seconds, List<double> resumedAt)
    {
        yield return Wait.Seconds(seconds);
        resumedAt.Add(SceneGraph.Current.Clock.Now);
    }

    /// <summary>Each case sets up one kind of work on a settled scene; the host's answer must fall in [low, high].</summary>
    public static TheoryData<string, double, double> Cases => new()
    {
        { "nothing", GameHost.Never, GameHost.Never },
        { "a wait of seconds", 1.9, 2.0 },
        { "a wait of seconds while paused", GameHost.Never, GameHost.Never },
        { "a routine waiting for the next frame", 0, 0 },
        { "a tween", 0, 0 },
        { "a tween while paused", GameHost.Never, GameHost.Never },
        { "a particle system playing", 0, 0 },
        { "a falling body", 0, 0 },
        { "a kinematic body standing still", GameHost.Never, GameHost.Never },
        { "a behaviour that wants frames", 0, 0 },
        { "a behaviour that wants frames while paused", GameHost.Never, GameHost.Never },
        { "a behaviour on real time that wants frames while paused", 0, 0 },
        { "a behaviour that no longer wants frames", GameHost.Never, GameHost.Never },
        { "a disabled behaviour that wants frames", GameHost.Never, GameHost.Never },
        { "a delayed destruction", 2.9, 3.0 },
        { "a pointer move before the next frame", GameHost.Never, GameHost.Never },
        { "a key before the next frame", GameHost.Never, GameHost.Never },
        { "a pointer held still", 0, 0 },
        { "a pad direction held", 0, 0 },
    };

    // Input is asked about before the frame that takes it: after that frame the scene rests again.
    [Theory]
    [MemberData(nameof(Cases))]
    public void TheHostIsToldWhenTheNextFrameIsDue(string work, double low, double high)
    {
        using var host = TestScene.Host();
        var obj = new SceneObject("thing");
        host.Step(GameHost.SettleFrames + 1);
        // The scene must be at rest before the case adds its work; otherwise an answer of 0 could
        // come from the scene's own start.
        Assert.Equal(GameHost.Never, host.SecondsUntilNextFrame());

        switch (work)
        {
            case "nothing": break;
            case "a wait of seconds": obj.AddComponent<Owner>().StartRoutine(WaitThen(2f, [])); break;
            case "a wait of seconds while paused":
                obj.AddComponent<Owner>().StartRoutine(WaitThen(2f, []));
                host.Services.Clock.Pause("test");
                break;
            case "a routine waiting for the next frame": obj.AddComponent<Owner>().StartRoutine(Forever()); break;
            case "a tween": Tweener.For(host.Scene).MoveLocal(obj.Transform, Vector3.One, 1f); break;
            case "a tween while paused":
                Tweener.For(host.Scene).MoveLocal(obj.Transform, Vector3.One, 1f);
                host.Services.Clock.Pause("test");
                break;
            case "a particle system playing":
                var particles = obj.AddComponent<ParticleSystem>();
                particles.Loop = true;
                particles.Play();
                break;
            case "a falling body": obj.AddComponent<Rigidbody2D>(); break;
            // The flag is set before any step, so the body never gets a frame in which to fall.
            case "a kinematic body standing still": obj.AddComponent<Rigidbody2D>().IsKinematic = true; break;
            case "a behaviour that wants frames": obj.AddComponent<Wanting>().Wants = true; break;
            case "a behaviour that wants frames while paused":
                obj.AddComponent<Wanting>().Wants = true;
                host.Services.Clock.Pause("test");
                break;
            case "a behaviour on real time that wants frames while paused":
                var real = obj.AddComponent<Wanting>();
                real.Wants = true;
                real.RealTime = true;
                host.Services.Clock.Pause("test");
                break;
            case "a behaviour that no longer wants frames":
                var done = obj.AddComponent<Wanting>();
                done.Wants = true;
                // One frame runs while the wish is on, so the case covers a wish that ends and not
                // one that was never made.
                host.Step();
                done.Wants = false;
                break;
            case "a disabled behaviour that wants frames":
                var off = obj.AddComponent<Wanting>();
                off.Wants = true;
                off.Enabled = false;
                break;
            case "a delayed destruction": host.Scene.Destroy(obj, 3f); break;
            case "a pointer move before the next frame":
                host.PointerMove(new Vector2(200, 300));
                // Input makes a frame due at once. The steps after the switch take it, which is
                // why the final answer for this case is Never.
                Assert.Equal(0, host.SecondsUntilNextFrame());
                break;
            case "a key before the next frame":
                host.PressKey("A");
                Assert.Equal(0, host.SecondsUntilNextFrame());
                break;
            // The pointer is not released, so frames stay due even after five steps without a
            // movement.
            case "a pointer held still":
                host.PointerDown(new Vector2(10, 10));
                host.Step(5);
                break;
            case "a pad direction held": host.HoldPad(PadButton.DPadLeft); break;
            // A name added to Cases without a branch here fails, instead of passing as a case with
            // no work.
            default: throw new ArgumentException(work);
        }
        // The frames that settle a change run first; then the answer is the work's own.
        host.Step(GameHost.SettleFrames + 1);

        // The timed cases need a range because the settling steps have already used part of the
        // wait: of 2 s, between 1.9 and 2.0 remain. Where both ends are equal, the answer must be
        // exactly 0 or Never.
        Assert.InRange(host.SecondsUntilNextFrame(), low, high);
    }

    [Fact]
    public void ARestingSceneRunsNoFrameUntilAWaitIsDueAndTheWaitEndsOnTime()
    {
        using var resting = TestScene.Host();
        using var stepping = TestScene.Host();
        var restedAt = new List<double>();
        var steppedAt = new List<double>();
        new SceneObject("owner").AddComponent<Owner>().StartRoutine(WaitThen(2.5f, restedAt));
        stepping.MakeCurrent();
        new SceneObject("owner").AddComponent<Owner>().StartRoutine(WaitThen(2.5f, steppedAt));

        resting.MakeCurrent();
        // The rest of 10 s outlasts the wait of 2.5 s, so the routine must resume within it.
        int frames = resting.Rest(10f);
        stepping.Step(600);

        // The settling frames, the catching up on the rest, the one the wait ends in and the settling after it.
        Assert.InRange(frames, 2, 2 * (GameHost.SettleFrames + 2));
        // Skipping frames must not shift the end of the wait: both hosts have to note the same
        // clock reading, at most one frame after 2.5 s.
        Assert.Equal(steppedAt, restedAt);
        Assert.InRange(restedAt.Single(), 2.5, 2.5 + HeadlessHost.DefaultFrameDelta);
    }

    [Fact]
    public void TheTimeOfSkippedFramesPassesOnTheClockAndInputWakesTheSceneAtOnce()
    {
        using var host = TestScene.Host();
        host.Step(GameHost.SettleFrames + 1);
        double before = host.Services.Clock.Now;

        // Nothing is due in a settled scene, so seven seconds pass without a frame. The clock gets
        // them with the next frame that runs.
        Assert.Equal(0, host.Rest(7f));
        host.PressKey("Space");
        Assert.Equal(0, host.SecondsUntilNextFrame());
        int frame = host.Frame;
        host.Rest(HeadlessHost.DefaultFrameDelta);

        // The rest's time passes in a frame that leaves the key queued; the key's frame comes after it.
        Assert.Equal(frame + 2, host.Frame);
        Assert.True(host.Services.Input.KeyPressed(Key.Space));
        // Two frames ran, but the clock moved by 7 s and one frame length: the first frame brought
        // only the skipped time, the second its own.
        Assert.Equal(before + 7.0 + HeadlessHost.DefaultFrameDelta, host.Services.Clock.Now, 4);
    }

    [Fact]
    public void ATweenRunsEveryFrameToItsEndAndThenTheSceneRests()
    {
        using var host = TestScene.Host();
        var obj = new SceneObject("moving");
        host.Step(GameHost.SettleFrames + 1);
        Tweener.For(host.Scene).MoveLocal(obj.Transform, new Vector3(4, 0, 0), 1f);

        int frames = host.Rest(3f);

        Assert.Equal(new Vector3(4, 0, 0), obj.Transform.LocalPosition);
        // One second of movement takes at least 60 frames. The other two seconds may add only the
        // few settling frames; running them all would bring the count to about 180.
        Assert.InRange(frames, 60, 60 + GameHost.SettleFrames + 2);
        Assert.Equal(GameHost.Never, host.SecondsUntilNextFrame());
    }
}
