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

    /// <summary>The caps' state, which the game feeds with its games and play time.</summary>
    AdPacing Pacing { get; }

    /// <summary>Serving nothing, by the host's or the player's choice (not the same as offline: loads still succeed).</summary>
    bool SwitchedOff { get; }

    /// <summary>The player's choice; a host that switched the service off keeps it off.</summary>
    void SwitchOff(bool off);

    /// <summary>The game's own content, shown on the panels and the banner.</summary>
    void UseHouseContent(HouseContent content);

    HouseContent? Content { get; }

    /// <summary>The tip on the banner now, if any.</summary>
    HouseTip? BannerTip { get; }
}
