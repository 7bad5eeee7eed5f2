using Blockfit.Engine.Storage;

namespace Blockfit;

/// <summary>The commands that only look at the saves read them this way: nothing in the store changes, even when it fails.</summary>
public static class ReadOnlySaves
{
    /// <summary>Every stored entry (none for a missing store), or null after one line on stderr when the store cannot be read.</summary>
    public static IReadOnlyList<KeyValuePair<string, StoredValue>>? Read(CommandLineOptions options, TextWriter stderr)
    {
        string dir = DataDirectory.Resolve(options.Get("data-dir"));
        try
        {
            return StoreReader.ReadAll(dir, m => stderr.WriteLine("warning: " + m)) ?? [];
        }
        catch (StoreUnreadableException e)
        {
            stderr.WriteLine($"blockfit: cannot read the saves in {dir}: {e.Message}");
            return null;
        }
    }
}
