namespace Blockfit.Engine.Services.Ads;

/// <summary>
/// What the provider's caps are decided on: the games finished, the play time since the last interstitial,
/// and whether the game being entered continues one in progress. The game reports these; the provider
/// knows nothing else about it.
/// </summary>
public sealed class AdPacing
{
    private readonly AdCaps caps;
    private Func<bool>? playing;
    private double? lastShownAt;
    private bool resuming;

    public AdPacing(AdCaps caps) => this.caps = caps;

    public AdCaps Caps => caps;

    /// <summary>Game time counted while <see cref="WatchPlay"/>'s test holds.</summary>
    public double PlaySeconds { get; private set; }

    public int FinishedGames { get; private set; }

    /// <summary>Gives the test of "a game is being played now"; without one no play time is counted.</summary>
    public void WatchPlay(Func<bool> isPlaying) => playing = isPlaying;

    /// <summary>A game is being entered; a resumed one is no break between games, so it is never interrupted.</summary>
    public void GameStarting(bool resumed) => resuming = resumed;

    /// <summary>A game has ended: the natural break an interstitial may fill.</summary>
    public void GameFinished()
    {
        FinishedGames++;
        resuming = false;
    }

    /// <summary>Whether the caps let an interstitial show now.</summary>
    public bool InterstitialAllowed
    {
        get
        {
            if (resuming && caps.NeverOnResume) return false;
            if (caps.AfterFirstFinishedGame && FinishedGames == 0) return false;
            return lastShownAt is not { } last || PlaySeconds - last >= caps.PlaySecondsBetween - 1e-6;
        }
    }

    internal void Advance(float gameDelta)
    {
        if (gameDelta > 0f && playing?.Invoke() == true) PlaySeconds += gameDelta;
    }

    internal void InterstitialShown() => lastShownAt = PlaySeconds;
}
