namespace Blockfit.Game.Tests.Reliability;

/// <summary>Runs "saves import FILE --data-dir DIR" in-process, as the command line does.</summary>
public static class ImportCommand
{
    public static (int Code, string Stdout, string Stderr) Run(string file, string dataDirectory)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = Blockfit.Program.Run(["saves", "import", file, "--data-dir", dataDirectory], stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }
}
