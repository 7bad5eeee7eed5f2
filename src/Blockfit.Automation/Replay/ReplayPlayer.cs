using Blockfit.Engine.Hosting;

/// <summary>
/// Plays a recorded game again headless, on a store of its own in memory, through <see cref="ReplayPlayback"/>:
/// frame by frame at the host's fixed step, sitting out an advertisement panel as the player sat it out.
/// The player's saves are never opened.
/// </summary>
public sealed class ReplayPlayer : IDisposable
{
    private readonly GameReplay replay;
    private readonly GameSession session;
    private readonly ReplayPlayback playback;

    public ReplayPlayer(GameReplay replay)
    {
        this.replay = replay;
        var game = ReplayPlayback.OptionsFor(replay);
        session = new GameSession(new HostOptions { AdsOffline = false, AdCaps = Blockfit.Engine.Services.Ads.AdCaps.None }, game);
        playback = new ReplayPlayback(session.Host.Scene, replay) { NewScene = (_, drawn) => Relaunch(drawn) };
        Host.Step();
        ReplayPlayback.PrepareStart(Host.Scene, replay);
        ReplayPlayback.StartFromMenu(Host.Scene, replay);
        Host.Step();
        ReplayPlayback.PrepareBoosters(Host.Scene, replay);
    }

    public HeadlessHost Host => session.Host;

    public IReadOnlyList<ReplayMove> Moves => playback.Moves;

    /// <summary>How many of the moves have been made.</summary>
    public int MovesMade => playback.MovesMade;

    /// <summary>Why the last move could not be made, or null.</summary>
    public string? Failure => playback.Failure;

    /// <summary>What in a replay cannot be played: an unknown mode or board, a move that is not one; null when nothing.</summary>
    public static string? Problem(GameReplay replay) => ReplayPlayback.Problem(replay);

    /// <summary>Plays the replay to its end and compares the final score and board with the recorded ones.</summary>
    public static ReplayResult Verify(GameReplay replay)
    {
        using var player = new ReplayPlayer(replay);
        return player.PlayToEnd();
    }

    /// <summary>Makes every move left, then lets the game end as it did.</summary>
    public ReplayResult PlayToEnd()
    {
        while (MovesMade < Moves.Count)
            if (!StepMove()) return Result();
        Settle();
        return Result();
    }

    /// <summary>Waits until the next move can be made and makes it; false when there is none or it cannot be made.</summary>
    public bool StepMove()
    {
        while (true)
        {
            switch (playback.Step())
            {
                case ReplayStep.Made:
                    Host.Step();
                    return true;
                case ReplayStep.Passed:
                    return true;
                case ReplayStep.Failed:
                case ReplayStep.Done:
                    return false;
            }
            Step();
        }
    }

    /// <summary>After the last move: an ended game is run to its end, another until its board is at rest.</summary>
    public void Settle()
    {
        if (replay.ended)
        {
            double limit = Host.Scene.Clock.Now + ReplayPlayback.EndWaitLimit;
            while (!playback.Ended && Host.Scene.Clock.Now < limit)
            {
                playback.AnswerOffer();
                Step();
            }
            return;
        }
        Host.Advance(3f);
    }

    // A frame; an advertisement panel (a refill's, a second chance's) is sat out as the player sat it out.
    private void Step()
    {
        BotAds.SitOut(Host);
        Host.Step();
    }

    public ReplayResult Result() => playback.Result();

    // A new scene reads the replay's own store, as a launch reads the saves, and the game is set up from the menu.
    private SceneGraph Relaunch(int drawn)
    {
        Host.Services.Application.RebuildScene();
        Host.Step();
        // The new scene's first frame, as a launch runs before the player presses play.
        Host.Step();
        ReplayPlayback.PrepareResume(Host.Scene, replay, drawn);
        ReplayPlayback.StartFromMenu(Host.Scene, replay);
        return Host.Scene;
    }

    public void Dispose() => session.Dispose();
}
