namespace Blockfit;

/// <summary>The end of --help: the window's keys, where the log goes, and the exit statuses.</summary>
public static class HelpNotes
{
    public const string Text = """

        In the window:
          mouse drag     pick a piece from the tray and drop it on the board
          Escape         back: closes a dialog, leaves a game, asks before quitting on the menu
          F11            fullscreen on or off
          left right - = a volume slider with the focus (Tab, arrows): 5 % a press

        Settings (the gear): music and sound with their volumes; reduced motion, the theme
        (dark, light, high contrast), the language (English, Deutsch, Türkçe; at first launch the
        one of LC_ALL, LC_MESSAGES or LANG), pieces in colours and tips, on the Display page.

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
