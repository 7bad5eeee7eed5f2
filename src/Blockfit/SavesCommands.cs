using Blockfit.Engine.Storage;

namespace Blockfit;

/// <summary>
/// "saves export" and "saves import FILE". A missing store exports as an empty object without creating
/// anything; an import is checked in full before the real store is even opened, refused while another
/// process plays on the same saves, and keeps the entries it replaces in a file of the data directory.
/// </summary>
public static class SavesCommands
{
    /// <summary>Reads the store read-only: works beside a running game and changes nothing, even when it fails.</summary>
    public static int Export(CommandLineOptions options, TextWriter stdout, TextWriter stderr)
    {
        if (ReadOnlySaves.Read(options, stderr) is not { } entries) return Program.ExitFailure;
        stdout.Write(SavesTransfer.Export(entries));
        return Program.ExitOk;
    }

    public static int Import(CommandLineOptions options, TextWriter stdout, TextWriter stderr)
    {
        string file = options.Arguments[0];
        string text;
        try
        {
            if (ImportFile.Read(file, out text) is { } refusal)
            {
                stderr.WriteLine($"blockfit: {file}: {refusal}");
                return Program.ExitUsage;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"blockfit: cannot read {file}: {e.Message}");
            return Program.ExitUsage;
        }

        using (var trial = new MemoryKeyValueStore())
        {
            var check = SavesTransfer.Import(trial, text);
            if (!check.Succeeded)
            {
                stderr.WriteLine($"blockfit: {file}: {check.Message}");
                return Program.ExitUsage;
            }
        }

        string dir = DataDirectory.Resolve(options.Get("data-dir"));
        // A running game would put its own copy back on its next write, so an import waits for it to end.
        return SavesLock.Run(dir, stderr, () => Replace(dir, text, stdout, stderr), "nothing was imported");
    }

    private static int Replace(string dir, string text, TextWriter stdout, TextWriter stderr)
    {
        using var store = Open(dir, stderr);
        if (!store.IsPersistent)
        {
            stderr.WriteLine($"blockfit: cannot write the saves in {dir}; nothing was imported");
            return Program.ExitFailure;
        }
        // An import replaces everything: what it replaces is kept first, and without that copy nothing changes.
        var previous = store.All();
        string? kept;
        try
        {
            kept = ImportBackup.Write(dir, previous, DateTime.UtcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"blockfit: cannot keep the saves in {dir} before the import ({e.Message}); nothing was imported");
            return Program.ExitFailure;
        }
        var result = SavesTransfer.Import(store, text);
        if (!result.Succeeded)
        {
            stderr.WriteLine($"blockfit: {result.Message}");
            return Program.ExitFailure;
        }
        stdout.WriteLine(kept == null
            ? $"Imported {result.EntryCount} entries; there were none before."
            : $"Imported {result.EntryCount} entries; the {previous.Count} entries it replaced were kept in {kept}");
        return Program.ExitOk;
    }

    private static IKeyValueStore Open(string dir, TextWriter stderr) =>
        KeyValueStoreFactory.Open(dir, m => stderr.WriteLine("warning: " + m), m => stderr.WriteLine("error: " + m));
}
