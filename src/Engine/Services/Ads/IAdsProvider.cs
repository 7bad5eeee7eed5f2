using Blockfit.Engine.Scene;

namespace Blockfit.Engine.Services.Ads;

/// <summary>
/// The advertising provider as the host sees it: the service the game calls, plus what the host and the
/// overlay need (the panel and the banner on show, the toast that moves on the provider's clock).
/// </summary>
public interface IAdsProvider : IAdsSdk, ISceneSystem
{
    /// <summary>The full-screen panel on show, if any.</summary>
    FullScreenAd? Showing { get; }

    /// <summary>The banner on show, if any.</summary>
    IBannerAd? VisibleBanner { get; }

    void AttachToast(ToastService service);
}
