using System.Runtime.InteropServices;

namespace Blockfit;

/// <summary>
/// Descriptor 1 written with write(2): unlike the console's stream it reports a closed pipe (EPIPE), and
/// unlike a FileStream it moves the descriptor's own offset, so output shared with a shell stays in order.
/// </summary>
public sealed class StandardOutputStream : Stream
{
    private const int Descriptor = 1;
    private const int Interrupted = 4; // EINTR
    private const int BadDescriptor = 9; // EBADF

    public const int ErrorDescriptor = 2;

    /// <summary>Null when descriptor 1 can be written; else why not (a closed descriptor).</summary>
    public static string? Problem() =>
        Write(Descriptor, [], 0) < 0 ? Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()) : null;

    /// <summary>Whether <paramref name="descriptor"/> was never opened, or closed, so nothing can be written to it.</summary>
    public static bool IsClosed(int descriptor) =>
        Write(descriptor, [], 0) < 0 && Marshal.GetLastPInvokeError() == BadDescriptor;

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        while (!buffer.IsEmpty)
        {
            nint written = Write(Descriptor, buffer, buffer.Length);
            if (written < 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                if (errno == Interrupted) continue;
                throw new IOException(Marshal.GetPInvokeErrorMessage(errno));
            }
            buffer = buffer[(int)written..];
        }
    }

    public override void Flush()
    {
    }

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();

    private static nint Write(int descriptor, ReadOnlySpan<byte> bytes, nint count) =>
        write(descriptor, ref MemoryMarshal.GetReference(bytes), count);

    [DllImport("libc", SetLastError = true)]
    private static extern nint write(int descriptor, ref byte buffer, nint count);
}
