namespace Blockfit;

/// <summary>
/// One command: its words ("" for the game itself, "saves export"), its positional arguments, the options it
/// accepts, and what runs it. Adding a command is adding one of these to <see cref="CommandTable"/>.
/// </summary>
public sealed record CommandDefinition(
    string Name,
    IReadOnlyList<string> Arguments,
    IReadOnlyList<string> Options,
    string Summary,
    Func<CommandLineOptions, TextWriter, TextWriter, int> Run)
{
    public IReadOnlyList<string> Words => Name.Length == 0 ? Array.Empty<string>() : Name.Split(' ');
}
