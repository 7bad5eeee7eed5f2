using System.Diagnostics;

namespace PixelWatch;

/// <summary>A program started by the watcher, with the moment of its start (just before the fork).</summary>
internal sealed class Watched : IDisposable
{
    private readonly Process process;

    public Watched(IReadOnlyList<string> command, string? outputPath)
    {
        var start = new ProcessStartInfo(command[0]) { RedirectStandardOutput = outputPath != null, RedirectStandardError = outputPath != null };
        foreach (var arg in command.Skip(1)) start.ArgumentList.Add(arg);
        Started = Stopwatch.GetTimestamp();
        process = Process.Start(start) ?? throw new InvalidOperationException($"{command[0]} did not start");
        if (outputPath != null)
        {
            var output = File.CreateText(outputPath);
            output.AutoFlush = true;
            object gate = new();
            process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (gate) output.WriteLine(e.Data); };
            process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (gate) output.WriteLine(e.Data); };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }
    }

    public long Started { get; }

    public bool HasExited => process.HasExited;

    /// <summary>Milliseconds since the fork.</summary>
    public double Elapsed => Stopwatch.GetElapsedTime(Started).TotalMilliseconds;

    /// <summary>Asks it to close (as a desktop's close does), and kills it if it has not within a few seconds.</summary>
    public void Dispose()
    {
        if (!process.HasExited)
        {
            Libc.kill(process.Id, Libc.SigTerm);
            if (!process.WaitForExit(5000)) process.Kill();
        }
        process.WaitForExit();
        process.Dispose();
    }
}
