using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Release;

/// <summary>The man page and the bash completion know every command and option the program takes.</summary>
public sealed class ManPageAndCompletionTests
{
    public static TheoryData<string> Files => new() { "packaging/blockfit.6", "packaging/blockfit.bash" };

    [Theory]
    [MemberData(nameof(Files))]
    public void EveryCommandAndOptionIsNamed(string file)
    {
        // The man page writes a hyphen as \-.
        string text = File.ReadAllText(RepositoryFiles.PathOf(file)).Replace("\\-", "-", StringComparison.Ordinal);
        var missing = CommandTable.Options.Select(o => "--" + o.Name)
            .Concat(CommandTable.Commands.Where(c => c.Name.Length > 0).SelectMany(c => c.Name.Split(' ')))
            .Concat(["--help", "--version"])
            .Where(name => !text.Contains(name, StringComparison.Ordinal))
            .ToList();
        Assert.Empty(missing);
    }
}
