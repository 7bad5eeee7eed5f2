using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Blockfit.Engine.Diagnostics;
using Raylib_cs;

namespace Blockfit.Engine.Raylib;

/// <summary>
/// Receives raylib's own log. Info lines are dropped; warnings and errors go to stderr and the log file. While the window is
/// being opened it also watches for GLFW failing: raylib would crash right after that (a segfault no .NET
/// handler can catch), so the process says so in one line and exits with status 1 instead.
/// </summary>
internal static unsafe class RaylibLog
{
    public const int NoDisplayExitCode = 1;

    private static volatile bool openingWindow;
    private static string? lastGlfwError;

    /// <summary>Audio warnings are reported once by the audio output itself.</summary>
    public static bool QuietAudio { get; set; }

    /// <summary>
    /// Hands raylib's warnings and errors to <see cref="OnLog"/>. Info lines are held back inside raylib:
    /// each one would otherwise cross into .NET to be formatted and dropped, some forty while the window
    /// opens and more for every texture. GLFW's failures come as warnings, so they are still seen.
    /// </summary>
    public static void Install()
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetTraceLogCallback(&OnLog);
    }

    public static void BeginOpeningWindow()
    {
        lastGlfwError = null;
        openingWindow = true;
    }

    public static void EndOpeningWindow() => openingWindow = false;

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnLog(int level, sbyte* text, sbyte* args)
    {
        string message = Logging.GetLogMessage((nint)text, (nint)args);
        if (openingWindow)
        {
            if (message.StartsWith("GLFW: Error", StringComparison.Ordinal))
                lastGlfwError = message;
            if (message.StartsWith("GLFW: Failed", StringComparison.Ordinal))
                ExitWithoutDisplay();
            // Told in the one line above if the window fails; otherwise not worth a line.
            if (message.StartsWith("GLFW:", StringComparison.Ordinal)) return;
        }
        if (level < (int)TraceLogLevel.Warning) return;
        if (QuietAudio && message.StartsWith("AUDIO:", StringComparison.Ordinal)) return;
        EngineLog.ProcessSink?.Invoke(new LogEntry(level >= (int)TraceLogLevel.Error ? LogLevel.Error : LogLevel.Warning, "raylib: " + message, 0));
        Console.Error.WriteLine("raylib: " + message);
    }

    private static void ExitWithoutDisplay()
    {
        string reason = lastGlfwError == null ? "" : " [" + DescribeGlfwError(lastGlfwError) + "]";
        // The process ends here, so the log file is told directly.
        EngineLog.ProcessSink?.Invoke(new LogEntry(LogLevel.Error, "no display available" + reason, 0));
        Console.Error.WriteLine("blockfit: no display available (is DISPLAY set?)" + reason);
        Console.Error.Flush();
        Environment.Exit(NoDisplayExitCode);
    }

    // "GLFW: Error: 65544 Description: X11: The DISPLAY environment variable is missing" → the description.
    private static string DescribeGlfwError(string message)
    {
        const string marker = "Description:";
        int at = message.IndexOf(marker, StringComparison.Ordinal);
        return at < 0 ? message : message[(at + marker.Length)..].Trim();
    }
}
