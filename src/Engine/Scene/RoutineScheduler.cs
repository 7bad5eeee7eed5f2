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
