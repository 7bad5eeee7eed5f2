namespace Blockfit.Engine.Services.Ads;

internal sealed class DesktopInterstitial : IInterstitialAd
{
    private readonly DesktopAdsSdk sdk;
    private bool used;

    public DesktopInterstitial(DesktopAdsSdk sdk, string unitId)
    {
        this.sdk = sdk;
        ResponseInfo = $"{{ provider: desktop, unit: \"{unitId}\", kind: interstitial }}";
    }

    public event Action? FullScreenContentClosed;
    public string ResponseInfo { get; }

    /// <summary>False while the caps hold it back or the service is switched off: no panel is due.</summary>
    public bool CanShowAd() => !used && sdk.Showing == null && !sdk.SwitchedOff && sdk.Pacing.InterstitialAllowed;

    public void Show()
    {
        if (!CanShowAd()) return;
        used = true;
        sdk.Pacing.InterstitialShown();
        sdk.TryShow("Interstitial", DesktopAdsSdk.InterstitialSeconds, () => { }, () => FullScreenContentClosed?.Invoke());
    }

    public void Destroy() => used = true;
}
