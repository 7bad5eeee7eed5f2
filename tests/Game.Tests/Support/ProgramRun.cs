namespace Blockfit.Game.Tests.Support;

/// <summary>The executable run in-process, as the command line would: its exit code and what it printed.</summary>
public static class ProgramRun
{
    public static (int code, string stdout, string stderr) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = Program.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }
}
