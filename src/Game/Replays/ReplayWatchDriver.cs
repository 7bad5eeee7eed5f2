using Blockfit.Engine.Storage;

/// <summary>
/// Plays the watched game in its scene, one look at the next move a frame, at the viewer's speed: game time
/// goes at 0.5x to 4x, or stands while paused. A step on plays the next move (hurrying through the wait for
/// its time) and pauses once the board is at rest; a step back builds the scene anew on the store kept
/// before the last move made. The store is kept before every move as playback passes it.
/// </summary>
public sealed class ReplayWatchDriver : MonoHandler, IWantsFrames
{
    /// <summary>The clock's pause while the viewer is paused.</summary>
    public const string PauseReason = "watch";

    /// <summary>How fast the wait for the next move's time goes on a step on.</summary>
    public const float StepSpeed = 8f;

    /// <summary>How long the game runs after a step's move before it pauses, so its clears and falls are over.</summary>
    public const float StepSettle = 0.8f;

    public ReplayWatch? watch;
    public ReplayWatchPanel? panel;

    private ReplayPlayback? playback;
    private Phase phase;
    private int? stepTo;
    private double? stepMadeAt;

    private enum Phase { Start, Boosters, Resume, Playing }

    public ReplayPlayback? Playback => playback;

    /// <summary>Whether the watched game has started and its moves are being played.</summary>
    public bool Playing => phase == Phase.Playing;

    /// <summary>The moves a player made (pauses and resumes left out), and how many of them are behind the game.</summary>
    public int TotalMoves => playback?.Moves.Count(IsMove) ?? 0;

    public int MovesShown => playback == null ? 0 : playback.Moves.Take(playback.MovesMade).Count(IsMove);

    public bool Stepping => stepTo != null;

    // Playing waits each frame for the next move's time; paused, only a control wakes it.
    public bool WantsFrames => !(phase == Phase.Playing && watch is { Paused: true } && restoreAt == null && stepTo == null);

    // It pauses the clock itself, and closes the watched game's panels under their pause.
    public bool OnGameTime => false;

    private static bool IsMove(ReplayMove m) =>
        m.Kind is not (ReplayMove.Pause or ReplayMove.Resume or ReplayMove.Reopen or ReplayMove.AllowancesKept);

    private ReplayWatch Watch => watch ?? throw new InvalidOperationException("the driver has no watch");

    public override void OnStart()
    {
        var w = Watch;
        playback = new ReplayPlayback(Scene, w.Replay, (w.ResumeAt ?? 0) + (w.Reopening ? 1 : 0))
        {
            NewScene = (move, _) =>
            {
                w.ReopenAt(Scene, move);
                return null;
            },
        };
        playback.BeforeMove += KeepBefore;
        phase = w.ResumeAt == null ? Phase.Start : Phase.Resume;
        Scene.Application.FocusLost += OnFocusLost;
    }

    public override void OnDestroyed()
    {
        if (playback != null) playback.BeforeMove -= KeepBefore;
        Scene.Application.FocusLost -= OnFocusLost;
    }

    // A window sent to the background pauses the watching, as it pauses a game.
    private void OnFocusLost()
    {
        stepTo = null;
        Watch.Paused = true;
    }

    public override void Update()
    {
        var w = Watch;
        CloseAdPanel();
        switch (phase)
        {
            case Phase.Start:
                ReplayPlayback.PrepareStart(Scene, w.Replay);
                ReplayPlayback.StartFromMenu(Scene, w.Replay);
                phase = Phase.Boosters;
                break;
            case Phase.Boosters:
                ReplayPlayback.PrepareBoosters(Scene, w.Replay);
                phase = Phase.Playing;
                break;
            case Phase.Resume:
                Resume(w);
                break;
            default:
                Play(w);
                break;
        }
        ApplyClock(w);
        panel?.Show(this, w);
    }

    public void TogglePause()
    {
        var w = Watch;
        stepTo = null;
        stepMadeAt = null;
        w.Paused = !w.Paused;
        if (!w.Paused && playback is { } p && p.MovesMade >= p.Moves.Count && (p.Ended || !w.Replay.ended)) w.ResumeBefore(Scene, FirstMove());
    }

    public void Faster() => Watch.SpeedIndex = Math.Min(ReplayWatch.Speeds.Count - 1, Watch.SpeedIndex + 1);

    public void Slower() => Watch.SpeedIndex = Math.Max(0, Watch.SpeedIndex - 1);

    /// <summary>The next speed, round: the speed button's press.</summary>
    public void NextSpeed() => Watch.SpeedIndex = (Watch.SpeedIndex + 1) % ReplayWatch.Speeds.Count;

