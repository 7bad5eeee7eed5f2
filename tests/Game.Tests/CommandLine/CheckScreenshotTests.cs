/*
 * Runs the check-screenshot command on files made for each test and checks its exit status and its
 * single line of output. A sound picture passes on stdout, a file that fails the check gives
 * ExitFailure, and a bad size or something that can't be a screenshot gives ExitUsage, both with
 * the reason on stderr. Picture writes the PNG files into a directory of the test's own, which
 * Dispose removes.
 */
using Blockfit.Game.Tests.Support;

using static Blockfit.Game.Tests.Support.ProgramRun;

namespace Blockfit.Game.Tests.CommandLine;

/// <summary>"check-screenshot FILE W H", CI's check of the window's frame: one line and the exit status.</summary>
public sealed class CheckScreenshotTests : IDisposable
{
    /// <summary>
    /// Serves both as the default size of the pictures and as the size the command is told to
    /// expect, so a picture fails on size only when a test overrides one of them.
    /// </summary>
    private const int Width = 54;
    private const int Height = 96;
    private readonly string dir = GameFixture.NewDirectory();

    public void Dispose()
    {
        // A directory that can't be removed must not turn a passed test into a failure.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private string Picture(string name, Func<int, int, (byte, byte, byte)> pixel, int width = Width, int height = Height)
    {
        string path = Path.Combine(dir, name);
        PngFile.Write(path, width, height, pixel);
        return path;
    }

    // A gradient has far more than 16 colours, as any drawn frame does.
    private static (byte, byte, byte) Gradient(int x, int y) => ((byte)(x * 4), (byte)(y * 2), 90);

    [Fact]
    public void AFrameOfTheRightSizeWithColoursPasses()
    {
        // At 54x96 the gradient peaks at 212 and 190, so neither channel wraps round in its byte.
        var (code, stdout, stderr) = Run("check-screenshot", Picture("good.png", Gradient), $"{Width}", $"{Height}");

        Assert.Equal((Program.ExitOk, ""), (code, stderr));
        Assert.StartsWith($"screenshot ok: {Width}x{Height}, ", stdout);
        Assert.Single(stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Theory]
    [InlineData("blank", "looks blank (1 distinct colours)")]
    [InlineData("fifteen colours", "looks blank (15 distinct colours)")]
    [InlineData("wrong size", $"54x95, expected 54x96")]
    [InlineData("not a PNG", "not a PNG")]
    [InlineData("missing", "cannot be read")]
    public void EveryOtherFileFailsWithOneLineSayingWhy(string kind, string reason)
    {
        // The fifteen-colour picture sits just under the limit: x % 15 * 10 gives 0 to 140 in
        // steps of 10, and 54 columns cover all fifteen. The missing file is a path that is never
        // created.
        string path = kind switch
        {
            "blank" => Picture("blank.png", (_, _) => (18, 52, 86)),
            "fifteen colours" => Picture("few.png", (x, _) => ((byte)(x % 15 * 10), 0, 0)),
            "wrong size" => Picture("short.png", Gradient, height: Height - 1),
            "not a PNG" => Path.Combine(dir, "text.png"),
            _ => Path.Combine(dir, "none.png"),
        };
        if (kind == "not a PNG") File.WriteAllText(path, "no picture here");

        var (code, stdout, stderr) = Run("check-screenshot", path, $"{Width}", $"{Height}");

        // A failure leaves stdout empty, so a script reading it can't mistake the reason for a
        // result.
        Assert.Equal((Program.ExitFailure, ""), (code, stdout));
        Assert.StartsWith($"{path}: ", stderr);
        Assert.Contains(reason, stderr);
        Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void ASizeThatIsNoPositiveNumberIsAUsageError()
    {
        var (code, _, stderr) = Run("check-screenshot", Picture("good.png", Gradient), "0", $"{Height}");

        Assert.Equal(Program.ExitUsage, code);
        Assert.Contains("positive integers", stderr);
    }

    [Theory]
    [InlineData("/dev/zero", "not a regular file")]
    [InlineData("pipe", "not a regular file")]
    [InlineData("directory", "not a regular file")]
    [InlineData("oversized", "larger than 64 MB")]
    public void WhatCannotBeAScreenshotIsRefusedWithTwoBeforeItIsRead(string kind, string reason)
    {
        // "/dev/zero" falls through to the last arm and is used as the path itself.
        string path = kind switch
        {
            "pipe" => Path.Combine(dir, "pipe.png"),
            "directory" => dir,
            "oversized" => Path.Combine(dir, "big.png"),
            _ => kind,
        };
        if (kind == "pipe") MakeFifo(path);
        if (kind == "oversized")
        {
            // The file begins as a valid picture of the right size, so its length alone can be the
            // cause of the refusal.
            File.Copy(Picture("good.png", Gradient), path);
            using var grown = new FileStream(path, FileMode.Open);
            // One byte over the limit, set without writing the data. The stream is closed at the
            // end of this block, before the command opens the file.
            grown.SetLength(CheckScreenshotCommand.MaxBytes + 1);
        }

        var (code, stdout, stderr) = Run("check-screenshot", path, $"{Width}", $"{Height}");

        Assert.Equal((Program.ExitUsage, ""), (code, stdout));
        // The whole text is compared, so a second line or a stack trace would fail too.
        Assert.Equal($"{path}: {reason}\n", stderr.ReplaceLineEndings("\n"));
    }

    private static void MakeFifo(string path)
    {
        // Opening a pipe for reading waits until a writer comes, and none does here: a command
        // that opened it before checking its kind would hang.
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
