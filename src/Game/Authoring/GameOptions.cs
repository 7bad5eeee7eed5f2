/// <summary>
/// What the game is started with: the mode and board the menu shows first, whether that game starts at once,
/// and whether the game plays itself. The command line, the bot, the tests and the benchmarks all build one.
/// </summary>
public sealed record GameOptions
{
    private readonly GameMode? mode;
    private readonly int? board;
    private readonly string? homepage;

    /// <summary>The mode the menu shows first; when not given, the last one chosen (else classic).</summary>
    public GameMode Mode { get => mode ?? GameMode.CLASSIC; init => mode = value; }

    /// <summary>
    /// Cells along one side of a square board: 8 or 10. The hexa mode keeps it as the menu's board choice. When
    /// not given, the last one chosen (else 8).
    /// </summary>
    public int Board { get => board ?? GameManager.BOARD_8X8; init => board = value; }

    /// <summary>These options with the given mode and board in place of those they leave open.</summary>
    public GameOptions WithChoiceWhereNotGiven(GameMode lastMode, int lastBoard) =>
        this with { Mode = mode ?? lastMode, Board = board ?? lastBoard };

    /// <summary>Start the chosen game at once instead of waiting on the menu.</summary>
    public bool StartAtOnce { get; init; }

    /// <summary>The game plays itself until the player presses a key or a button.</summary>
    public bool Demo { get; init; }

    /// <summary>
    /// The sounds are synthesised only once the first frame has been drawn, and reach their sources when
    /// ready: the window's launch shows the menu without sharing the machine with the synthesis. Off, the
    /// scene's build waits for them, so every sound is there from the first frame.
    /// </summary>
    public bool SoundsAfterFirstFrame { get; init; }

    /// <summary>Turn reduced motion on, as its switch in the settings does.</summary>
    public bool ReduceMotion { get; init; }

    /// <summary>Whether the desktop asks programs for less animation; asked on a first launch only.</summary>
    public Func<bool>? DesktopReducesMotion { get; init; }

    /// <summary>
    /// Reads a locale variable (LANG, LC_ALL, LC_MESSAGES) for the language of a first launch; without one the
    /// game speaks English. The command line hands in the process's environment.
    /// </summary>
    public Func<string, string?>? LocaleVariable { get; init; }

    /// <summary>Today's UTC date, for the daily game and the dates of the statistics; tests set a date of their own.</summary>
    public Func<DateOnly> UtcToday { get; init; } = () => DateOnly.FromDateTime(DateTime.UtcNow);

    /// <summary>
    /// The project's homepage, which the game-over Rate button opens; only an absolute http or https address
    /// is taken. Without one the button is hidden: a desktop has no store page to rate on.
    /// </summary>
    public string? Homepage { get => homepage; init => homepage = IsWebAddress(value) ? value : null; }

    /// <summary>Whether <paramref name="text"/> is an absolute http or https address.</summary>
    public static bool IsWebAddress(string? text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp) && uri.Host.Length > 0;

    /// <summary>Open the daily game of this date at once (the command line's <c>--daily</c>).</summary>
    public DateOnly? Daily { get; init; }

    public BoardType StartBoard => ModeCatalogue.Of(Mode).Board(BoardChoice).Board;

    /// <summary>The menu's size button that <see cref="Board"/> names: 0 for 8 × 8, 1 for 10 × 10.</summary>
    public int BoardChoice => Board == GameManager.BOARD_10X10 ? 1 : 0;

    /// <summary>The mode's name on the command line and in the bot's lines: "classic", "time", "bomb", "hexa".</summary>
    public static string ModeName(GameMode mode) => ModeCatalogue.Of(mode).Name;

    public static GameMode? ParseMode(string text) => ModeCatalogue.Named(text)?.Mode;
}
