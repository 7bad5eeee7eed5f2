using System.Reflection;

namespace Blockfit;

/// <summary>The executable: parse the command line, then run the command it names (the game by default).</summary>
public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    public static int Main(string[] args) => Run(args, OutputWriter.ForStandardOutput(), Console.Error);

    /// <summary>Runs the command; a failed write to <paramref name="stdout"/> ends it with one line and status 1.</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var output = stdout as OutputWriter ?? new OutputWriter(stdout);
        try
        {
            int code = RunCommand(args, output, stderr);
            output.Flush();
            return code;
        }
        catch (OutputFailedException e)
        {
            stderr.WriteLine($"blockfit: cannot write the output: {e.Message}");
            return ExitFailure;
        }
    }

    private static int RunCommand(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var parser = CommandTable.Parser;
        CommandLineOptions options;
        try
        {
            options = parser.Parse(args);
        }
        catch (UsageException e)
        {
            stderr.WriteLine("blockfit: " + e.Message);
            stderr.WriteLine();
            stderr.Write(parser.Usage());
            return ExitUsage;
        }

        if (options.Help)
        {
            stdout.Write(parser.Usage());
            return ExitOk;
        }
        if (options.Version)
        {
            stdout.WriteLine("blockfit " + Version);
            return ExitOk;
        }
        return options.Command!.Run(options, stdout, stderr);
    }

    /// <summary>The product version, without the source revision the build may append.</summary>
    public static string Version
    {
        get
        {
            var assembly = typeof(Program).Assembly;
            string version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                             ?? assembly.GetName().Version?.ToString() ?? "0";
            int plus = version.IndexOf('+');
            return plus < 0 ? version : version[..plus];
        }
    }
}
