using Blockfit.Engine.Scene;
using Blockfit.Engine.Timing;

namespace Blockfit.Engine.Services.Ads;

/// <summary>
/// The advertising service of the desktop: loads complete after a short delay, full-screen advertisements
/// are an in-window panel with a countdown and a close button, and the banner is a strip at the bottom.
/// Nothing is fetched from a network. Offline, every load fails with an error text.
/// While a panel shows, game time stands still, as a phone pauses the game behind one.
/// </summary>
public sealed class DesktopAdsSdk : IAdsProvider
{
    public const float LoadDelay = 0.6f;
    public const float OfflineRetryDelay = 2f;
    public const float InterstitialSeconds = 3f;
    public const float RewardedSeconds = 5f;
    private const string PauseReason = "advertisement";
    private readonly Clock clock;
    private readonly ScreenInfo screen;
    private readonly List<(double due, Action action)> pending = new();
    private readonly List<DesktopBanner> banners = new();
    private double now;

    private readonly Func<Blockfit.Engine.Controls.InputState> inputOf;
    private ToastService? toast;

    /// <summary>The toast moves on the same real-time clock as the panels.</summary>
    public void AttachToast(ToastService service) => toast = service;

    public DesktopAdsSdk(bool offline, Clock clock, ScreenInfo screen, Func<Blockfit.Engine.Controls.InputState> input)
    {
        inputOf = input;
        Offline = offline;
        this.clock = clock;
        this.screen = screen;
    }

    public bool Offline { get; }
    public FullScreenAd? Showing { get; private set; }

    /// <summary>The banner on show, if any.</summary>
    public IBannerAd? VisibleBanner => banners.FirstOrDefault(b => b.IsVisible);

    public void Initialize(Action onComplete) => After(0.1f, onComplete);

    /// <summary>
    /// Banner height in reference units of a 1080 x 1920 layout, so it keeps clear of the game's bottom row.
    /// It has no floor in pixels: on a small window a taller strip would cover that row.
    /// </summary>
    public const float BannerReferenceHeight = 110f;

    public AdSize AnchoredAdaptiveBannerSize(int width)
    {
        float scale = Math.Min(screen.Width / 1080f, screen.Height / 1920f);
        return new AdSize(width, Math.Max(1, (int)MathF.Round(BannerReferenceHeight * scale)));
    }

    public IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position)
    {
        var banner = new DesktopBanner(this, size, position);
        banners.Add(banner);
        return banner;
    }

    public void LoadInterstitial(string unitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded)
    {
        if (Offline) After(LoadDelay, () => onLoaded(null, NoNetwork()));
        else After(LoadDelay, () => onLoaded(new DesktopInterstitial(this, unitId), null));
    }

    public void LoadRewarded(string unitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded)
    {
        if (Offline) After(LoadDelay, () => onLoaded(null, NoNetwork()));
        else After(LoadDelay, () => onLoaded(new DesktopRewarded(this, unitId), null));
    }

    /// <summary>
    /// While a panel shows it takes the pointer and every key: a release on its close button closes it, and so
    /// do Escape, Enter and Space once it may be closed.
    /// </summary>
    public void BeginFrame()
    {
        if (Showing == null) return;
        var input = inputOf();
        if (input.PointerUp)
        {
            var (center, radius) = FullScreenAd.CloseButton(screen.Width, screen.Height);
            if (System.Numerics.Vector2.Distance(input.PointerPosition, center) <= radius * 1.3f) Showing.Close();
        }
        else if (input.BackPressed || input.KeyPressed("Enter") || input.KeyPressed("Space"))
        {
            Showing.Close();
        }
        input.Swallow();
        input.SwallowKeys();
    }

    public void Frame(float delta)
    {
        // Real time: loads and countdowns go on while the game's own clock is paused.
        now += clock.RealDeltaTime;
        if (pending.Count > 0)
        {
            var due = pending.Where(p => p.due <= now + 1e-6).ToList();
            pending.RemoveAll(p => p.due <= now + 1e-6);
            foreach (var (_, action) in due) action();
        }
        Showing?.Advance(clock.RealDeltaTime);
        toast?.Advance(now);
    }

    internal static AdError NoNetwork() => new(2, "Network error: no connection (the advertising service is offline)");

    internal void After(float seconds, Action action) => pending.Add((now + seconds, action));

    internal bool TryShow(string kind, float seconds, Action onCountdownEnd, Action onClose)
    {
        if (Showing != null) return false;
        clock.Pause(PauseReason);
        Showing = new FullScreenAd(kind, seconds, onCountdownEnd, () =>
        {
            Showing = null;
            clock.Resume(PauseReason);
            onClose();
        });
        return true;
    }

    internal void Forget(DesktopBanner banner) => banners.Remove(banner);
    internal int ScreenWidth => screen.Width;
}
