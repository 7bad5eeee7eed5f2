using System.Globalization;
using Blockfit.Engine.Diagnostics;

namespace Blockfit;

/// <summary>
/// What one run of the command line has beside its arguments: the log on disk (none in most tests), whether
/// info lines also go to stderr, and the fault test hook. It flows with the call (an async local), so tests
/// that run commands side by side never share one.
/// </summary>
public sealed class RunContext
{
    /// <summary>Test hook: the frame at which the game's host throws, to check crash handling.</summary>
    public const string FaultVariable = "BLOCKFIT_FAULT_AT_FRAME";

    private static readonly AsyncLocal<RunContext?> Active = new();
    private static readonly RunContext Quiet = new(null, null, null);

    public RunContext(LogFile? log, string? stateDirectory, int? faultAtFrame)
    {
        Log = log;
        StateDirectory = stateDirectory;
        FaultAtFrame = faultAtFrame;
    }

    public static RunContext Current => Active.Value ?? Quiet;

    public LogFile? Log { get; }

    /// <summary>Where the log and crash reports go; null when the environment names no home.</summary>
    public string? StateDirectory { get; }

    public int? FaultAtFrame { get; }

    /// <summary>Why no log file could be kept, told on stderr only with --verbose: commands still work without one.</summary>
    public string? LogProblem { get; init; }

    public bool Verbose { get; set; }
    public TextWriter Errors { get; set; } = Console.Error;

    /// <summary>The process's context, from its environment: the log is opened here.</summary>
    public static RunContext FromEnvironment(Func<string, string?> environment, TextWriter errors)
    {
        string? directory = Engine.Diagnostics.StateDirectory.Resolve(environment);
        LogFile? log = null;
        string? problem = directory == null ? "neither XDG_STATE_HOME nor HOME is an absolute path" : null;
        if (directory != null)
        {
            try
            {
                Engine.Diagnostics.StateDirectory.Create(directory);
                if (Engine.Diagnostics.StateDirectory.Problem(directory) is { } why)
                {
                    problem = $"the state directory {directory} {why}; no log or crash report is kept";
                    directory = null;
                }
                else
                    log = LogFile.Open(directory);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = $"cannot keep a log in {directory} ({e.Message})";
            }
        }
        return new RunContext(log, directory, ParseFault(environment(FaultVariable))) { Errors = errors, LogProblem = problem };
    }

    private static int? ParseFault(string? text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int frame) && frame > 0 ? frame : null;

    /// <summary>Makes this the context of the calling flow until the result is disposed.</summary>
    public IDisposable Enter()
    {
        var previous = Active.Value;
        Active.Value = this;
        return new Restore(previous);
    }

    public void Write(LogEntry entry) => Write(entry.Level, entry.Message);

    /// <summary>To the file; info lines also to stderr when verbose (warnings and errors reach it already).</summary>
    public void Write(LogLevel level, string message)
    {
        Log?.Write(level, message);
        if (Verbose && level == LogLevel.Info) Errors.WriteLine("info: " + message);
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>
    /// Logs the exception, writes the crash report beside the log and tells stderr; returns the report's
    /// path, or null when none could be written (stderr says why, and gets the whole exception instead).
    /// </summary>
    public string? ReportCrash(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(LogLevel.Error, "crash: " + exception.GetType().Name + ": " + exception.Message);
        string? path = null;
        if (StateDirectory != null)
        {
            try
            {
                Engine.Diagnostics.StateDirectory.Create(StateDirectory);
                path = CrashReport.Write(StateDirectory, DateTimeOffset.UtcNow, Program.Version, exception, Log?.RecentLines ?? []);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Errors.WriteLine($"blockfit: cannot write the crash report in {StateDirectory} ({e.Message})");
            }
        }
        Errors.WriteLine($"blockfit: stopped by an error: {exception.GetType().Name}: {exception.Message}");
        if (path != null) Errors.WriteLine("blockfit: crash report: " + path);
        else Errors.WriteLine(exception.ToString());
        Errors.Flush();
        return path;
    }

    private sealed class Restore(RunContext? previous) : IDisposable
    {
        public void Dispose() => Active.Value = previous;
    }
}
