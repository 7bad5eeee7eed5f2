using Blockfit.Engine.Scene;

namespace Blockfit.Engine.Timing;

/// <summary>Static view of the running host's clock.</summary>
public static class Time
{
    private static Clock Clock => SceneGraph.Current.Clock;
    public static float DeltaTime => Clock.CurrentDelta;
    /// <summary>The host's frame time, which passes while game time is paused: for the UI's own motion.</summary>
    public static float UnscaledDeltaTime => Clock.RealDeltaTime;
    public static float TimeSinceStart => (float)Clock.Now;
    public static int FrameCount => Clock.FrameCount;
}
