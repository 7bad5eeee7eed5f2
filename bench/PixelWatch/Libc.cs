/*
 * Binds libc's kill; when it returns -1, Marshal.GetLastPInvokeError holds the errno.
 */
using System.Runtime.InteropServices;

namespace PixelWatch;

internal static partial class Libc
{
    public const int SigTerm = 15;

    [LibraryImport("libc", SetLastError = true)]
    public static partial int kill(int pid, int signal);
}
