using System.Globalization;

namespace Blockfit.Engine.Storage;

/// <summary>
/// Test hook for kills at a chosen write: with <see cref="Variable"/> set to "KEY:N" the process kills itself
/// with SIGKILL just before the N-th statement the store sends to SQLite (BEGIN and COMMIT included),
/// counted from the first one that writes KEY. Nothing of the process runs after it, as with kill -9.
/// </summary>
internal sealed class StoreKillHook
{
    public const string Variable = "BLOCKFIT_KILL_AT_STORE_WRITE";

    private readonly string key;
    private readonly int at;
    private int counted;

    private StoreKillHook(string key, int at)
    {
        this.key = key;
        this.at = at;
    }

    /// <summary>The hook the environment asks for, or null (the normal case).</summary>
    public static StoreKillHook? FromEnvironment()
    {
        var text = Environment.GetEnvironmentVariable(Variable);
        var colon = text?.LastIndexOf(':') ?? -1;
        if (text == null || colon <= 0
            || !int.TryParse(text.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var at) || at < 1)
            return null;
        return new StoreKillHook(text[..colon], at);
    }

    /// <summary>Called before every statement; <paramref name="writes"/> is the key it writes, null for BEGIN and COMMIT.</summary>
    public void Before(string? writes)
    {
        if (counted == 0 && !string.Equals(writes, key, StringComparison.Ordinal)) return;
        if (++counted == at) System.Diagnostics.Process.GetCurrentProcess().Kill();
    }
}
