using System.Runtime.InteropServices;

namespace Blockfit.Engine.Platform;

/// <summary>
/// The kind, owner and permissions of a file, which .NET does not tell (a device or a pipe looks like an
/// empty file to it). Read through the runtime's own native shim, which every .NET runtime on Unix carries
/// (inside the single-file executable too) and whose status record is the same on every Unix; on Windows,
/// or when the shim cannot be reached, nothing is known and callers skip their check.
/// </summary>
public readonly record struct UnixFileStatus(UnixFileKind Kind, uint OwnerId, UnixFileMode Permissions)
{
    private const string Shim = "libSystem.Native";

    // The shim's record starts with flags, mode, uid and gid (32 bits each); the rest is not read, but
    // room is left for all of it.
    private const int RecordBytes = 256;
    private const int ModeOffset = 4;
    private const int OwnerOffset = 8;
    private const int TypeMask = 0xF000;
    private const int PermissionMask = 0xFFF;
    private const int NoSuchFile = 2;
    private const int PermissionDenied = 13;
    private const int NotADirectory = 20;

    /// <summary>The status of <paramref name="path"/>, of the link itself when <paramref name="followLinks"/> is false; null when it is unknown or the path does not exist.</summary>
    public static UnixFileStatus? Of(string path, bool followLinks) => Read(path, followLinks, out _);

    /// <summary>
    /// What <paramref name="path"/> is, without opening it (opening a pipe for reading waits for a writer);
    /// the link itself when <paramref name="followLinks"/> is false. Where the shim cannot tell (Windows),
    /// .NET's own view: files, directories and links only. Throws <see cref="UnauthorizedAccessException"/>
    /// or <see cref="IOException"/> when the path cannot be looked at.
    /// </summary>
    public static UnixFileKind KindOf(string path, bool followLinks = true)
    {
        if (Read(path, followLinks, out int error) is { } status) return status.Kind;
        switch (error)
        {
            case NoSuchFile or NotADirectory:
                return UnixFileKind.Missing;
            case PermissionDenied:
                throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
            case > 0:
                throw new IOException($"Cannot look at \"{path}\": {Marshal.GetPInvokeErrorMessage(error)}");
        }
        var info = new FileInfo(path);
        if (!followLinks && info.LinkTarget != null) return UnixFileKind.Link;
        if (Directory.Exists(path)) return UnixFileKind.Directory;
        return File.Exists(path) ? UnixFileKind.Regular : UnixFileKind.Missing;
    }

    /// <summary>The status, or null with the error number of a failed look (0 when the shim was not asked).</summary>
    private static UnixFileStatus? Read(string path, bool followLinks, out int error)
    {
        ArgumentNullException.ThrowIfNull(path);
        error = 0;
        if (OperatingSystem.IsWindows()) return null;
        var record = new byte[RecordBytes];
        try
        {
            byte[] name = System.Text.Encoding.UTF8.GetBytes(path + "\0");
            int result = followLinks ? Stat(ref name[0], ref record[0]) : LinkStat(ref name[0], ref record[0]);
            if (result != 0)
            {
                error = Marshal.GetLastPInvokeError();
                return null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        int mode = MemoryMarshal.Read<int>(record.AsSpan(ModeOffset));
        uint owner = MemoryMarshal.Read<uint>(record.AsSpan(OwnerOffset));
        return new UnixFileStatus(KindOfMode(mode), owner, (UnixFileMode)(mode & PermissionMask));
    }

    /// <summary>The user this process runs as; null when it is unknown (Windows).</summary>
    public static uint? CurrentUserId
    {
        get
        {
            if (OperatingSystem.IsWindows()) return null;
            try
            {
                return EffectiveUserId();
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return null;
            }
        }
    }

    private static UnixFileKind KindOfMode(int mode) => (mode & TypeMask) switch
    {
        0x8000 => UnixFileKind.Regular,
        0x4000 => UnixFileKind.Directory,
        0xA000 => UnixFileKind.Link,
        0x1000 => UnixFileKind.Pipe,
        0x2000 => UnixFileKind.CharacterDevice,
        0x6000 => UnixFileKind.BlockDevice,
        0xC000 => UnixFileKind.Socket,
        _ => UnixFileKind.Other,
    };

    [DllImport(Shim, EntryPoint = "SystemNative_Stat", SetLastError = true)]
    private static extern int Stat(ref byte path, ref byte record);

    [DllImport(Shim, EntryPoint = "SystemNative_LStat", SetLastError = true)]
    private static extern int LinkStat(ref byte path, ref byte record);

    [DllImport(Shim, EntryPoint = "SystemNative_GetEUid")]
    private static extern uint EffectiveUserId();
}