    /// <summary>Plays the next move and pauses once the board is at rest after it.</summary>
    public void StepForward()
    {
        if (playback == null || phase != Phase.Playing) return;
        int next = NextMove(playback.MovesMade);
        if (next >= playback.Moves.Count) return;
        stepTo = next + 1;
        stepMadeAt = null;
        Watch.Paused = false;
    }

    /// <summary>Back to the board as it was after the move before the last one made (the start, before the first).</summary>
    public void StepBack()
    {
        if (playback == null) return;
        int last = LastMade();
        if (last < 0) return;
        stepTo = null;
        Watch.ResumeBefore(Scene, last);
    }

    public void Leave() => Watch.Leave(Scene);

    private void Resume(ReplayWatch w)
    {
        int at = w.ResumeAt ?? 0;
        ReplayPlayback.PrepareResume(Scene, w.Replay, w.FedAtResume);
        ReplayPlayback.StartFromMenu(Scene, w.Replay);
        restoreAt = at;
        phase = Phase.Playing;
    }

    private int? restoreAt;

    private void Play(ReplayWatch w)
    {
        var p = playback!;
        if (restoreAt is { } at)
        {
            // The game came back on screen through the menu's fade, which ran its clock: its time and time bar
            // are set back to where they stood before that move, so what follows goes as it went.
            if (!p.Ready) return;
            if (w.Reopening) ReplayPlayback.ApplyReopen(Scene, p.Moves[at]);
            else w.RestoreTimes(Scene, at);
            restoreAt = null;
        }
        if (w.Paused) return;
        if (stepTo is { } target && p.MovesMade >= target)
        {
            Settle(w, p);
            return;
        }
        if (p.MovesMade < p.Moves.Count)
        {
            var step = p.Step();
            if (step == ReplayStep.Passed) p.Step();
        }
        else if (w.Replay.ended && !p.Ended)
        {
            p.AnswerOffer();
        }
    }

    // A step's move is made: the game runs on until the board is at rest (or the next move is due), then pauses.
    private void Settle(ReplayWatch w, ReplayPlayback p)
    {
        stepMadeAt ??= Scene.Clock.Now;
        bool nextDue = p.MovesMade < p.Moves.Count && p.Seconds >= p.Moves[p.MovesMade].Seconds;
        bool atRest = p.Ready && (Scene.Clock.Now - stepMadeAt >= StepSettle || nextDue);
        if (!atRest && !p.Ended && p.Failure == null) return;
        stepTo = null;
        stepMadeAt = null;
        w.Paused = true;
    }

    private void ApplyClock(ReplayWatch w)
    {
        var clock = Scene.Clock;
        bool stand = w.Paused && phase == Phase.Playing && restoreAt == null;
        if (stand) clock.Pause(PauseReason);
        else clock.Resume(PauseReason);
        float speed = stepTo != null && playback is { } p && p.MovesMade < stepTo ? StepSpeed : w.Speed;
        // Faster than real time, the wait for a move slows near its time, so the move comes within a frame of it.
        if (speed > 1f && playback is { } q && q.MovesMade < q.Moves.Count)
        {
            float left = q.Moves[q.MovesMade].Seconds - q.Seconds;
            if (left > 0f) speed = Math.Clamp(left * 60f + 1f, 1f, speed);
        }
        clock.Scale = speed;
    }

    // A tip panel the watched game opens (a refill's, a second chance's) is not shown: it closes as soon as it may.
    private void CloseAdPanel()
    {
        if (Scene.Services.Ads?.Showing is { CanClose: true } shown) shown.Close();
    }

    private void KeepBefore(int move)
    {
        if (playback is not { Ready: true } p || Scene.Store is not MemoryKeyValueStore store) return;
        Watch.KeepBefore(move, store, ReplayRecorder.For(Scene), p.Seconds, TimeFill(Scene));
    }

    /// <summary>The time bar's fill, or null in a mode without one.</summary>
    public static float? TimeFill(SceneGraph scene) =>
        scene.FindObjectOfType<TimeMode>() is { processTime: { } bar } mode && mode.SceneObject.ActiveInHierarchy ? bar.FillAmount : null;

    private int NextMove(int from)
    {
        var moves = playback!.Moves;
        while (from < moves.Count && !IsMove(moves[from])) from++;
        return from;
    }

    private int LastMade()
    {
        var moves = playback!.Moves;
        for (int i = playback.MovesMade - 1; i >= 0; i--)
            if (IsMove(moves[i])) return i;
        return -1;
    }

    private int FirstMove() => NextMove(0);
}
