using System.Text;

namespace Blockfit;

/// <summary>
/// Standard error that never stops the program: a write that fails (a full device, a closed descriptor)
/// is dropped, and the first such failure is told to <see cref="Failed"/> (the log file), once.
/// </summary>
public sealed class ErrorOutput : TextWriter
{
    private readonly TextWriter inner;
    private bool told;

    public ErrorOutput(TextWriter inner) => this.inner = inner;

    /// <summary>
    /// Standard error, or a writer that drops everything when descriptor 2 is closed at start: a file opened
    /// later would get that descriptor, and error lines must never land in it.
    /// </summary>
    public static ErrorOutput ForStandardError()
    {
        if (!OperatingSystem.IsWindows() && StandardOutputStream.IsClosed(StandardOutputStream.ErrorDescriptor))
            return new ErrorOutput(new Refusing("Bad file descriptor"));
        try
        {
            return new ErrorOutput(Console.Error);
        }
        catch (IOException e)
        {
            return new ErrorOutput(new Refusing(e.Message));
        }
    }

    /// <summary>Told of the first write that failed, with the reason.</summary>
    public Action<string>? Failed { get; set; }

    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value) => Guard(w => w.Write(value));
    public override void Write(string? value) => Guard(w => w.Write(value));
    public override void Write(char[] buffer, int index, int count) => Guard(w => w.Write(buffer, index, count));
    public override void WriteLine() => Guard(w => w.WriteLine());
    public override void WriteLine(string? value) => Guard(w => w.WriteLine(value));
    public override void Flush() => Guard(w => w.Flush());

    private void Guard(Action<TextWriter> write)
    {
        try
        {
            write(inner);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            if (told) return;
            told = true;
            Failed?.Invoke(e.Message);
        }
    }

    /// <summary>Every write fails with the reason found at start.</summary>
    private sealed class Refusing(string reason) : TextWriter
    {
        public override Encoding Encoding => Encoding.UTF8;
        public override void Write(char value) => throw new IOException(reason);
    }
}
