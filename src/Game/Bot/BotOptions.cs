/// <summary>What the bot plays: the mode and board, how many games, the seed, and optional limits.</summary>
public sealed record BotOptions
{
    public GameMode Mode { get; init; } = GameMode.CLASSIC;

    /// <summary>Cells along one side of a square board: 8 or 10. Ignored for hexa.</summary>
    public int Board { get; init; } = GameManager.BOARD_8X8;

    public int Games { get; init; } = 1;
    public int Seed { get; init; } = 1;

    /// <summary>Directory of the persistent store; none plays on a fresh in-memory store.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Placements after which a game is given up; none plays every game to its end.</summary>
    public int? MaxPlacements { get; init; }

    /// <summary>Also use the boosters, undo and the second chance.</summary>
    public bool Boosters { get; init; }

    /// <summary>Advertisements load and show (then a lost game may be offered its second chance); offline every load fails.</summary>
    public bool AdsOnline { get; init; }

    public BoardType BoardType => Mode == GameMode.HEXA ? BoardType.Hexa
        : Board == GameManager.BOARD_10X10 ? BoardType.Classic_10x10 : BoardType.Classic_8x8;

    public static string ModeName(GameMode mode) => mode.ToString().ToLowerInvariant();

    public static GameMode? ParseMode(string text) => text.ToLowerInvariant() switch
    {
        "classic" => GameMode.CLASSIC,
        "time" => GameMode.TIME,
        "bomb" => GameMode.BOMB,
        "hexa" => GameMode.HEXA,
        _ => null,
    };
}
