namespace Blockfit.Engine.Services.Ads;

internal sealed class DesktopRewarded : IRewardedAd
{
    private readonly DesktopAdsSdk sdk;
    private bool used;

    public DesktopRewarded(DesktopAdsSdk sdk, string unitId)
    {
        this.sdk = sdk;
        ResponseInfo = $"{{ provider: desktop, unit: \"{unitId}\", kind: rewarded }}";
    }

    public event Action<long, string>? Paid;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;
    public event Action? FullScreenContentOpened;
    public event Action? FullScreenContentClosed;
    public event Action<AdError>? FullScreenContentFailed;
    public string ResponseInfo { get; }

    public bool CanShowAd() => !used && sdk.Showing == null && !sdk.SwitchedOff;

    public void Show(Action<double> onReward)
    {
        if (used)
        {
            FullScreenContentFailed?.Invoke(new AdError(3, "The advertisement was already shown"));
            return;
        }
        if (sdk.SwitchedOff)
        {
            FullScreenContentFailed?.Invoke(new AdError(4, "The advertising service is switched off"));
            return;
        }
        used = true;
        bool shown = sdk.TryShow("Rewarded", DesktopAdsSdk.RewardedSeconds, () =>
        {
            Paid?.Invoke(0, "USD");
            onReward(1.0);
        }, () => FullScreenContentClosed?.Invoke());
        if (!shown)
        {
            FullScreenContentFailed?.Invoke(new AdError(1, "Another advertisement is on show"));
            return;
        }
        FullScreenContentOpened?.Invoke();
        ImpressionRecorded?.Invoke();
    }

    public void Destroy() => used = true;

    /// <summary>The panel's body was pressed.</summary>
    public void Click() => Clicked?.Invoke();
}
