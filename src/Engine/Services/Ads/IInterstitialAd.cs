namespace Blockfit.Engine.Services.Ads;

/// <summary>A full-screen advertisement the player closes.</summary>
public interface IInterstitialAd
{
    event Action? FullScreenContentClosed;
    string ResponseInfo { get; }
    bool CanShowAd();
    void Show();
    void Destroy();
}
