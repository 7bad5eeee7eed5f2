namespace Blockfit.Engine.Services;

/// <summary>Application-level requests: frame rate, quitting, opening links.</summary>
public sealed class ApplicationService
{
    private readonly Func<string, bool> openUrl;

    public ApplicationService(Func<string, bool>? openUrl = null) => this.openUrl = openUrl ?? (_ => false);

    public int TargetFrameRate { get; set; } = 60;
    public bool QuitRequested { get; private set; }
    public List<string> OpenedUrls { get; } = new();

    public void Quit() => QuitRequested = true;

    /// <summary>Opens a link with the system; false when nothing could open it.</summary>
    public bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return openUrl(url);
    }
}
