using System.Runtime.InteropServices;

namespace Blockfit;

/// <summary>
/// The Windows build is a window program (no console window opens with the game); started from a console,
/// it attaches to that console so that --help, the commands and the error lines still print there.
/// </summary>
public static class WindowsConsole
{
    private const int ParentProcess = -1;
    private const int StandardOutput = -11;

    /// <summary>Attaches to the parent's console unless the output already goes somewhere (a pipe, a file).</summary>
    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        if (GetStdHandle(StandardOutput) != IntPtr.Zero) return;
        _ = AttachConsole(ParentProcess);
    }

    [DllImport("kernel32.dll", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    private static extern int AttachConsole(int processId);

    [DllImport("kernel32.dll")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    private static extern IntPtr GetStdHandle(int which);
}
