using System.Globalization;

namespace Blockfit;

/// <summary>What the command line asked for: the command, its arguments, and the options given (already checked).</summary>
public sealed class CommandLineOptions
{
    private readonly IReadOnlyDictionary<string, string> values;

    public CommandLineOptions(CommandDefinition? command, IReadOnlyList<string> arguments, IReadOnlyDictionary<string, string> values,
        bool help = false, bool version = false)
    {
        Command = command;
        Arguments = arguments;
        this.values = values;
        Help = help;
        Version = version;
    }

    /// <summary>Null when only --help or --version was asked for.</summary>
    public CommandDefinition? Command { get; }
    public IReadOnlyList<string> Arguments { get; }
    public bool Help { get; }
    public bool Version { get; }

    public bool Has(string option) => values.ContainsKey(option);

    public string? Get(string option) => values.TryGetValue(option, out var v) ? v : null;

    public int? GetInt(string option) =>
        values.TryGetValue(option, out var v) ? int.Parse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture) : null;
}
