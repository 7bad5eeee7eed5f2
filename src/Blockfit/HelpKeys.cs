using Blockfit.Engine.Controls;
using Blockfit.Engine.Storage;

namespace Blockfit;

/// <summary>
/// The keys --help lists: the table's, with the player's stored choices over them, read from the data
/// directory given (or the default one) without changing anything. A store that cannot be read, the table's.
/// </summary>
public static class HelpKeys
{
    public static Func<InputAction, KeyBinding> InForce(string[] args, TextWriter stderr)
    {
        void Warn(string m) => stderr.WriteLine("warning: " + m);
        try
        {
            string dir = DataDirectory.Resolve(DataDirArgument(args));
            var entries = StoreReader.ReadAll(dir, Warn);
            var stored = entries?.FirstOrDefault(e => e.Key == ControlsSetting.Key);
            string text = stored is { Value.Kind: StoredValueKind.Text } found ? found.Value.StringValue : "";
            return ControlsSetting.InForce(text, Warn);
        }
        catch (Exception e) when (e is StoreUnreadableException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            Warn($"the saves cannot be read ({e.Message}); the default keys are listed");
            return InputActions.Default;
        }
    }

    /// <summary>The value of --data-dir DIR or --data-dir=DIR, if given.</summary>
    private static string? DataDirArgument(string[] args)
    {
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--data-dir" && i + 1 < args.Length) return args[i + 1];
            if (args[i].StartsWith("--data-dir=", StringComparison.Ordinal)) return args[i]["--data-dir=".Length..];
        }
        return null;
    }
}
