/*
 * Checks when routines resume and when they end, by driving a headless host one frame at a time. A
 * test starts an iterator on an Owner component, either at frame 0 while the scene is built or
 * from inside an update, then steps the host. The iterators write to lists, counters or flags
 * shared with the test, which compares them afterwards with the expected frames or order. The host
 * is made first in each test, because SceneObject takes no scene argument and Frame reads the
 * clock of SceneGraph.Current.
 */
using System.Collections;
using Blockfit.Engine.Hosting;
using Blockfit.Engine.Scene;
using Blockfit.Engine.Tests.Support;

namespace Blockfit.Engine.Tests.Scene;

public class RoutineTests
{
    /// <summary>
    /// Lets a test start a routine from within the update phase. The default StartFrame of -1
    /// matches no frame, so tests that call StartRoutine themselves leave this hook idle.
    /// </summary>
    private sealed class Owner : Behaviour
    {
        public Func<IEnumerator>? StartInUpdate;
        public int StartFrame = -1;

        public override void Update()
        {
            // Equality, not "at least", makes the factory run in one frame only; otherwise a new
            // routine would start on every later update as well.
            if (StartInUpdate != null && SceneObject.Scene.Clock.FrameCount == StartFrame) StartRoutine(StartInUpdate());
        }
    }

    /// <summary>
    /// The caller owns the returned host and has to dispose it, which the tests do with a using
    /// declaration right after the call.
    /// </summary>
    private static (HeadlessHost host, Owner owner) Setup(float delta = 0.1f)
    {
        var host = TestScene.Host();
        host.FrameDelta = delta;
        var owner = new SceneObject("owner").AddComponent<Owner>();
        return (host, owner);
    }

    private static int Frame => SceneGraph.Current.Clock.FrameCount;

    /// <summary>
    /// One wait and one entry: an empty list afterwards means the wait never ended, and a second
    /// number would mean the code after it ran twice.
    /// </summary>
    private static IEnumerator WaitThen(object? wait, List<int> resumed)
    {
        yield return wait;
        resumed.Add(Frame);
    }

    // Frames are 0.1 s apart; a routine started at frame 0 (while building) or inside an update.
    [Theory]
    [InlineData(0, 0f, 1)]
    [InlineData(0, 0.25f, 3)]
    [InlineData(0, 0.3f, 3)]
    [InlineData(0, 0.31f, 4)]
    [InlineData(2, 0f, 3)]
    [InlineData(2, 0.3f, 5)]
    public void AWaitOfSecondsResumesOnTheFirstFrameAtWhichTheTimeHasPassed(int startFrame, float seconds, int resumeFrame)
    {
        // From frame 0, 0.25 s falls between frame 2 (0.2 s) and frame 3 (0.3 s), so it resumes on
        // 3, while 0.31 s just misses frame 3 and gets 4. A start in frame 2 counts from 0.2 s, so
        // 0.3 s ends at 0.5 s, frame 5. A wait of zero still costs one frame.
        var (host, owner) = Setup();
        using var _ = host;
        var resumed = new List<int>();
        if (startFrame == 0) owner.StartRoutine(WaitThen(Wait.Seconds(seconds), resumed));
        else
        {
            owner.StartFrame = startFrame;
            owner.StartInUpdate = () => WaitThen(Wait.Seconds(seconds), resumed);
        }

        // Eight frames run past the latest expected resumption, frame 5, so a late or repeated one
        // would show in the list.
        host.Step(8);

        Assert.Equal([resumeFrame], resumed);
    }

    [Fact]
    public void ANullWaitResumesOnTheNextFrameNeverTheSameOne()
    {
        var (host, owner) = Setup();
        using var _ = host;
        var resumed = new List<int>();
        owner.StartFrame = 1;
        owner.StartInUpdate = () => Frames(resumed);
        // The routine starts in the update of frame 1, so a null wait that ended in the same frame
        // would put a 1 at the head of the list.
        host.Step(4);
        Assert.Equal([2, 3, 4], resumed);

        static IEnumerator Frames(List<int> resumed)
        {
            for (int i = 0; i < 3; i++)
            {
                yield return null;
                resumed.Add(Frame);
            }
        }
    }

