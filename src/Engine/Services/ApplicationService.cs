using Blockfit.Engine.Controls;

namespace Blockfit.Engine.Services;

/// <summary>Application-level requests: frame rate, quitting, opening links, building the scene again; and the news that the window went to the background.</summary>
public sealed class ApplicationService
{
    private readonly Func<string, bool> openUrl;
    private readonly List<(Task<bool> Open, Action<bool>? Done)> opening = new();

    public ApplicationService(Func<string, bool>? openUrl = null) => this.openUrl = openUrl ?? (_ => false);

    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The keys that switch the window between fullscreen and windowed; the game hands in its own binding.</summary>
    public KeyBinding FullscreenKeys { get; set; } = new(Key.F11);
    public bool QuitRequested { get; private set; }
    public List<string> OpenedUrls { get; } = new();

    public void Quit() => QuitRequested = true;

    /// <summary>Set by <see cref="RebuildScene"/>; the host builds the scene anew at the end of the frame.</summary>
    public bool RebuildRequested { get; private set; }

    /// <summary>What the scene asked to find again in its next build (the host keeps it for one build).</summary>
    public object? Handover { get; private set; }

    /// <summary>Asks the host to build the whole scene again after this frame, from the same store and services.</summary>
    public void RebuildScene(object? handover = null)
    {
        RebuildRequested = true;
        Handover = handover;
    }

    /// <summary>The handover of the last rebuild, once; the host clears the request as it rebuilds.</summary>
    public object? TakeHandover()
    {
        var taken = Handover;
        Handover = null;
        return taken;
    }

    internal void ClearRebuild() => RebuildRequested = false;

    /// <summary>The scene asked for by <see cref="OpenSideScene"/>, until the host builds it at the end of the frame.</summary>
    public Hosting.IGameScene? SideSceneRequested { get; private set; }

    /// <summary>Set by <see cref="CloseSideScene"/>; the host ends the side scene at the end of the frame.</summary>
    public bool SideSceneCloseRequested { get; private set; }

    /// <summary>Whether a side scene is shown in place of the host's own.</summary>
    public bool SideSceneOpen { get; internal set; }

    /// <summary>
    /// Asks the host to show this scene in place of its own after this frame, on a store in memory of its
    /// own; the host's scene waits, untouched, until <see cref="CloseSideScene"/>.
    /// </summary>
    public void OpenSideScene(Hosting.IGameScene game) => SideSceneRequested = game;

    /// <summary>Asks the host to end the side scene after this frame and go back to its own, as it was.</summary>
    public void CloseSideScene() => SideSceneCloseRequested = true;

    internal void ClearSideRequests()
    {
        SideSceneRequested = null;
        SideSceneCloseRequested = false;
    }

    /// <summary>Raised when the window loses the focus or is minimised (once per such change, before the next frame).</summary>
    public event Action? FocusLost;

    /// <summary>The host's report that the window went to the background.</summary>
    public void ReportFocusLost() => FocusLost?.Invoke();

    /// <summary>
    /// Opens a link with the system off the main thread, since the opener may take a moment to answer.
    /// <paramref name="done"/> hears on the main thread, at the start of a later frame, whether anything opened it.
    /// </summary>
    public void OpenUrl(string url, Action<bool>? done = null)
    {
        OpenedUrls.Add(url);
        var open = Task.Run(() =>
        {
            try
            {
                return openUrl(url);
            }
            catch (Exception)
            {
                return false;
            }
        });
        opening.Add((open, done));
    }

    /// <summary>Hands the answers of the openers that finished to their callers; the host calls it once a frame.</summary>
    public void ReportOpenedLinks()
    {
        if (opening.Count == 0) return;
        var finished = opening.Where(o => o.Open.IsCompleted).ToList();
        opening.RemoveAll(o => o.Open.IsCompleted);
        foreach (var (open, done) in finished) done?.Invoke(open.Result);
    }

    /// <summary>
    /// Blocks until every link asked for has had its answer (tests and the bot step frames after it). It waits on
    /// the handle rather than the task: Task.Wait may run a task that has not started yet on the waiting thread,
    /// and the opener must never run on the main thread.
    /// </summary>
    public void WaitForOpeners()
    {
        foreach (var (open, _) in opening) ((IAsyncResult)open).AsyncWaitHandle.WaitOne();
    }
}
