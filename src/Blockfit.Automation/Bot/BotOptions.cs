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

    /// <summary>Where each ended game's replay is written as a file of its own (game-001.json, …); none writes no files.</summary>
    public string? ReplayDirectory { get; init; }

    /// <summary>Placements after which a game is given up; none plays every game to its end.</summary>
    public int? MaxPlacements { get; init; }

    /// <summary>Also use the boosters, undo and the second chance.</summary>
    public bool Boosters { get; init; }

    /// <summary>Advertisements load and show (then a lost game may be offered its second chance); offline every load fails.</summary>
    public bool AdsOnline { get; init; }

    /// <summary>Play the daily game of this date (classic 8x8) from the menu's daily button; that date is the bot's today.</summary>
    public DateOnly? Daily { get; init; }

    /// <summary>Everything goes through the keys: pieces and boosters (number keys, arrows, Enter, booster keys), and the menu's and dialogs' buttons by the focus (Tab, then Enter) instead of taps.</summary>
    public bool Keyboard { get; init; }

    /// <summary>
    /// Everything goes through the game pad's buttons: pieces and boosters as <see cref="Keyboard"/> does with
    /// keys, and the menu's and dialogs' buttons by the focus (shoulders, then A) instead of taps.
    /// </summary>
    public bool Gamepad { get; init; }

    /// <summary>Asked before every placement: true ends the run as a player who stops would (the process was told to close).</summary>
    public Func<bool>? StopRequested { get; init; }

    /// <summary>Test hook passed to the host (<c>HostOptions.FaultAtFrame</c>).</summary>
    public int? FaultAtFrame { get; init; }

    /// <summary>The game the bot starts: its mode and board shown first on the menu.</summary>
    public GameOptions Game => Daily is { } date
        ? new() { Mode = GameMode.CLASSIC, Board = GameManager.BOARD_8X8, UtcToday = () => date }
        : new() { Mode = Mode, Board = Board };

    public BoardType BoardType => Game.StartBoard;
}
