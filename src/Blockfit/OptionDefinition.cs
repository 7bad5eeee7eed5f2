namespace Blockfit;

/// <summary>
/// One option of the command line: "--name VALUE" (or "--name=VALUE"), or a flag when it takes no value.
/// <paramref name="Check"/> returns null for a good value, else what is wrong with it.
/// </summary>
public sealed record OptionDefinition(string Name, string? ValueName, string Help, Func<string, string?>? Check = null)
{
    public bool TakesValue => ValueName != null;

    public string Display => TakesValue ? $"--{Name} {ValueName}" : $"--{Name}";
}
