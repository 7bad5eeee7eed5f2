/// <summary>
/// One mode of the game, everything the menu, the statistics, the command line and the saves know of it:
/// its names, icon and rule, the boards it is played on with their saved games, and how its mode object is made.
/// </summary>
public sealed record ModeEntry
{
    public required GameMode Mode { get; init; }

    /// <summary>Its name on the command line and in the bot's lines: "classic".</summary>
    public required string Name { get; init; }

    /// <summary>The words on its menu button and statistics tab, in English (shown through <see cref="Texts"/>).</summary>
    public required string Label { get; init; }

    public required Func<Sprite> Icon { get; init; }

    /// <summary>Its rule in one line, in English (<see cref="ModeRules"/>).</summary>
    public required string Rule { get; init; }

    /// <summary>The boards it is played on, in the order of the menu's size buttons (8 × 8, 10 × 10).</summary>
    public required IReadOnlyList<ModeBoard> Boards { get; init; }

    /// <summary>Builds its mode object in the scene.</summary>
    public required Func<ModeEntry, ModeParts, IGameMode> Create { get; init; }

    /// <summary>The menu's and the statistics' size buttons choose its board.</summary>
    public bool Sized => Boards.Count > 1;

    /// <summary>The board of the size buttons' choice (0 the first); a mode of one board always plays that one.</summary>
    public ModeBoard Board(int choice) => Boards[Math.Clamp(choice, 0, Boards.Count - 1)];

    /// <summary>The saved game of a game on <paramref name="board"/>; null for a board the mode is not played on.</summary>
    public DataGameMode? SavedGame(BoardType board) => Boards.FirstOrDefault(b => b.Board == board)?.SavedGame;
}
