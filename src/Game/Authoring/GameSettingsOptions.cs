/// <summary>The host settings the scene reads: starting mode and board, advertising mode.</summary>
public sealed class GameSettingsOptions
{
    private readonly IReadOnlyDictionary<string, string> values;

    public GameSettingsOptions(IReadOnlyDictionary<string, string> values) => this.values = values;

    public string? Get(string key) => values.TryGetValue(key, out var v) ? v : null;

    public GameMode StartMode => Get("mode") switch
    {
        "time" => GameMode.TIME,
        "bomb" => GameMode.BOMB,
        "hexa" => GameMode.HEXA,
        _ => GameMode.CLASSIC,
    };

    public BoardType StartBoard => StartMode == GameMode.HEXA ? BoardType.Hexa
        : Get("board") == "10" ? BoardType.Classic_10x10 : BoardType.Classic_8x8;

    public bool AdsOffline => Get("ads") == "offline";

    /// <summary>Start the chosen game at once instead of waiting on the menu.</summary>
    public bool StartAtOnce => Get("start") == "1";

    /// <summary>The game plays itself until the player presses a key or a button.</summary>
    public bool Demo => Get("demo") == "1";
}
