using System.Diagnostics;
using Blockfit.Engine.Scene;

namespace Blockfit.Benchmarks.Growth;

/// <summary>
/// Watches every frame of the running scene without changing it: the time from the start of the frame to
/// its end-of-frame routines, on the wall clock and on the thread's CPU clock, whether a piece is being
/// dragged, and each placement (a placed piece becomes the playing manager's last piece).
/// </summary>
public sealed class FrameProbe : Behaviour, ISceneSystem
{
    private long frameStart;
    private double cpuStart;
    private Transform? lastPiece;

    public int Placements { get; private set; }

    /// <summary>Called at the end of every frame with its wall and CPU cost in microseconds and whether a piece was held.</summary>
    public Action<FrameCost, bool>? FrameMeasured { get; set; }

    /// <summary>Called at the end of the frame in which a placement happened, with the running count.</summary>
    public Action<int>? Placed { get; set; }

    public override void OnCreate() => StartRoutine(FrameEnds());

    public void BeginFrame()
    {
        frameStart = Stopwatch.GetTimestamp();
        cpuStart = ThreadCpuClock.NowMicros();
    }

    private IEnumerator FrameEnds()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            double cpu = ThreadCpuClock.NowMicros() - cpuStart;
            double wall = Stopwatch.GetElapsedTime(frameStart).TotalMicroseconds;
            var play = PlayingManager.TryGetInstance();
            bool dragging = play?.selectedPiece != null;
            FrameMeasured?.Invoke(new FrameCost(wall, cpu), dragging);
            var placed = play?.LastPiece;
            if (placed != null && !ReferenceEquals(placed, lastPiece))
            {
                lastPiece = placed;
                Placements++;
                Placed?.Invoke(Placements);
            }
        }
    }
}
