using System.Diagnostics;
using Blockfit.Engine.Scene;

namespace Blockfit.Benchmarks.Growth;

/// <summary>
/// Watches every frame of the running scene without changing it: the time from the start of the frame to
/// its end-of-frame routines, whether a piece is being dragged, and each placement (a placed piece becomes
/// the playing manager's last piece).
/// </summary>
public sealed class FrameProbe : Behaviour, ISceneSystem
{
    private long frameStart;
    private Transform? lastPiece;

    public int Placements { get; private set; }

    /// <summary>Called at the end of every frame with its cost in microseconds and whether a piece was held.</summary>
    public Action<double, bool>? FrameMeasured { get; set; }

    /// <summary>Called at the end of the frame in which a placement happened, with the running count.</summary>
    public Action<int>? Placed { get; set; }

    public override void OnCreate() => StartRoutine(FrameEnds());

    public void BeginFrame() => frameStart = Stopwatch.GetTimestamp();

    private IEnumerator FrameEnds()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            double micros = Stopwatch.GetElapsedTime(frameStart).TotalMicroseconds;
            var play = PlayingManager.TryGetInstance();
            bool dragging = play?.selectedPiece != null;
            FrameMeasured?.Invoke(micros, dragging);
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
