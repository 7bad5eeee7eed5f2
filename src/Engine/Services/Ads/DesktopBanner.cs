namespace Blockfit.Engine.Services.Ads;

/// <summary>A banner strip of the desktop provider; visible once loaded.</summary>
internal sealed class DesktopBanner : IBannerAd
{
    private readonly DesktopAdsSdk sdk;
    private bool destroyed;
    private bool hidden;

    public DesktopBanner(DesktopAdsSdk sdk, AdSize size, AdPosition position)
    {
        this.sdk = sdk;
        Size = size;
        Position = position;
    }

    public event Action<AdError>? LoadFailed;
    public bool IsLoaded { get; private set; }
    public bool IsVisible => IsLoaded && !hidden && !destroyed && !sdk.SwitchedOff;
    public AdSize Size { get; private set; }
    public AdPosition Position { get; }

    public void Load(AdRequest request)
    {
        // Offline, a failure takes a while to be noticed, as a real network timeout does.
        float delay = sdk.Offline ? DesktopAdsSdk.OfflineRetryDelay : DesktopAdsSdk.LoadDelay;
        sdk.After(delay, () =>
        {
            if (destroyed) return;
            if (sdk.Offline) LoadFailed?.Invoke(DesktopAdsSdk.NoNetwork());
            else IsLoaded = true;
        });
    }

    public void Resize(AdSize size) => Size = size;

    public void Show() => hidden = false;
    public void Hide() => hidden = true;

    public void Destroy()
    {
        destroyed = true;
        sdk.Forget(this);
    }
}
