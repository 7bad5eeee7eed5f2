using System.Diagnostics;

namespace Blockfit.Game.Tests.Support;

/// <summary>The built blockfit.dll run as a process of its own with extra environment variables, its log in a directory of the test's.</summary>
public static class ProcessEnvironmentRun
{
    public static (int code, string stdout, string stderr) Run(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "blockfit.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["XDG_STATE_HOME"] = GameFixture.NewDirectory();
        start.Environment.Remove(RunContext.FaultVariable);
        foreach (var (name, value) in environment) start.Environment[name] = value;
        return ProcessRun.Collect(start);
    }
}
