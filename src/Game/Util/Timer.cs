/// <summary>One-shot delayed tasks owned by a behaviour, and a small counting timer.</summary>
public class Timer
{
    public delegate void Task();

    public float alarmTime;
    public float currentTime;

    // Per thread, as the running scene is: a host on another thread never overwrites this one's.
    [ThreadStatic]
    private static WeakReference<Behaviour?>? lastOwner;

    /// <summary>
    /// Scratch slot: the behaviour most recently passed in. Held weakly, so a scene that has ended is not
    /// kept alive by the last task it scheduled.
    /// </summary>
    public static Behaviour? behaviour
    {
        get => lastOwner != null && lastOwner.TryGetTarget(out var owner) ? owner : null;
        set => (lastOwner ??= new WeakReference<Behaviour?>(null)).SetTarget(value);
    }

    public Timer()
    {
    }

    public Timer(float time) => alarmTime = time;

    public bool Tick(float time)
    {
        currentTime += time;
        if (currentTime > alarmTime)
        {
            currentTime = 0;
            return true;
        }
        return false;
    }

    public void Clear() => currentTime = 0;

    /// <summary>Runs the task once after the delay, unless the owner is deactivated or destroyed first.</summary>
    public static void Schedule(Behaviour owner, float delay, Task task)
    {
        behaviour = owner;
        if (!owner.IsAlive || !owner.SceneObject.ActiveInHierarchy) return;
        owner.StartRoutine(DoTask(task, delay));
    }

    /// <summary>Stops every routine the behaviour owns, not only scheduled tasks.</summary>
    public static void StopSchedule(Behaviour owner)
    {
        behaviour = owner;
        if (!owner.IsAlive || !owner.SceneObject.ActiveInHierarchy) return;
        owner.StopAllRoutines();
    }

    public static IEnumerator DoTask(Task task, float delay)
    {
        yield return Wait.Seconds(delay);
        task();
    }
}
