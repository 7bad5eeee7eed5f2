namespace Blockfit.Engine.Raylib;

/// <summary>
/// When the window hands the C heap's freed memory back to the system in steady running. Play keeps
/// allocating and freeing blocks in the C heap that glibc keeps once freed: the software rasteriser's
/// per-frame blocks, and the runtime's compiler, which compiles the code of screens met for the first
/// time minutes into a game (a second game over, a dialog) on worker threads that come and go, each
/// with its own heap. Kept, that memory added several megabytes of resident memory over ten minutes of
/// play; handed back every so many frames it stays flat. Counted in frames that ran, so a window at rest
/// (no frames) does no work for it. BLOCKFIT_HEAP_TRIM_FRAMES=N sets the frames between two (0: never),
/// for measuring.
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
