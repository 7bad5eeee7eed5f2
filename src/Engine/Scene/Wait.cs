namespace Blockfit.Engine.Scene;

/// <summary>Things a routine can wait for. Yielding null waits for the next frame.</summary>
public abstract class Wait
{
    public static WaitSeconds Seconds(float seconds) => new(seconds);
    public static readonly WaitEndOfFrame EndOfFrame = new();
    public static readonly WaitPhysicsStep PhysicsStep = new();
}

/// <summary>Resumes on the first frame at which this many seconds of game time have passed.</summary>
public sealed class WaitSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}

/// <summary>Resumes after the frame has been drawn, before the next frame starts.</summary>
public sealed class WaitEndOfFrame : Wait;

/// <summary>Resumes after the next physics step.</summary>
public sealed class WaitPhysicsStep : Wait;
