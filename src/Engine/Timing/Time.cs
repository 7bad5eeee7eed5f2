using Blockfit.Engine.Scene;

namespace Blockfit.Engine.Timing;

/// <summary>Static view of the running host's clock.</summary>
public static class Time
{
    private static Clock Clock => SceneGraph.Current.Clock;
    public static float DeltaTime => Clock.CurrentDelta;
    public static float TimeSinceStart => (float)Clock.Now;
    public static int FrameCount => Clock.FrameCount;
}
