using Blockfit.Engine.Controls;
using System.Text;

namespace Blockfit;

/// <summary>The end of --help: the window's keys (every action of the game's table, as bound now), where the log goes, and the exit statuses.</summary>
public static class HelpNotes
{
    public static string Text => For(InputActions.Default);

    /// <summary>The notes with the keys given (the table's with the player's stored choices over them).</summary>
    public static string For(Func<InputAction, KeyBinding> keys) => "\nIn the window:\n" + WindowKeys(keys) + Rest;

    /// <summary>The width --help keeps to; a longer explanation goes on under itself.</summary>
    public const int Width = 100;

    /// <summary>One row per line of the key lists: its keys, then what they do.</summary>
    public static string WindowKeys(Func<InputAction, KeyBinding> bound)
    {
        var rows = new List<(string Keys, string Does)> { ("mouse drag", "pick a piece from the tray and drop it on the board") };
        foreach (var line in InputActions.Lines)
            rows.Add((KeyWords.Label(line, bound, global::Texts.English), line.Explained));
        int column = rows.Max(r => r.Keys.Length) + 4;
        var text = new StringBuilder();
        foreach (var (keys, does) in rows)
        {
            text.Append(("  " + keys).PadRight(column));
            int at = column;
            foreach (var word in does.Split(' '))
            {
                if (at > column && at + 1 + word.Length > Width)
                {
                    text.Append('\n').Append(' ', column);
                    at = column;
                }
                if (at > column)
                {
                    text.Append(' ');
                    at++;
                }
                text.Append(word);
                at += word.Length;
            }
            text.Append('\n');
        }
        return text.ToString();
    }

    private const string Rest = """

        Settings (the gear): music and sound with their volumes; reduced motion, the theme
        (dark, light, high contrast), the language (English, Deutsch, Türkçe; at first launch the
        one of LC_ALL, LC_MESSAGES or LANG), pieces in colours and tips, on the Display page; the
        keys of every action, to rebind, on the Controls page (the keys above are those in force in
        the data directory given, or the default one).

        Log: $XDG_STATE_HOME/blockfit/blockfit.log (default ~/.local/state/blockfit/), kept small;
        a crash writes crash-TIME.txt beside it.

        Exit status:
          0  success
          1  no display, the saves are held by another Blockfit, saves that cannot be read or
             written, output that cannot be written, a wrong screenshot, or an error the bot found
          2  an unknown option or command, a bad value, a refused import or screenshot file
          3  stopped by an unexpected error (a crash report was written)
          129, 130, 143  closed by SIGHUP, SIGINT or SIGTERM (the window and the bot close as
             on a normal exit first: what can be written is saved, what cannot is named)

        """;
}
