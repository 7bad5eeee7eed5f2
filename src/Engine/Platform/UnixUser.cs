using System.Runtime.InteropServices;

namespace Blockfit.Engine.Platform;

/// <summary>The home directory of the user this process runs as, from the user database rather than HOME.</summary>
public static class UnixUser
{
    private const int BufferBytes = 16 * 1024;

    /// <summary>The absolute home directory of the current user; null on Windows or when it cannot be read.</summary>
    public static string? HomeDirectory()
    {
        if (OperatingSystem.IsWindows() || UnixFileStatus.CurrentUserId is not { } uid) return null;
        var buffer = new byte[BufferBytes];
        try
        {
            if (GetPasswordEntry(uid, out var entry, ref buffer[0], buffer.Length) != 0 || entry.HomeDirectory == 0) return null;
            string? home = Marshal.PtrToStringUTF8(entry.HomeDirectory);
            return home != null && Path.IsPathFullyQualified(home) ? home : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    // The runtime shim's record of one user; its strings point into the buffer passed with it.
    [StructLayout(LayoutKind.Sequential)]
    private struct PasswordEntry
    {
        public nint Name;
        public nint Password;
        public uint UserId;
        public uint GroupId;
        public nint UserInfo;
        public nint HomeDirectory;
        public nint Shell;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_GetPwUidR")]
    private static extern int GetPasswordEntry(uint uid, out PasswordEntry entry, ref byte buffer, int bufferLength);
}
