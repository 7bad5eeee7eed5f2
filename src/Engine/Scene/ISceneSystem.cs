namespace Blockfit.Engine.Scene;

/// <summary>An engine service that runs at fixed points of the frame (physics, tweens, particles).</summary>
public interface ISceneSystem
{
    /// <summary>At the start of the frame, right after the input is read, before physics and updates.</summary>
    void BeginFrame() { }

    /// <summary>After the behaviours' physics hooks of one step.</summary>
    void PhysicsStep(float seconds) { }

    /// <summary>After the behaviours' frame updates, before routines resume; the delta is game time (zero while paused).</summary>
    void Frame(float delta) { }

    /// <summary>
    /// Host seconds from now until this system has work: 0 for every frame (something moves), infinity for
    /// none. A scene whose systems, routines and behaviours have nothing due runs no frame.
    /// </summary>
    double SecondsUntilDue(Timing.Clock clock) => double.PositiveInfinity;
}