    [Fact]
    public void TheEndOfFrameWaitResumesAfterDrawingAndBeforeTheNextFrame()
    {
        var (host, owner) = Setup();
        using var _ = host;
        var log = new List<string>();
        owner.StartRoutine(EndOfFrame(log));
        // The callback stands for drawing, so its log entry marks the point in the frame that the
        // wait has to come after. The routine waits once only, hence no end-of-frame entry for
        // frame 2.
        host.RunFrame(0.1f, () => log.Add($"draw {Frame}"));
        host.RunFrame(0.1f, () => log.Add($"draw {Frame}"));
        Assert.Equal(["draw 1", "end of frame 1", "draw 2"], log);

        static IEnumerator EndOfFrame(List<string> log)
        {
            yield return Wait.EndOfFrame;
            log.Add($"end of frame {Frame}");
        }
    }

    [Fact]
    public void APhysicsStepWaitResumesAfterTheNextStep()
    {
        // A frame of 0.05 s is not a whole number of 0.02 s steps, so the two frames hold two and
        // three steps. A total of five shows one resumption per step, where one per frame would
        // give two.
        var (host, owner) = Setup(0.05f);
        using var _ = host;
        var times = new List<double>();
        owner.StartRoutine(Steps(times));
        host.Step(2);
        // Frames at 0.05 and 0.1 s hold steps ending at 0.02, 0.04 | 0.06, 0.08, 0.1.
        Assert.Equal(5, times.Count);

        static IEnumerator Steps(List<double> times)
        {
            while (true)
            {
                yield return Wait.PhysicsStep;
                times.Add(SceneGraph.Current.Clock.Now);
            }
        }
    }

    [Fact]
    public void ARoutineWaitingOnAnotherResumesOnceTheOtherHasEnded()
    {
        var (host, owner) = Setup();
        using var _ = host;
        var log = new List<string>();
        owner.StartRoutine(Outer(owner, log));
        // Inner runs up to its first yield inside StartRoutine, hence "inner begins 0". Nested
        // resumes in frame 1, and the 0.2 s wait counts from there (0.1 + 0.2 = 0.3 s), so Inner
        // ends in frame 3. Outer goes on in that same frame, without losing another one.
        host.Step(6);

        Assert.Equal(["inner begins 0", "nested 1", "inner ends 3", "outer goes on 3"], log);

        static IEnumerator Outer(Owner owner, List<string> log)
        {
            // Yielding the handle from StartRoutine waits for a routine that runs in its own
            // right, whereas Inner yields a bare iterator, which is run as part of Inner itself.
            yield return owner.StartRoutine(Inner(log));
            log.Add($"outer goes on {Frame}");
        }

        static IEnumerator Inner(List<string> log)
        {
            log.Add($"inner begins {Frame}");
            yield return Nested(log);
            yield return Wait.Seconds(0.2f);
            log.Add($"inner ends {Frame}");
        }

        static IEnumerator Nested(List<string> log)
        {
            yield return null;
            log.Add($"nested {Frame}");
        }
    }

    public enum Ending
    {
        Deactivated,
        ParentDeactivated,
        Destroyed,
        Stopped,
        AllStopped,
    }

