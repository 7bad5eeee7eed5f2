using System.Runtime.CompilerServices;

namespace Blockfit.Game.Tests.Support;

/// <summary>
/// Before any test runs, the log, saves and cache directories of this process point into a temporary
/// directory, so no test and no program a test starts writes into the developer's own log or saves.
/// </summary>
public static class TestEnvironment
{
    public static readonly string Root = Path.Combine(Path.GetTempPath(), "blockfit-tests", "environment-" + Environment.ProcessId);

#pragma warning disable CA2255 // The test assembly is loaded by the test host only; its setup must come before every test.
    [ModuleInitializer]
#pragma warning restore CA2255
    public static void Isolate()
    {
        foreach (var (name, folder) in new[] { ("XDG_STATE_HOME", "state"), ("XDG_DATA_HOME", "data"), ("XDG_CACHE_HOME", "cache") })
        {
            string dir = Directory.CreateDirectory(Path.Combine(Root, folder)).FullName;
            Environment.SetEnvironmentVariable(name, dir);
        }
        Environment.SetEnvironmentVariable("BLOCKFIT_DATA_DIR", null);
    }
}
