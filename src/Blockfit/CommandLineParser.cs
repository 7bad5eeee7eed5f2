/*
 * Sorts the arguments in one pass into option values and positional words, then settles which
 * command was meant. Parse leaves the choice to Match and only afterwards checks the argument
 * count and whether each option fits the command, since options may come before the command is
 * known. Usage builds the help from the same two tables through Synopsis and DisplayOf. Nothing is
 * kept between calls beyond those tables.
 */
using System.Text;

namespace Blockfit;

/// <summary>
/// Parses arguments against a table of commands and options. Options may stand anywhere, before or after
/// the command's words; "--help" and "--version" win over everything else. Anything unknown, missing or
/// badly formed throws a <see cref="UsageException"/>.
/// </summary>
public sealed class CommandLineParser
{
    /// <summary>
    /// Up to this many options are spelled out in a synopsis, as in "[--data-dir DIR] [--verbose]";
    /// with more it shows "[options]" and Usage lists the names on a line below.
    /// </summary>
    private const int ShortListLimit = 2;
    private readonly IReadOnlyList<CommandDefinition> commands;
    private readonly IReadOnlyList<OptionDefinition> options;

    public CommandLineParser(IReadOnlyList<CommandDefinition> commands, IReadOnlyList<OptionDefinition> options)
    {
        this.commands = commands;
        this.options = options;
    }

    public CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        if (args.Any(a => a is "--help" or "-h")) return new CommandLineOptions(null, [], new Dictionary<string, string>(), help: true);
        if (args.Contains("--version")) return new CommandLineOptions(null, [], new Dictionary<string, string>(), version: true);

        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var words = new List<string>();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (!arg.StartsWith('-') || arg == "-")
            {
                words.Add(arg);
                continue;
            }
            if (!arg.StartsWith("--", StringComparison.Ordinal)) throw new UsageException($"unknown option '{arg}'");
            string name = arg[2..];
            string? inline = null;
            // Only the first '=' splits, so "--data-dir=a=b" gives the value "a=b". After
            // "--seed=" inline is empty rather than null, so the check judges it and the next
            // argument is left alone.
            int equals = name.IndexOf('=');
            if (equals >= 0)
            {
                inline = name[(equals + 1)..];
                name = name[..equals];
            }
            var option = options.FirstOrDefault(o => o.Name == name) ?? throw new UsageException($"unknown option '--{name}'");
            if (!option.TakesValue)
            {
                if (inline != null) throw new UsageException($"--{name} takes no value");
                values[name] = "";
                continue;
            }
            // The next argument is taken only if it passes the check: in "--daily stats" the word
            // is no date, so it stays for the loop and becomes the command. An inline value skips
            // this test and must be good.
            if (option.ValueOptional && inline == null
                && (i + 1 >= args.Count || args[i + 1].StartsWith('-') || option.Check?.Invoke(args[i + 1]) != null))
            {
                values[name] = "";
                continue;
            }
            // ++i steps over the value so the loop does not read it again; this is how "--seed -5"
            // can have a value that starts with a dash.
            string value = inline ?? (i + 1 < args.Count ? args[++i] : throw new UsageException($"{option.Display}: a value is missing"));
            if (option.Check?.Invoke(value) is { } problem) throw new UsageException($"{option.Display}: '{value}' {problem}");
            values[name] = value;
        }

        var command = Match(words);
        var arguments = words.Skip(command.Words.Count).ToList();
        if (arguments.Count > command.Arguments.Count)
            throw new UsageException($"unexpected argument '{arguments[command.Arguments.Count]}'");
        if (arguments.Count < command.Arguments.Count)
            throw new UsageException($"{Describe(command)}: {command.Arguments[arguments.Count]} is missing");
        foreach (var given in values.Keys)
            if (!command.Options.Contains(given))
                throw new UsageException($"--{given} does not apply to {Describe(command)}");
        return new CommandLineOptions(command, arguments, values);
    }

    /// <summary>The command whose words begin the positional words, the longest match first.</summary>
    private CommandDefinition Match(List<string> words)
    {
        // Longest first, because a command without words could otherwise match before the longer
        // ones are tried.
        foreach (var command in commands.OrderByDescending(c => c.Words.Count))
        {
            var w = command.Words;
            // Without this skip, "blockfit foo" would match the game and be reported as an
            // unexpected argument instead of an unknown command.
            if (w.Count == 0 && command.Arguments.Count == 0 && words.Count > 0) continue;
            // The length test comes first to keep words[i] in range. For a command without words,
            // All over an empty sequence is true, so a bare "blockfit" opens the game.
            if (w.Count <= words.Count && w.Select((word, i) => word == words[i]).All(x => x)) return command;
        }
        throw new UsageException($"unknown command '{string.Join(' ', words)}'");
    }

    private static string Describe(CommandDefinition command) => command.Name.Length == 0 ? "the game" : $"'{command.Name}'";

    public string Usage()
    {
        var text = new StringBuilder();
        text.AppendLine("Usage:");
        var lines = commands.Select(c => (command: c, left: Synopsis(c), right: c.Summary)).ToList();
        // This row has no command behind it, hence the null test in the loop below.
        lines.Add((null!, "blockfit --help | --version", "show this help, or the version"));
        int width = lines.Max(l => l.left.Length) + 2;
        foreach (var (command, left, right) in lines)
        {
            text.AppendLine("  " + left.PadRight(width) + right);
            if (command != null && command.Options.Count > ShortListLimit)
                text.AppendLine("      options: " + string.Join(' ', command.Options.Select(o => "--" + o)));
        }
        text.AppendLine();
        text.AppendLine("Options:");
        int optionWidth = options.Max(o => o.Display.Length) + 2;
        foreach (var o in options) text.AppendLine("  " + o.Display.PadRight(optionWidth) + o.Help);
        return text.ToString();
    }

    private string Synopsis(CommandDefinition c)
    {
        var parts = new List<string> { "blockfit" };
        if (c.Name.Length > 0) parts.Add(c.Name);
        parts.AddRange(c.Arguments);
        if (c.Options.Count > ShortListLimit) parts.Add("[options]");
        else if (c.Options.Count > 0) parts.Add("[" + string.Join("] [", c.Options.Select(DisplayOf)) + "]");
        return string.Join(' ', parts);
    }

    private string DisplayOf(string option) => options.FirstOrDefault(o => o.Name == option)?.Display ?? "--" + option;
}
