/*
 * Parses both sides first, so a bad size ends as a usage error before the screenshot is checked;
 * after that, the result of ScreenshotCheck picks both the output stream and the exit code.
 */
using System.Globalization;
using Blockfit.Engine.Raylib;

namespace Blockfit;

/// <summary>"check-screenshot FILE W H": CI's check of the window's screenshot, one line on stdout or stderr.</summary>
public static class CheckScreenshotCommand
{
    public static int Run(CommandLineOptions options, TextWriter stdout, TextWriter stderr)
    {
        string file = options.Arguments[0];
        if (!TryParseSide(options.Arguments[1], out int width) || !TryParseSide(options.Arguments[2], out int height))
        {
            stderr.WriteLine($"blockfit check-screenshot: width and height must be positive integers, not {options.Arguments[1]} {options.Arguments[2]}");
            return Program.ExitUsage;
        }
        bool ok = ScreenshotCheck.Run(file, width, height, out string line);
        (ok ? stdout : stderr).WriteLine(line);
        return ok ? Program.ExitOk : Program.ExitFailure;
    }

    /// <summary>
    /// Takes plain digits only: "800" passes, "+800", " 800" and a number too large for int fail to
    /// parse, and "0" parses but is refused.
    /// </summary>
    private static bool TryParseSide(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;
}
