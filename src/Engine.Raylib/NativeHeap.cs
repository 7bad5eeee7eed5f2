using System.Runtime.InteropServices;

namespace Blockfit.Engine.Raylib;

/// <summary>
/// The C heap's policy for the window's process. raylib and the software rasteriser allocate and free
/// blocks of megabytes while textures are made (a sprite's painting read back, the font's atlas); glibc
/// then raises its threshold for giving such blocks straight back to the system, and keeps them: some
/// 10 MB of resident memory for the whole run. Once the first frame is shown, what was freed is handed
/// back and a fixed threshold returns such blocks at once from then on (set from the start, it made the
/// launch itself slower: every large block fresh from the system).
/// </summary>
internal static partial class NativeHeap
{
    // glibc's M_MMAP_THRESHOLD; 128 KB is its own starting value, kept from moving.
    private const int MmapThreshold = -3;
    private const int LargeBlock = 128 * 1024;

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int Mallopt(int option, int value);

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    private static bool trimUnavailable = !OperatingSystem.IsLinux();

    /// <summary>
    /// Hands freed memory back to the system where the C library can (glibc): after a run of bakes, whose
    /// paint targets are freed in the middle of the heap. Elsewhere it does nothing.
    /// </summary>
    public static void Trim()
    {
        if (trimUnavailable) return;
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            trimUnavailable = true;
        }
    }

    /// <summary>
    /// Hands what was freed back to the system and asks glibc to hand large freed blocks back at once from
    /// now on; false where that cannot be asked (no glibc), and the C library's own policy stands.
    /// </summary>
    public static bool ReturnLargeBlocks()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            _ = MallocTrim(0);
            return Mallopt(MmapThreshold, LargeBlock) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
