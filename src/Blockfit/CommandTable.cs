/*
 * Declares the command line as data: a list of options, a list of commands that refer to those
 * options by name, and one shared parser built from both. A command's Run delegate receives the
 * resulting CommandLineOptions and looks values up by the same bare names, so one spelling has to
 * agree in three places: the option's entry, the command's list and the lookup inside the command.
 * Nothing runs a command here; the entries only hold method references. The static members
 * initialise in textual order, so both lists must stay above the parser that takes them.
 */
namespace Blockfit;

/// <summary>
/// Every command and option of the executable. A new command (with its own options) is one more entry in
/// <see cref="Commands"/>, plus its options in <see cref="Options"/> if they are new.
/// </summary>
public static class CommandTable
{
    /// <summary>
    /// Names are written without the dashes, which OptionDefinition.Display adds: "frames" with
    /// value name N shows as "--frames N", "json" with a null value name as "--json", and "daily"
    /// as "--daily [YYYY-MM-DD]". A check matters wherever a command calls GetInt, since int.Parse
    /// there throws on text that is no number; "board" therefore admits just "8" and "10". The mode
    /// list comes from ModeCatalogue and the window size from WindowOptions, but the 60 in the
    /// screenshot help is typed by hand and must follow PlayCommand.DefaultScreenshotFrames.
    /// </summary>
    public static readonly IReadOnlyList<OptionDefinition> Options =
    [
        new("data-dir", "DIR", $"where saves live (default: ${Blockfit.Engine.Storage.DataDirectory.EnvironmentVariable}, else $XDG_DATA_HOME/blockfit, else ~/.local/share/blockfit)", OptionValues.NotEmpty),
        new("seed", "N", "seed of the random numbers, for a reproducible game", OptionValues.WholeNumber),
        new("window-size", "WxH", $"size of the window in pixels (default {Blockfit.Engine.Raylib.WindowOptions.DefaultWidth}x{Blockfit.Engine.Raylib.WindowOptions.DefaultHeight})", OptionValues.WindowSize),
        new("mode", "MODE", "mode to start in: " + ModeCatalogue.NamesInWords, OptionValues.OneOf([.. ModeCatalogue.All.Select(m => m.Name)])),
        new("board", "SIZE", "board of the square modes: 8 or 10", OptionValues.OneOf("8", "10")),
        new("ads", "MODE", "online; offline to make every advertisement fail to load; off to show no tips or panels at all", OptionValues.OneOf("online", "offline", "off")),
        new("screenshot", "FILE", "save the last frame as a PNG and exit (after --frames, default 60)", OptionValues.NotEmpty),
        new("frames", "N", "run this many frames, then exit", OptionValues.Positive),
        new("start", null, "start the chosen game at once, as if play had been pressed on the menu"),
        new("demo", null, "the game plays itself (the chosen mode) until a key or a mouse button is pressed"),
        new("reduce-motion", null, "calmer motion: no board shake, flying debris or score flights, screens fade (kept, as the switch in the settings)"),
        new("msaa", null, "smooth edges by 4x multisampling (costs much more where the drawing is done without a GPU)"),
        new("draw-report", null, "print the milliseconds from launch to the first frames shown and of each launch step, and at the end how much was drawn"),
        new("games", "N", "games the bot plays (default 1)", OptionValues.Positive),
        new("max-placements", "N", "placements after which the bot gives a game up", OptionValues.Positive),
        new("replays", "DIR", "the bot writes each ended game's replay into DIR as game-NNN.json, for replay verify", OptionValues.NotEmpty),
        new("daily", "YYYY-MM-DD", "the daily game of that date (UTC; default today): classic 8x8, the same pieces for everyone", OptionValues.Date) { ValueOptional = true },
        new("json", null, "print one JSON object instead of a table"),
        new("boosters", null, "the bot also uses boosters and undo and takes the second chance (advertising online unless --ads offline)"),
        new("input", "INPUT", "how the bot plays: pointer (default), keyboard or gamepad", OptionValues.OneOf("pointer", "keyboard", "gamepad")),
        new("best", "N", "the replay of the mode's Nth best game (1 is the best)", OptionValues.Positive),
        new("last", null, "the replay of the mode's last ended game"),
        new("verbose", null, "also print the log's info lines to stderr (the log file always has them)"),
    ];

    /// <summary>
    /// The name is split at single spaces into Words: "saves export" gives two words and the empty
    /// name none, while a doubled space would add an empty word. Argument names stand in the order
    /// Run indexes them, so for check-screenshot FILE, W and H are Arguments[0], [1] and [2]. An
    /// option's definition is shared by the commands listing it, so changing the check of "mode"
    /// affects the game, bot, stats and replay export together.
    /// </summary>
    public static readonly IReadOnlyList<CommandDefinition> Commands =
    [
        new("", [], ["data-dir", "seed", "window-size", "mode", "board", "ads", "screenshot", "frames", "start", "demo", "daily", "verbose", "reduce-motion", "msaa", "draw-report"], "open the game window", PlayCommand.Run),
        new("saves export", [], ["data-dir", "verbose"], "print every stored key and its value as one JSON object", SavesCommands.Export),
        new("saves import", ["FILE"], ["data-dir", "verbose"], "replace the stored keys with those of a JSON object file, keeping the entries it replaces in blockfit.db.before-import-TIME.json in the data directory", SavesCommands.Import),
        new("bot", [], ["mode", "board", "games", "seed", "data-dir", "max-placements", "replays", "boosters", "ads", "input", "daily", "verbose"], "play games headless through the pointer, the keys or a pad and check every placement", BotCommand.Run),
        new("stats", [], ["mode", "board", "daily", "json", "data-dir", "verbose"], "print the statistics of every mode and board, or of the one chosen", StatsCommand.Run),
        new("replay export", ["FILE"], ["best", "last", "mode", "board", "daily", "data-dir", "verbose"], "write the replay of one kept game (--best N or --last; classic 8x8 unless --mode, --board or --daily) as a versioned JSON file", ReplayCommands.Export),
        new("replay verify", ["FILE"], ["verbose"], "play a replay file again headless and print its final score and whether it matches the recorded one (exit 0 it matches, 1 it does not, 2 not a replay); never opens the saves", ReplayCommands.Verify),
        new("replay", ["FILE"], ["window-size", "screenshot", "frames", "verbose"], "open the window and watch a replay file in the viewer, on a store in memory (the saves are never opened); a file that is not a replay exits 2", ReplayCommands.Watch),
        new("export-icons", ["DIR"], [], "write the icon as icon-N.png (16 to 512 pixels) into DIR; needs a display", ExportIconsCommand.Run),
        new("check-screenshot", ["FILE", "W", "H"], [], "check that FILE is a PNG of W x H pixels that is not blank", CheckScreenshotCommand.Run),
    ];

    /// <summary>
    /// Built once, during static initialisation, and kept. Moved above either list, it would be
    /// handed null for that list, because the field would not yet be assigned.
    /// </summary>
    public static CommandLineParser Parser { get; } = new(Commands, Options);
}
