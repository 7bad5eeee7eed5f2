namespace Blockfit.Engine.Raylib;

/// <summary>
/// When the window hands the C heap's freed memory back to the system in steady running. Play keeps
/// allocating and freeing blocks under glibc's 128 KB threshold (the software rasteriser's, the runtime's
/// compiler on worker threads that come and go, each with a heap of its own), and glibc keeps what is
/// freed between blocks still in use: over ten minutes of the demo that grew the resident set by 6 to 9 MB,
/// about half as much when it is handed back every 1,800 frames. Counted in frames that ran, so a window
/// at rest (no frames) does no work for it. BLOCKFIT_HEAP_TRIM_FRAMES=N sets the frames between two
/// (0: never), for measuring.
/// </summary>
internal sealed class HeapTrimSchedule
{
    /// <summary>Half a minute at 60 frames a second.</summary>
    public const int DefaultFrames = 1800;

    private readonly int every;
    private int frames;

    public const string Variable = "BLOCKFIT_HEAP_TRIM_FRAMES";

    public HeapTrimSchedule(int every = DefaultFrames) => this.every = Math.Max(1, every);

    /// <summary>The schedule, with the environment's number of frames when it gives one; null for never.</summary>
    public static HeapTrimSchedule? FromEnvironment()
    {
        if (!int.TryParse(Environment.GetEnvironmentVariable(Variable), out int frames)) return new HeapTrimSchedule();
        return frames > 0 ? new HeapTrimSchedule(frames) : null;
    }

    /// <summary>Counts one frame that ran; true on the frame the heap is due to be handed back.</summary>
    public bool FrameRan()
    {
        if (++frames < every) return false;
        frames = 0;
        return true;
    }
}
