using System.Text;

namespace Blockfit;

/// <summary>
/// Standard output that reports a failed write (a full disk, a closed descriptor, a reader that went away)
/// as an <see cref="OutputFailedException"/>, so the program can say so in one line and exit 1. The
/// console's own writer drops writes to a closed pipe without a word, so on Unix this writes to
/// descriptor 1 itself; a descriptor closed at start stays refused, so no file opened later stands in for it.
/// </summary>
public sealed class OutputWriter : TextWriter
{
    private readonly TextWriter? inner;
    private readonly string? brokenAtStart;

    public OutputWriter(TextWriter inner) => this.inner = inner;

    private OutputWriter(string brokenAtStart) => this.brokenAtStart = brokenAtStart;

    public static OutputWriter ForStandardOutput()
    {
        if (OperatingSystem.IsWindows()) return new OutputWriter(Console.Out);
        if (StandardOutputStream.Problem() is { } problem) return new OutputWriter(problem);
        return new OutputWriter(new StreamWriter(new StandardOutputStream(), new UTF8Encoding(false)) { AutoFlush = true, NewLine = "\n" });
    }

    public override Encoding Encoding => inner?.Encoding ?? Encoding.UTF8;

    public override string NewLine
    {
        get => inner?.NewLine ?? "\n";
#pragma warning disable CS8765 // the base setter accepts null too
        set
        {
            if (inner != null) inner.NewLine = value;
        }
#pragma warning restore CS8765
    }

    public override void Write(char value) => Guard(w => w.Write(value));
    public override void Write(string? value) => Guard(w => w.Write(value));
    public override void Write(char[] buffer, int index, int count) => Guard(w => w.Write(buffer, index, count));
    public override void WriteLine() => Guard(w => w.WriteLine());
    public override void WriteLine(string? value) => Guard(w => w.WriteLine(value));
    // Nothing was written to a descriptor refused at start, so there is nothing to flush (a usage error keeps its status).
    public override void Flush()
    {
        if (inner != null) Guard(w => w.Flush());
    }

    private void Guard(Action<TextWriter> write)
    {
        if (inner == null) throw new OutputFailedException(brokenAtStart!);
        try
        {
            write(inner);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            throw new OutputFailedException(e.InnerException?.Message ?? e.Message);
        }
    }
}
