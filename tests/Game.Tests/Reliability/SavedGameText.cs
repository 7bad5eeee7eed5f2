using Blockfit.Engine.Storage;

namespace Blockfit.Game.Tests.Reliability;

/// <summary>
/// Stored documents for the damage tests: a sound saved-games document with a game going in one mode
/// (a few blocks, one undo step, a bomb in the bomb modes), and ways to spoil it.
/// </summary>
public static class SavedGameText
{
    public const string Setting = "{\"muteMusic\":true,\"muteSound\":true,\"tutorialClassic\":false,\"tutorialHexa\":false,\"fillTimer\":0.25}";

    public static DataGameMode Key(string mode, string board) => (mode, board) switch
    {
        ("classic", "10") => DataGameMode.CLASSIC_10X10,
        ("time", "8") => DataGameMode.TIME_8X8,
        ("time", "10") => DataGameMode.TIME_10X10,
        ("bomb", "8") => DataGameMode.BOMB_8X8,
        ("bomb", "10") => DataGameMode.BOMB_10X10,
        ("hexa", _) => DataGameMode.HEXA,
        _ => DataGameMode.CLASSIC_8X8,
    };

    /// <summary>The document with a game in progress in <paramref name="key"/>, changed as asked before packing.</summary>
    public static string With(DataGameMode key, Action<DataMode>? change = null)
    {
        var data = new DataInGame();
        data.Load();
        var mode = data.FindDataMode(key)!;
        // Cells 30..34 are playable on every board, the hexagonal one included.
        mode.currentScore = 777;
        mode.bestScore = 900;
        mode.blocksModeIndex = [30, 31, 32, 33];
        mode.dataPlacePieces = [new DataPlacePiece { blocksHideIndex = [33], pieces = [0, 1, 2] }];
        if (key is DataGameMode.BOMB_8X8 or DataGameMode.BOMB_10X10)
            mode.bombDetails = [new BombDetail { bombIndex = 31, stepBomb = 6 }];
        change?.Invoke(mode);
        data.Save();
        return JsonFields.ToJson(data);
    }

    /// <summary>The document whose game in <paramref name="key"/> has one undo step written as null.</summary>
    public static string WithNullUndoStep(DataGameMode key)
    {
        string text = With(key, m => m.dataPlacePieces = []);
        // The record of the key is the only one with a score of 777.
        string record = "\\\"currentScore\\\":777,\\\"bestScore\\\":900,\\\"dataPlacePieces\\\":[]";
        if (!text.Contains(record)) throw new ArgumentException($"{record} is not in the document");
        return text.Replace(record, record[..^2] + "[null]");
    }

    /// <summary>Replaces a member's value inside the packed records (where it stands escaped).</summary>
    public static string ReplacePacked(string text, string member, string from, string to)
    {
        string before = $"\\\"{member}\\\":{from}";
        if (!text.Contains(before)) throw new ArgumentException($"{before} is not in the document");
        return text.Replace(before, $"\\\"{member}\\\":{to}");
    }
}
