namespace Blockfit.Engine.Services.Ads;

/// <summary>A full-screen advertisement that rewards the player for watching it.</summary>
public interface IRewardedAd
{
    event Action<long, string>? Paid;
    event Action? ImpressionRecorded;
    event Action? Clicked;
    event Action? FullScreenContentOpened;
    event Action? FullScreenContentClosed;
    event Action<AdError>? FullScreenContentFailed;
    string ResponseInfo { get; }
    bool CanShowAd();
    void Show(Action<double> onReward);
    void Destroy();
}
