namespace Blockfit.Engine.Scene;

/// <summary>
/// Resumes deferred routines at their documented points of the frame: waits of frames, seconds and other
/// routines after the frame updates; end-of-frame waits after drawing; physics waits after each physics step.
/// A wait of seconds is measured on the host's clock. A routine never resumes in the frame it yielded in.
/// </summary>
public sealed class RoutineScheduler
{
    private const double TimeEpsilon = 1e-6;
    private readonly SceneGraph scene;
    private readonly List<Routine> frameWaits = new();
    private readonly List<Routine> endOfFrameWaits = new();
    private readonly List<Routine> physicsWaits = new();
    private readonly List<Routine> snapshot = new();
    private readonly Dictionary<Routine, int> yieldedAt = new();

    internal SceneGraph Scene => scene;

    internal RoutineScheduler(SceneGraph scene) => this.scene = scene;

    public int Count => frameWaits.Count + endOfFrameWaits.Count + physicsWaits.Count;

    internal void Start(Routine routine) => Advance(routine);

    private void Advance(Routine routine)
    {
        bool alive;
        try
        {
            alive = routine.Step();
        }
        catch (Exception e)
        {
            scene.Log.Error($"Routine of '{routine.Owner.SceneObject.Name}' failed: {e}");
            routine.Owner.StopRoutine(routine);
            return;
        }
        if (!alive) return;
        yieldedAt[routine] = scene.Clock.FrameCount;
        switch (routine.Waiting)
        {
            case WaitSeconds s:
                routine.WaitUntil = scene.Clock.Now + s.Duration;
                frameWaits.Add(routine);
                break;
            case WaitEndOfFrame:
                endOfFrameWaits.Add(routine);
                break;
            case WaitPhysicsStep:
                physicsWaits.Add(routine);
                break;
            default:
                routine.WaitUntil = double.NegativeInfinity;
                frameWaits.Add(routine);
                break;
        }
    }

    /// <summary>
    /// Host seconds until a routine can resume: 0 for a wait of a frame, of the end of the frame or of a
    /// routine that has ended (and of a physics step while game time runs), the time left for a wait of
    /// seconds (never while game time stands still), infinity when none waits.
    /// </summary>
    public double SecondsUntilDue()
    {
        if (endOfFrameWaits.Count > 0) return 0;
        var clock = scene.Clock;
        if (physicsWaits.Count > 0 && !clock.Paused) return 0;
        double due = double.PositiveInfinity;
        foreach (var r in frameWaits)
        {
            if (r.IsDone) continue;
            switch (r.Waiting)
            {
                case WaitSeconds:
                    due = Math.Min(due, clock.SecondsUntil(r.WaitUntil));
                    break;
                case Routine other:
                    if (other.IsDone) return 0;
                    break;
                default:
                    return 0;
            }
        }
        return due;
    }

    /// <summary>The first waiting routine that is due soonest, in words, for <see cref="SceneGraph.DueReason"/>.</summary>
    internal string DueWaiter()
    {
        foreach (var r in endOfFrameWaits) return "end of frame: " + r.Owner.GetType().Name + " on " + r.Owner.SceneObject.Name;
        foreach (var r in physicsWaits) return "physics: " + r.Owner.GetType().Name;
        foreach (var r in frameWaits)
            if (!r.IsDone && r.Waiting is not WaitSeconds && !(r.Waiting is Routine o && !o.IsDone)) return "frame: " + r.Owner.GetType().Name + " on " + r.Owner.SceneObject.Name;
        foreach (var r in frameWaits)
            if (!r.IsDone && r.Waiting is WaitSeconds w) return $"seconds {w.Duration}: " + r.Owner.GetType().Name + " on " + r.Owner.SceneObject.Name;
        return "?";
    }

    internal void ResumeFrame() => Resume(frameWaits, true);
    internal void ResumeEndOfFrame() => Resume(endOfFrameWaits, false);
    internal void ResumePhysics() => Resume(physicsWaits, false);

    private void Resume(List<Routine> list, bool checkReady)
    {
        if (list.Count == 0) return;
        snapshot.Clear();
        snapshot.AddRange(list);
        list.Clear();
        int frame = scene.Clock.FrameCount;
        foreach (var r in snapshot)
        {
            if (r.IsDone)
            {
                yieldedAt.Remove(r);
                continue;
            }
            bool ready = !checkReady || IsReady(r, frame);
            if (!ready)
            {
                list.Add(r);
                continue;
            }
            yieldedAt.Remove(r);
            Advance(r);
        }
        // Drop finished routines that other code stopped meanwhile.
        list.RemoveAll(r => r.IsDone);
    }

    private bool IsReady(Routine r, int frame)
    {
        if (yieldedAt.TryGetValue(r, out int at) && at >= frame) return false;
        return r.Waiting switch
        {
            Routine other => other.IsDone,
            WaitSeconds => scene.Clock.Now + TimeEpsilon >= r.WaitUntil,
            _ => true,
        };
    }
}
