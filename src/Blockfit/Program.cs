using System.Reflection;
using Blockfit.Engine.Diagnostics;

namespace Blockfit;

/// <summary>The executable: parse the command line, then run the command it names (the game by default).</summary>
public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;
    public const int ExitCrash = 3;

    public static int Main(string[] args)
    {
        // Before the first line is written: the Windows build has no console of its own.
        WindowsConsole.AttachToParent();
        // Before anything asks for the culture, and before any file is opened (a closed stderr is refused first).
        string? localeProblem = CultureFallback.Apply(Environment.GetEnvironmentVariable);
        var errors = ErrorOutput.ForStandardError();
        Console.SetError(errors);
        var context = RunContext.FromEnvironment(Environment.GetEnvironmentVariable, errors);
        errors.Failed = reason => context.Log?.Write(LogLevel.Warning, "cannot write to stderr: " + reason);
        if (localeProblem != null) errors.WriteLine("warning: " + localeProblem);
        EngineLog.ProcessSink = context.Write;
        // A fault on another thread ends the process too: reported first, with the same status.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            context.ReportCrash(e.ExceptionObject as Exception ?? new InvalidOperationException(e.ExceptionObject?.ToString()));
            Environment.Exit(ExitCrash);
        };
        try
        {
            return Run(args, OutputWriter.ForStandardOutput(), errors, context);
        }
        finally
        {
            EngineLog.ProcessSink = null;
            context.Log?.Dispose();
        }
    }

    /// <summary>
    /// Runs the command; a failed write to <paramref name="stdout"/> ends it with one line and status 1, an
    /// exception nothing else caught with a crash report and status 3.
    /// </summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr, RunContext? context = null)
    {
        context ??= new RunContext(null, null, null) { Errors = stderr };
        using var entered = context.Enter();
        // The catch below needs OutputFailedException to tell a failed write from a crash, and
        // OutputWriter is what throws it, so any other writer is wrapped.
        var output = stdout as OutputWriter ?? new OutputWriter(stdout);
        try
        {
            int code = RunCommand(args, output, stderr, context);
            // Flushed inside the try, so output that fails only now still gives status 1 rather
            // than the command's code.
            output.Flush();
            context.Info($"exit status {code}");
            return code;
        }
        catch (OutputFailedException e)
        {
            stderr.WriteLine($"blockfit: cannot write the output: {e.Message}");
            context.Info($"exit status {ExitFailure}: the output cannot be written");
            return ExitFailure;
        }
        catch (Exception e) when (!System.Diagnostics.Debugger.IsAttached)
        {
            context.ReportCrash(e);
            return ExitCrash;
        }
    }

    private static int RunCommand(string[] args, TextWriter stdout, TextWriter stderr, RunContext context)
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
            stdout.Write(HelpNotes.For(HelpKeys.InForce(args, stderr)));
            return ExitOk;
        }
        if (options.Version)
        {
            stdout.WriteLine("blockfit " + Version);
            return ExitOk;
        }
        context.Verbose = options.Has("verbose");
        if (context.Verbose && context.LogProblem != null) stderr.WriteLine("warning: " + context.LogProblem);
        string name = options.Command!.Name.Length == 0 ? "the game" : options.Command.Name;
        context.Info($"blockfit {Version} started: {name}, process {Environment.ProcessId}");
        return options.Command.Run(options, stdout, stderr);
    }

    /// <summary>The product version, without the source revision the build may append.</summary>
    public static string Version
    {
        get
        {
            var assembly = typeof(Program).Assembly;
            string version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                             ?? assembly.GetName().Version?.ToString() ?? "0";
            // "1.2.3+abc" has its plus at index 5 and becomes "1.2.3".
            int plus = version.IndexOf('+');
            return plus < 0 ? version : version[..plus];
        }
    }
}
