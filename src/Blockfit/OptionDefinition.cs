namespace Blockfit;

/// <summary>
/// One option of the command line: "--name VALUE" (or "--name=VALUE"), or a flag when it takes no value.
/// <paramref name="Check"/> returns null for a good value, else what is wrong with it. An option whose value
/// may be left out takes the next word only when that word is a good value.
/// </summary>
public sealed record OptionDefinition(string Name, string? ValueName, string Help, Func<string, string?>? Check = null)
{
    public bool TakesValue => ValueName != null;

    /// <summary>"--name" alone is allowed too; its value is then empty.</summary>
    public bool ValueOptional { get; init; }

    public string Display => !TakesValue ? $"--{Name}" : ValueOptional ? $"--{Name} [{ValueName}]" : $"--{Name} {ValueName}";
}
