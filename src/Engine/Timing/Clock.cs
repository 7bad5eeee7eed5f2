namespace Blockfit.Engine.Timing;

/// <summary>
/// The virtual clock. Only the host moves it: the window by the real frame time, the headless host by a
/// fixed step. Game code never reads the wall clock.
/// </summary>
public sealed class Clock
{
    public const float PhysicsStep = 0.02f;
    /// <summary>At most this many physics steps run in one frame, so a long frame cannot spiral.</summary>
    public const int MaxPhysicsStepsPerFrame = 8;

    /// <summary>Seconds of game time since the host started.</summary>
    public double Now { get; private set; }
    public float DeltaTime { get; private set; }
    public int FrameCount { get; private set; }
    public bool InPhysicsStep { get; internal set; }
    internal double PhysicsAccumulator;
    private readonly HashSet<string> pauseReasons = new();

    /// <summary>The host's frame time, which passes even while the game is paused.</summary>
    public float RealDeltaTime { get; private set; }

    /// <summary>While paused (window in the background, a full-screen advertisement) game time stands still.</summary>
    public bool Paused => pauseReasons.Count > 0;

    /// <summary>How fast game time goes against the host's frame time (a game watched again at 2x goes at 2).</summary>
    public float Scale { get; set; } = 1f;

    public void Pause(string reason) => pauseReasons.Add(reason);
    public void Resume(string reason) => pauseReasons.Remove(reason);

    /// <summary>The delta that code sees: the physics step inside a physics hook, the frame delta otherwise.</summary>
    public float CurrentDelta => InPhysicsStep ? PhysicsStep : DeltaTime;

    /// <summary>Host seconds from now until game time reaches <paramref name="gameTime"/>: never while paused.</summary>
    public double SecondsUntil(double gameTime) => Paused ? double.PositiveInfinity : Math.Max(0, gameTime - Now);

    internal void BeginFrame(float delta)
    {
        RealDeltaTime = delta;
        delta = Paused ? 0f : delta * Scale;
        DeltaTime = delta;
        Now += delta;
        FrameCount++;
        PhysicsAccumulator += delta;
    }
}
