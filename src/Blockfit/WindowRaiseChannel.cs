using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;

namespace Blockfit;

/// <summary>
/// How a second launch on the same saves brings the running window forward: the window listens on a Unix
/// socket in $XDG_RUNTIME_DIR (the user's own directory, closed to others), named after the data directory
/// as the lock is; a launch that finds the saves held asks it once. The one request it understands is
/// "raise"; anything else is answered with nothing and closed.
/// </summary>
public sealed class WindowRaiseChannel : IDisposable
{
    public const string Request = "raise\n";
    public const string Reply = "ok\n";
    private static readonly TimeSpan AskTimeout = TimeSpan.FromSeconds(2);

    private readonly Socket listener;
    private readonly string path;
    private int requested;

    private WindowRaiseChannel(Socket listener, string path)
    {
        this.listener = listener;
        this.path = path;
    }

    /// <summary>The socket for the saves in <paramref name="dataDirectory"/>; null without an absolute $XDG_RUNTIME_DIR that exists.</summary>
    public static string? SocketPath(string dataDirectory, Func<string, string?> environment)
    {
        string? runtime = environment("XDG_RUNTIME_DIR");
        if (string.IsNullOrEmpty(runtime) || !Path.IsPathFullyQualified(runtime) || !Directory.Exists(runtime)) return null;
        byte[] hash = SHA256.HashData(Encoding.UTF8.GetBytes(Path.GetFullPath(dataDirectory)));
        string name = $"blockfit-{Convert.ToHexStringLower(hash)[..16]}.sock";
        string socket = Path.Combine(runtime, name);
        // A Unix socket's path is at most 107 bytes.
        return Encoding.UTF8.GetByteCount(socket) < 108 ? socket : null;
    }

    /// <summary>Listens while the caller holds the saves' lock (so a socket left by a killed window is its to replace); null when it cannot.</summary>
    public static WindowRaiseChannel? Listen(string? path)
    {
        if (path == null || !OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return null;
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            File.Delete(path);
            socket.Bind(new UnixDomainSocketEndPoint(path));
            socket.Listen(4);
        }
        catch (Exception e) when (e is SocketException or IOException or UnauthorizedAccessException)
        {
            socket.Dispose();
            RunContext.Current.Info($"no raise socket at {path}: {e.Message}");
            return null;
        }
        var channel = new WindowRaiseChannel(socket, path);
        new Thread(channel.Serve) { IsBackground = true, Name = "raise socket" }.Start();
        return channel;
    }

    /// <summary>True once after a second launch asked for the window (read by the window every frame).</summary>
    public bool TakeRequest() => Interlocked.Exchange(ref requested, 0) == 1;

    /// <summary>Raised on the socket's thread when a request arrives (the window wakes from its rest to read it).</summary>
    public event Action? Arrived;

    private void Serve()
    {
        var buffer = new byte[Request.Length];
        while (true)
        {
            Socket client;
            try { client = listener.Accept(); }
            catch (Exception e) when (e is SocketException or ObjectDisposedException) { return; }
            using (client)
            {
                try
                {
                    client.ReceiveTimeout = (int)AskTimeout.TotalMilliseconds;
                    int read = 0;
                    while (read < buffer.Length && client.Receive(buffer, read, buffer.Length - read, SocketFlags.None) is var n && n > 0) read += n;
                    if (read != buffer.Length || Encoding.ASCII.GetString(buffer) != Request) continue;
                    Interlocked.Exchange(ref requested, 1);
                    Arrived?.Invoke();
                    client.Send(Encoding.ASCII.GetBytes(Reply));
                }
                catch (SocketException) { }
            }
        }
    }

    /// <summary>Asks the window listening at <paramref name="path"/> to come forward; true when it said it will.</summary>
    public static bool AskToRaise(string? path)
    {
        if (path == null || !File.Exists(path)) return false;
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.ReceiveTimeout = socket.SendTimeout = (int)AskTimeout.TotalMilliseconds;
            socket.Connect(new UnixDomainSocketEndPoint(path));
            socket.Send(Encoding.ASCII.GetBytes(Request));
            var reply = new byte[Reply.Length];
            int read = 0;
            while (read < reply.Length && socket.Receive(reply, read, reply.Length - read, SocketFlags.None) is var n && n > 0) read += n;
            return read == reply.Length && Encoding.ASCII.GetString(reply) == Reply;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        listener.Dispose();
        try { File.Delete(path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
