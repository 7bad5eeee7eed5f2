using Blockfit.Engine.Storage;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.CommandLine;

/// <summary>
/// A second window on saves another window plays on asks that window, through its socket in
/// $XDG_RUNTIME_DIR, to come forward and ends with status 0; held by something without a window (a bot, an
/// import), or with no runtime directory, it is refused with status 1 as before. The line on stderr stays.
/// </summary>
public sealed class SecondLaunchRaisesTests : IDisposable
{
    private readonly string dataDir = GameFixture.NewDirectory();
    private readonly string runtimeDir = GameFixture.NewDirectory();

    public void Dispose()
    {
        foreach (var dir in new[] { dataDir, runtimeDir })
            try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private (int code, string stdout, string stderr) SecondLaunch(bool runtime) =>
        ProcessEnvironmentRun.Run(new Dictionary<string, string> { ["XDG_RUNTIME_DIR"] = runtime ? runtimeDir : "" }, "--frames", "1", "--data-dir", dataDir);

    [Fact]
    public void ASecondLaunchAsksTheRunningWindowToComeForwardAndEndsWithZero()
    {
        if (OperatingSystem.IsWindows()) return;
        using var held = DataDirectoryLock.TryAcquire(dataDir);
        using var window = WindowRaiseChannel.Listen(WindowRaiseChannel.SocketPath(dataDir, name => name == "XDG_RUNTIME_DIR" ? runtimeDir : null));
        Assert.NotNull(held);
        Assert.NotNull(window);
        // A resting window hears of the request through this, before the second launch gets its answer.
        int arrived = 0;
        window.Arrived += () => Interlocked.Increment(ref arrived);

        var (code, _, stderr) = SecondLaunch(runtime: true);

        Assert.True(code == 0, stderr);
        Assert.Contains(SavesLock.AlreadyRunning(dataDir), stderr);
        Assert.Equal(1, Volatile.Read(ref arrived));
        Assert.True(window.TakeRequest());
        Assert.False(window.TakeRequest());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithoutAWindowListeningTheSecondLaunchIsRefused(bool runtime)
    {
        if (OperatingSystem.IsWindows()) return;
        using var held = DataDirectoryLock.TryAcquire(dataDir);
        Assert.NotNull(held);

        var (code, _, stderr) = SecondLaunch(runtime);

        Assert.Equal(Program.ExitFailure, code);
        Assert.Contains(SavesLock.AlreadyRunning(dataDir), stderr);
    }

    [Fact]
    public void TheSocketAnswersOnlyItsOneRequestAndGoesWithTheWindow()
    {
        if (OperatingSystem.IsWindows()) return;
        string path = WindowRaiseChannel.SocketPath(dataDir, name => name == "XDG_RUNTIME_DIR" ? runtimeDir : null)!;
        File.WriteAllText(path, "left by a killed window");
        var window = WindowRaiseChannel.Listen(path)!;
        using (var other = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified))
        {
            other.Connect(new System.Net.Sockets.UnixDomainSocketEndPoint(path));
            other.Send("quit!\n"u8.ToArray());
            other.Shutdown(System.Net.Sockets.SocketShutdown.Send);
            Assert.Equal(0, other.Receive(new byte[8]));
        }
        Assert.False(window.TakeRequest());
        Assert.True(WindowRaiseChannel.AskToRaise(path));
        Assert.True(window.TakeRequest());

        window.Dispose();
        Assert.False(File.Exists(path));
        Assert.False(WindowRaiseChannel.AskToRaise(path));
    }
}
