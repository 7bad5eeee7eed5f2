using System.Diagnostics;
using System.Globalization;

namespace Blockfit.Game.Tests.Support;

/// <summary>
/// The executable run as a process of its own, with its log in <paramref name="stateHome"/> (never the real
/// one) and, when asked, the fault test hook set.
/// </summary>
public static class ProcessRun
{
    public static (int code, string stdout, string stderr) Run(string stateHome, int? faultAtFrame, params string[] args) =>
        RunExecutable(null, stateHome, faultAtFrame, args);

    /// <summary>Runs <paramref name="executable"/> (a published single file), or the built blockfit.dll when null.</summary>
    public static (int code, string stdout, string stderr) RunExecutable(string? executable, string stateHome, int? faultAtFrame, params string[] args)
    {
        var start = new ProcessStartInfo(executable ?? "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (executable == null) start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "blockfit.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["XDG_STATE_HOME"] = stateHome;
        start.Environment.Remove(RunContext.FaultVariable);
        if (faultAtFrame is { } frame) start.Environment[RunContext.FaultVariable] = frame.ToString(CultureInfo.InvariantCulture);
        return Collect(start);
    }

    /// <summary>
    /// Starts the process, reads its whole output and error streams and waits for its end. A command that
    /// does not end within a few minutes (one left waiting on a pipe, say) is killed and fails its test with
    /// status -1 instead of stopping the run.
    /// </summary>
    public static (int code, string stdout, string stderr) Collect(ProcessStartInfo start)
    {
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (-1, stdout.Result, "the command did not end: " + stderr.Result);
        }
        process.WaitForExit();
        return (process.ExitCode, stdout.Result, stderr.Result);
    }
}
