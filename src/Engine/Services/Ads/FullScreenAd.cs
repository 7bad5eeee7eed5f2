namespace Blockfit.Engine.Services.Ads;

/// <summary>The advertisement panel on show: it counts down, then offers a close button.</summary>
public sealed class FullScreenAd
{
    private readonly Action onCountdownEnd;
    private readonly Action onClose;
    private bool countdownEnded;

    internal FullScreenAd(string kind, float seconds, HouseTip? tip, Action onCountdownEnd, Action onClose)
    {
        Kind = kind;
        Tip = tip;
        SecondsLeft = seconds;
        this.onCountdownEnd = onCountdownEnd;
        this.onClose = onClose;
    }

    /// <summary>"Interstitial" or "Rewarded".</summary>
    public string Kind { get; }
    /// <summary>The game's content on the panel, if it gave any.</summary>
    public HouseTip? Tip { get; }
    public float SecondsLeft { get; private set; }
    public bool CanClose => countdownEnded;
    public bool IsClosed { get; private set; }

    /// <summary>The close button: centre and radius in screen pixels (origin lower-left), top-right corner.</summary>
    public static (System.Numerics.Vector2 Center, float Radius) CloseButton(int width, int height)
    {
        float r = Math.Max(22f, 0.05f * Math.Min(width, height));
        return (new System.Numerics.Vector2(width - r * 1.8f, height - r * 1.8f), r);
    }

    internal void Advance(float delta)
    {
        if (countdownEnded) return;
        SecondsLeft = Math.Max(0f, SecondsLeft - delta);
        if (SecondsLeft > 0f) return;
        countdownEnded = true;
        onCountdownEnd();
    }

    /// <summary>The close button; does nothing until the countdown has ended.</summary>
    public bool Close()
    {
        if (!countdownEnded || IsClosed) return false;
        IsClosed = true;
        onClose();
        return true;
    }
}
