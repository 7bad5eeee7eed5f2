namespace Blockfit.Game.Tests.Support;

/// <summary>
/// A test of the published single-file executable named by $BLOCKFIT_PUBLISHED_EXE; CI publishes it and
/// sets the variable. Without it the test is skipped (a publish takes longer than the whole suite).
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class PublishedExecutableFactAttribute : FactAttribute
{
    public const string Variable = "BLOCKFIT_PUBLISHED_EXE";

    public PublishedExecutableFactAttribute()
    {
        if (string.IsNullOrEmpty(Path)) Skip = $"${Variable} names no published executable";
    }

    public static string? Path => Environment.GetEnvironmentVariable(Variable);
}
