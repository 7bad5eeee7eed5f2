/// <summary>
/// One game, from its set-up until it ends: the player goes home, restarts it, loses it, or another game is
/// set up in its place. Work the game leaves for later (a delay, a routine, an effect in flight that lands on
/// the board) is started through its run, and is dropped once the run has ended, so that it never acts on
/// whatever game is current by then.
/// </summary>
public sealed class GameRun
{
    /// <summary>No game: the run before the first game is set up. Whatever is started on it is dropped.</summary>
    public static readonly GameRun None = Ended();

    public bool IsOver { get; private set; }

    public void End() => IsOver = true;

    /// <summary>Runs the task after the delay (game time) on the owner, unless this run has ended by then.</summary>
    public void Schedule(Behaviour owner, float delay, Timer.Task task) => Timer.Schedule(owner, delay, Guard(task));

    /// <summary>Starts the routine on the owner; it stops where it waits once this run has ended.</summary>
    public Routine? Start(Behaviour owner, IEnumerator routine) => owner.StartRoutine(Guard(routine));

    /// <summary>The task for a callback that comes later (an effect's arrival): it does nothing once this run has ended.</summary>
    public Timer.Task Guard(Timer.Task task) => () =>
    {
        if (!IsOver) task();
    };

    /// <summary>
    /// The routine, to be waited for inside another one that must go on to its end (a count that must come
    /// down): it stops where it waits once this run has ended. A routine it waits for is guarded too.
    /// </summary>
    public IEnumerator Guard(IEnumerator routine)
    {
        while (!IsOver && routine.MoveNext())
            yield return routine.Current is IEnumerator nested ? Guard(nested) : routine.Current;
    }

    private static GameRun Ended()
    {
        var run = new GameRun();
        run.End();
        return run;
    }
}
