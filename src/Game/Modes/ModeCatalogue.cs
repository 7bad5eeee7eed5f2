/// <summary>
/// The game's modes, in the order of the menu's buttons and the statistics' tabs. Everything that lists
/// the modes, names one, or finds where its game is saved reads it here.
/// </summary>
public static class ModeCatalogue
{
    public static IReadOnlyList<ModeEntry> All { get; } =
    [
        new()
        {
            Mode = GameMode.CLASSIC, Name = "classic", Label = "Classic", Icon = IconArt.ModeClassic, Rule = ModeRules.Classic,
            Boards = Square(DataGameMode.CLASSIC_8X8, DataGameMode.CLASSIC_10X10), Create = ModesBuilder.Empty,
        },
        new()
        {
            Mode = GameMode.TIME, Name = "time", Label = "Time", Icon = IconArt.ModeTime, Rule = ModeRules.Time,
            Boards = Square(DataGameMode.TIME_8X8, DataGameMode.TIME_10X10), Create = ModesBuilder.Time,
        },
        new()
        {
            Mode = GameMode.BOMB, Name = "bomb", Label = "Bomb", Icon = IconArt.ModeBomb, Rule = ModeRules.Bomb,
            Boards = Square(DataGameMode.BOMB_8X8, DataGameMode.BOMB_10X10), Create = ModesBuilder.Bomb,
        },
        new()
        {
            Mode = GameMode.HEXA, Name = "hexa", Label = "Hexa", Icon = IconArt.ModeHexa, Rule = ModeRules.Hexa,
            Boards = [new ModeBoard(BoardType.Hexa, DataGameMode.HEXA, null)], Create = ModesBuilder.Empty,
        },
    ];

    /// <summary>The entry of <paramref name="mode"/>; classic's for a value no entry has.</summary>
    public static ModeEntry Of(GameMode mode) => All.FirstOrDefault(e => e.Mode == mode) ?? All[0];

    /// <summary>Its place among the menu's buttons; 0 (classic) for a value no entry has.</summary>
    public static int IndexOf(GameMode mode) => Math.Max(0, All.ToList().FindIndex(e => e.Mode == mode));

    /// <summary>The mode of a command line name, whatever its case; null for none.</summary>
    public static ModeEntry? Named(string name) => All.FirstOrDefault(e => string.Equals(e.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>The saved game of <paramref name="mode"/> played on <paramref name="board"/>; null for a pairing never played.</summary>
    public static DataGameMode? SavedGame(GameMode mode, BoardType board) =>
        All.FirstOrDefault(e => e.Mode == mode)?.SavedGame(board);

    /// <summary>The names for the command line's help and its complaints: "classic, time, bomb or hexa".</summary>
    public static string NamesInWords => string.Join(", ", All.Take(All.Count - 1).Select(e => e.Name)) + " or " + All[^1].Name;

    /// <summary>The two square boards, 8 × 8 then 10 × 10, with their saved games.</summary>
    private static ModeBoard[] Square(DataGameMode eight, DataGameMode ten) =>
    [
        new ModeBoard(BoardType.Classic_8x8, eight, "8 \u00d7 8"),
        new ModeBoard(BoardType.Classic_10x10, ten, "10 \u00d7 10"),
    ];
}
