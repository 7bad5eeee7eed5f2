namespace Blockfit.Engine.Hosting;

/// <summary>What a host is started with.</summary>
public sealed record HostOptions
{
    public int ScreenWidth { get; init; } = 1080;
    public int ScreenHeight { get; init; } = 1920;

    /// <summary>Directory of the persistent store; none keeps everything in memory.</summary>
    public string? DataDirectory { get; init; }

    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>Every advertisement fails to load, as without a network.</summary>
    public bool AdsOffline { get; init; }

    /// <summary>The advertising service serves nothing at all, whatever the player's settings say.</summary>
    public bool AdsOff { get; init; }

    /// <summary>How often full-screen panels may come; none for tools that exercise the callers' own rules.</summary>
    public Blockfit.Engine.Services.Ads.AdCaps AdCaps { get; init; } = Blockfit.Engine.Services.Ads.AdCaps.Desktop;

    /// <summary>The system clipboard the game copies to; none keeps the text in a <see cref="Blockfit.Engine.Services.HeadlessClipboard"/>.</summary>
    public Blockfit.Engine.Services.IClipboard? Clipboard { get; init; }

    /// <summary>
    /// Test hook: the host throws <see cref="InjectedFaultException"/> as this frame begins, so the crash
    /// handling around the frame loop can be checked; null (always, outside those tests) never throws.
    /// </summary>
    public int? FaultAtFrame { get; init; }
}
