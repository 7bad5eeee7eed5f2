using Blockfit.Engine.Hosting;
using Blockfit.Engine.Services.Ads;

namespace Blockfit.Game.Tests.Support;

/// <summary>
/// The viewer of a replay as <c>blockfit replay FILE</c> opens it, in the headless host: the watched game's
/// scene is the host's own, on a store in memory. Steps wait on the game's time, never the wall clock.
/// </summary>
public sealed class WatchSession : IDisposable
{
    /// <summary>More game time than any step of these small games takes.</summary>
    public const int StepFrames = 60 * 120;

    public WatchSession(GameReplay replay)
    {
        Watch = new ReplayWatch(replay, closesWindow: true);
        Host = new HeadlessHost(new HostOptions { AdsOffline = false, AdCaps = AdCaps.None }, Watch);
        Assert.True(Host.RunUntil(() => Driver.Playing && Driver.Playback!.Ready, StepFrames), "the watched game did not start");
    }

    public ReplayWatch Watch { get; }
    public HeadlessHost Host { get; }

    /// <summary>The scene's driver: a step back builds the scene anew, and with it a new driver.</summary>
    public ReplayWatchDriver Driver => Host.Scene.FindObjectOfType<ReplayWatchDriver>()!;

    public ReplayWatchPanel Panel => Host.Scene.FindObjectOfType<ReplayWatchPanel>()!;

    public GameManager Game => GameManager.In(Host.Scene);

    /// <summary>The occupied cells and the score the watched game stands on, as <see cref="Describe"/> writes them.</summary>
    public string Board => Describe((Game.GetCurrentDataMode?.blocksModeIndex ?? []).Order(), Game.currentScore);

    /// <summary>A board's occupied cells and its score in one line, to compare and to read in a failure.</summary>
    public static string Describe(IEnumerable<int> cells, int score) => $"cells {string.Join(",", cells.Order())} score {score}";

    /// <summary>Runs until the viewer is paused with the board at rest (after a step, or a step back's new build).</summary>
    public void RunUntilAtRest() =>
        Assert.True(Host.RunUntil(() => Driver.Playing && !Driver.Stepping && Watch.Paused && (Driver.Playback!.Ready || Driver.Playback.Ended), StepFrames),
            $"the viewer did not come to rest: move {Driver.MovesShown} of {Driver.TotalMoves}, stepping {Driver.Stepping}, paused {Watch.Paused}, ready {Driver.Playback?.Ready}, {Driver.Playback?.Failure}, next {Next}");

    private string Next => Driver.Playback is { } p && p.MovesMade < p.Moves.Count ? p.Replay.moves[p.MovesMade] : "none";

    public void StepForward()
    {
        Driver.StepForward();
        Host.Step();
        RunUntilAtRest();
    }

    public void StepBack()
    {
        Driver.StepBack();
        Host.Step();
        RunUntilAtRest();
    }

    public void Dispose() => Host.Dispose();
}
