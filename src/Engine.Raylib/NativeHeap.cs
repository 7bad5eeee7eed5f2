using System.Runtime.InteropServices;

namespace Blockfit.Engine.Raylib;

/// <summary>
/// The C library's heap, where the software renderer keeps textures and render targets. glibc keeps memory
/// freed in the middle of its heap; asking it to trim hands those pages back to the system.
/// </summary>
internal static partial class NativeHeap
{
    private static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>Returns freed memory to the system where the C library can (glibc); elsewhere does nothing.</summary>
    public static void Trim()
    {
        if (unavailable) return;
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Another C library (musl has neither the file name nor the call): nothing to hand back this way.
            unavailable = true;
        }
    }

    // glibc by its own file name, rather than whatever a bare "libc" resolves to on the machine.
    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
