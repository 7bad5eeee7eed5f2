using System.Globalization;
using Blockfit.Engine.Platform;
using Blockfit.Engine.Raylib;

namespace Blockfit;

/// <summary>"check-screenshot FILE W H": CI's check of the window's screenshot, one line on stdout or stderr.</summary>
public static class CheckScreenshotCommand
{
    /// <summary>Far more than any frame the window saves.</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    public static int Run(CommandLineOptions options, TextWriter stdout, TextWriter stderr)
    {
        string file = options.Arguments[0];
        if (!TryParseSide(options.Arguments[1], out int width) || !TryParseSide(options.Arguments[2], out int height))
        {
            stderr.WriteLine($"blockfit check-screenshot: width and height must be positive integers, not {options.Arguments[1]} {options.Arguments[2]}");
            return Program.ExitUsage;
        }
        if (Refusal(file) is { } refused)
        {
            stderr.WriteLine($"{file}: {refused}");
            return Program.ExitUsage;
        }
        bool ok = ScreenshotCheck.Run(file, width, height, out string line);
        (ok ? stdout : stderr).WriteLine(line);
        return ok ? Program.ExitOk : Program.ExitFailure;
    }

    /// <summary>Why the file is not read at all: a device or a pipe may never end, and a huge file is no frame.</summary>
    private static string? Refusal(string file)
    {
        if (UnixFileStatus.Of(file, followLinks: true) is { Kind: not UnixFileKind.Regular }) return "not a regular file";
        if (Directory.Exists(file)) return "not a regular file";
        var info = new FileInfo(file);
        return info.Exists && info.Length > MaxBytes ? $"larger than {MaxBytes / (1024 * 1024)} MB" : null;
    }

    /// <summary>
    /// Takes plain digits only: "800" passes, "+800", " 800" and a number too large for int fail to
    /// parse, and "0" parses but is refused.
    /// </summary>
    private static bool TryParseSide(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;
}