    [Theory]
    [InlineData(Ending.Deactivated)]
    [InlineData(Ending.ParentDeactivated)]
    [InlineData(Ending.Destroyed)]
    [InlineData(Ending.Stopped)]
    [InlineData(Ending.AllStopped)]
    public void ARoutineDiesWithItsOwnerAndStaysDeadWhenTheOwnerComesBack(Ending ending)
    {
        using var host = TestScene.Host();
        var parent = new SceneObject("parent");
        // The owner sits below a parent so that ParentDeactivated can switch it off through the
        // hierarchy while its own active flag stays true.
        var owner = new SceneObject("owner", parent.Transform).AddComponent<Owner>();
        int ticks = 0;
        var routine = owner.StartRoutine(Count());
        host.Step(2);
        Assert.Equal(2, ticks);

        switch (ending)
        {
            case Ending.Deactivated: owner.SceneObject.SetActive(false); break;
            case Ending.ParentDeactivated: parent.SetActive(false); break;
            case Ending.Destroyed: host.Scene.Destroy(owner.SceneObject); break;
            case Ending.Stopped: owner.StopRoutine(routine); break;
            case Ending.AllStopped: owner.StopAllRoutines(); break;
        }
        // Two frames pass with the owner off and two more after it is switched on again, so a
        // routine that was only paused would raise ticks. In the Destroyed case the object is
        // already gone by the time SetActive(true) is called, and that call must not throw.
        host.Step(2);
        owner.SceneObject.SetActive(true);
        parent.SetActive(true);
        host.Step(2);

        // A destruction waits for the end of the frame, so the routine still runs in the frame it was asked for.
        Assert.Equal(ending == Ending.Destroyed ? 3 : 2, ticks);
        Assert.True(routine!.IsDone);
        // IsDone only shows that the handle was marked; the count shows that the scene has let go
        // of the routine too.
        Assert.Equal(0, host.Scene.Routines.Count);

        IEnumerator Count()
        {
            while (true)
            {
                yield return null;
                ticks++;
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARoutineThatSwitchesItsOwnOwnerOffEndsQuietlyWhetherOrNotItYieldsAgain(bool yieldsAfter)
    {
        // The routine is ended from inside its own body, while the scheduler is still running it.
        // One case then finishes and the other yields once more; both must leave no logged error
        // and no entry in the scene.
        var (host, owner) = Setup();
        using var _ = host;
        bool resumedAfterOff = false;
        var routine = owner.StartRoutine(Body());
        host.Step(3);

        Assert.True(routine!.IsDone);
        Assert.False(resumedAfterOff);
        Assert.Equal(0, host.Log.ErrorCount);
        Assert.Equal(0, host.Scene.Routines.Count);

        IEnumerator Body()
        {
            yield return null;
            // SetActive returns into the body, so the code below still runs as far as the next
            // yield. What follows that yield must not be reached.
            owner.SceneObject.SetActive(false);
            if (!yieldsAfter) yield break;
            yield return null;
            resumedAfterOff = true;
        }
    }

    /// <summary>
    /// A refused start returns null and logs a message with the object's name instead of throwing,
    /// so callers have to allow for null. The ran flag matters because an accepted start runs the
    /// body up to its first yield at once.
    /// </summary>
    [Fact]
    public void ARoutineCannotStartOnAnInactiveObject()
    {
        var (host, owner) = Setup();
        using var _ = host;
        owner.SceneObject.SetActive(false);
        bool ran = false;
        Assert.Null(owner.StartRoutine(Body()));
        Assert.False(ran);
        Assert.Contains(host.Log.Entries, e => e.Message == "Routine cannot be started: 'owner' is inactive");

        IEnumerator Body()
        {
            ran = true;
            yield break;
        }
    }

    [Fact]
    public void AFailingRoutineIsLoggedAndStoppedWhileOthersGoOn()
    {
        var (host, owner) = Setup();
        using var _ = host;
        var resumed = new List<int>();
        // This one throws in frame 1, while the other is still waiting for frame 2. An error count
        // of exactly one after three frames also shows that the failed routine is not run again.
        var failing = owner.StartRoutine(Fails());
        owner.StartRoutine(WaitThen(Wait.Seconds(0.2f), resumed));
        host.Step(3);
        Assert.True(failing!.IsDone);
        Assert.Equal([2], resumed);
        Assert.Equal(1, host.Log.ErrorCount);

        static IEnumerator Fails()
        {
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
    }
}
