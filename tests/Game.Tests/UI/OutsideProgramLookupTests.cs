using Blockfit.Engine.Raylib;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.UI;

/// <summary>
/// The desktop's programs (gsettings for reduced motion, xdg-open for links) are run from the absolute
/// directories of PATH only: a program of that name planted in the current directory, in the program's
/// own directory or in a relative PATH entry never runs.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class OutsideProgramLookupTests : IDisposable
{
    private readonly string dir = GameFixture.NewDirectory();
    private readonly string marker;
    private readonly string? path = Environment.GetEnvironmentVariable("PATH");
    private readonly string workingDirectory = Environment.CurrentDirectory;
    private readonly List<string> planted = [];

    public OutsideProgramLookupTests() => marker = Path.Combine(dir, "ran");

    public void Dispose()
    {
        Environment.CurrentDirectory = workingDirectory;
        Environment.SetEnvironmentVariable("PATH", path);
        foreach (var file in planted) File.Delete(file);
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>A fake that leaves a mark and answers as the real one would when it has its way.</summary>
    private void Plant(string folder, string name)
    {
        Directory.CreateDirectory(folder);
        string file = Path.Combine(folder, name);
        File.WriteAllText(file, $"#!/bin/sh\necho ran > '{marker}'\necho false\nexit 0\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        planted.Add(file);
    }

    private static void Run(string program)
    {
        if (program == "gsettings") DesktopMotionPreference.ReducesMotion();
        else DesktopUrlOpener.Open("https://example.org/");
    }

    [Theory]
    [InlineData("gsettings", "current directory")]
    [InlineData("gsettings", "relative PATH entry")]
    [InlineData("gsettings", "empty PATH entry")]
    [InlineData("gsettings", "program's directory on PATH")]
    [InlineData("xdg-open", "current directory")]
    [InlineData("xdg-open", "relative PATH entry")]
    [InlineData("xdg-open", "program's directory on PATH")]
    public void AProgramPlantedOutsideTheAbsolutePathEntriesNeverRuns(string program, string where)
    {
        if (OperatingSystem.IsWindows()) return;
        Environment.CurrentDirectory = dir;
        string safe = "/nonexistent-bin";
        switch (where)
        {
            case "current directory":
                Plant(dir, program);
                Environment.SetEnvironmentVariable("PATH", safe);
                break;
            case "relative PATH entry":
                Plant(Path.Combine(dir, "bin"), program);
                Environment.SetEnvironmentVariable("PATH", "bin:" + safe);
                break;
            case "empty PATH entry":
                Plant(dir, program);
                Environment.SetEnvironmentVariable("PATH", ":" + safe);
                break;
            default:
                // Even named on PATH, the program's own directory is not searched.
                Plant(AppContext.BaseDirectory, program);
                Environment.SetEnvironmentVariable("PATH", AppContext.BaseDirectory.TrimEnd('/') + ":" + safe);
                break;
        }

        Run(program);

        Assert.False(File.Exists(marker), $"the {program} in the {where} ran");
    }

    [Theory]
    [InlineData("gsettings")]
    [InlineData("xdg-open")]
    public void AProgramInAnAbsolutePathEntryRuns(string program)
    {
        if (OperatingSystem.IsWindows()) return;
        Plant(Path.Combine(dir, "bin"), program);
        Environment.SetEnvironmentVariable("PATH", Path.Combine(dir, "bin"));

        Run(program);

        Assert.True(File.Exists(marker));
    }
}
