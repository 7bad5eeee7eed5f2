using Blockfit.Engine.Controls;
using Blockfit.Engine.Scene;
using Blockfit.Engine.Timing;

namespace Blockfit.Engine.Services.Ads;

/// <summary>
/// The advertising service of the desktop: loads complete after a short delay, full-screen advertisements
/// are an in-window panel with a countdown and a close button, and the banner is a strip at the bottom.
/// What they show is the game's own content (<see cref="HouseContent"/>); nothing is fetched from a network.
/// Offline, every load fails with an error text. Switched off, loads still succeed but nothing can be
/// shown, so switching back on serves again at once. Interstitials keep to the caps (<see cref="AdPacing"/>).
/// While a panel shows, game time stands still, as a phone pauses the game behind one.
/// </summary>
public sealed class DesktopAdsSdk : IAdsProvider
{
    public const float LoadDelay = 0.6f;
    public const float OfflineRetryDelay = 2f;
    public const float InterstitialSeconds = 3f;
    public const float RewardedSeconds = 3f;
    /// <summary>The banner moves on to the next tip after this many seconds of real time.</summary>
    public const float BannerTipSeconds = 20f;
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

    private readonly bool switchedOffByHost;
    private bool switchedOffByPlayer;
    private int nextTip;
    private double bannerTipSince;

    public DesktopAdsSdk(bool offline, Clock clock, ScreenInfo screen, Func<Blockfit.Engine.Controls.InputState> input,
        AdCaps? caps = null, bool switchedOff = false)
    {
        inputOf = input;
        Offline = offline;
        this.clock = clock;
        this.screen = screen;
        Pacing = new AdPacing(caps ?? AdCaps.Desktop);
        switchedOffByHost = switchedOff;
    }

    public bool Offline { get; }
    public AdPacing Pacing { get; }

    /// <summary>Serving nothing: asked by the host (the command line) or by the player.</summary>
    public bool SwitchedOff => switchedOffByHost || switchedOffByPlayer;

    /// <summary>The player's choice; a host that switched the service off keeps it off.</summary>
    public void SwitchOff(bool off) => switchedOffByPlayer = off;

    public HouseContent? Content { get; private set; }

    public void UseHouseContent(HouseContent content)
    {
        Content = content;
        nextTip = 0;
        BannerTip = TakeTip();
        bannerTipSince = now;
    }

    /// <summary>The tip the banner shows now, if the game gave any.</summary>
    public HouseTip? BannerTip { get; private set; }
    public FullScreenAd? Showing { get; private set; }

    /// <summary>The banner on show, if any.</summary>
    public IBannerAd? VisibleBanner => banners.FirstOrDefault(b => b.IsVisible);

    public void Initialize(Action onComplete) => After(0.1f, onComplete);

    /// <summary>
    /// Banner height in reference units of a 1080 x 1920 layout: one line of text and its padding, scaled as
    /// the layout is, so it keeps clear of the game's bottom row. It has no floor in pixels: on a small window
    /// a taller strip would cover that row.
    /// </summary>
    public const float BannerReferenceHeight = BannerTextHeight + 2 * BannerPadding;

    /// <summary>The banner's one line of text and the room above and below it, in the same reference units.</summary>
    public const float BannerTextHeight = 40f;
    public const float BannerPadding = 14f;

    /// <summary>
    /// The line height of the banner's one line of text: its share of the strip, smaller still when the line,
    /// <paramref name="widthAt"/> a line height wide, would not fit the strip's width less a strip's height each side.
    /// </summary>
    public static float BannerTextSize(int stripHeight, int width, Func<float, float> widthAt)
    {
        ArgumentNullException.ThrowIfNull(widthAt);
        float size = stripHeight * BannerTextHeight / BannerReferenceHeight;
        return UI.TextFit.Shrunk(size, widthAt(size), width - 2 * stripHeight);
    }

    public AdSize AnchoredAdaptiveBannerSize(int width) => new(width, BannerHeight(screen.Width, screen.Height));

    /// <summary>The banner strip's height in pixels on a screen of this size.</summary>
    public static int BannerHeight(int screenWidth, int screenHeight)
    {
        float scale = Math.Min(screenWidth / 1080f, screenHeight / 1920f);
        return Math.Max(1, (int)MathF.Round(BannerReferenceHeight * scale));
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
    /// do Escape, Enter and Space (a pad's A and B) once it may be closed.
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
        else if (input.BackPressed || input.KeyPressed(Key.Enter) || input.KeyPressed(Key.Space)
            || input.Pad.Pressed(PadButton.A) || input.Pad.Pressed(PadButton.B))
        {
            Showing.Close();
        }
        input.Swallow();
        input.SwallowKeys();
    }

    /// <summary>
    /// On real time: every frame while a panel counts down or a toast shows, else the next load that
    /// completes or the banner's next tip.
    /// </summary>
    public double SecondsUntilDue(Clock clock)
    {
        if (Showing is { CanClose: false } || toast?.Message != null) return 0;
        double due = double.PositiveInfinity;
        foreach (var (at, _) in pending) due = Math.Min(due, at - now);
        if (Content != null) due = Math.Min(due, bannerTipSince + BannerTipSeconds - now);
        return Math.Max(0, due);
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
        Pacing.Advance(clock.DeltaTime);
        if (Content != null && now - bannerTipSince >= BannerTipSeconds)
        {
            BannerTip = TakeTip();
            bannerTipSince = now;
        }
    }

    internal static AdError NoNetwork() => new(2, "Network error: no connection (the advertising service is offline)");

    internal void After(float seconds, Action action) => pending.Add((now + seconds, action));

    internal bool TryShow(string kind, float seconds, Action onCountdownEnd, Action onClose)
    {
        if (Showing != null) return false;
        clock.Pause(PauseReason);
        Showing = new FullScreenAd(kind, seconds, TakeTip(), onCountdownEnd, () =>
        {
            Showing = null;
            clock.Resume(PauseReason);
            onClose();
        });
        return true;
    }

    private HouseTip? TakeTip()
    {
        if (Content is not { Tips.Count: > 0 } content) return null;
        var tip = content.Tips[nextTip % content.Tips.Count];
        nextTip = (nextTip + 1) % content.Tips.Count;
        return tip;
    }

    internal void Forget(DesktopBanner banner) => banners.Remove(banner);
    internal int ScreenWidth => screen.Width;
}
