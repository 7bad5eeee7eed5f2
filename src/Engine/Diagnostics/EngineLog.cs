namespace Blockfit.Engine.Diagnostics;

/// <summary>The engine log: keeps the lines of the run (bounded) and forwards them to an optional sink.</summary>
public sealed class EngineLog
{
    private const int MaxKept = 5000;
    private readonly List<LogEntry> entries = new();
    private readonly Func<int> frame;

    public EngineLog(Func<int>? frame = null, Action<LogEntry>? sink = null)
    {
        this.frame = frame ?? (() => 0);
        Sink = sink;
    }

    public Action<LogEntry>? Sink { get; set; }

    /// <summary>
    /// Receives the entries of every log of the process as well (the executable's log file); set once at
    /// start, never by a test, since tests run side by side.
    /// </summary>
    public static Action<LogEntry>? ProcessSink { get; set; }
    public IReadOnlyList<LogEntry> Entries => entries;
    public int ErrorCount { get; private set; }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, frame());
        if (level == LogLevel.Error) ErrorCount++;
        if (entries.Count >= MaxKept) entries.RemoveRange(0, MaxKept / 2);
        entries.Add(entry);
        Sink?.Invoke(entry);
        ProcessSink?.Invoke(entry);
    }

    public void Clear()
    {
        entries.Clear();
        ErrorCount = 0;
    }
}
