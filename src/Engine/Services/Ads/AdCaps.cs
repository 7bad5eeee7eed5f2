namespace Blockfit.Engine.Services.Ads;

/// <summary>
/// How often the desktop provider lets a full-screen panel come between games, as an advertising network's
/// frequency caps do. Play time is game time while the game says a game is being played.
/// </summary>
public sealed record AdCaps
{
    public const float DesktopSecondsBetween = 180f;

    /// <summary>No interstitial until the player has finished a game in this run.</summary>
    public bool AfterFirstFinishedGame { get; init; } = true;

    /// <summary>No interstitial when the game entered continues one in progress.</summary>
    public bool NeverOnResume { get; init; } = true;

    /// <summary>Seconds of play that must pass after one interstitial before the next.</summary>
    public float PlaySecondsBetween { get; init; } = DesktopSecondsBetween;

    public static AdCaps Desktop { get; } = new();

    /// <summary>Every request served, for tools and tests that exercise the callers' own rules.</summary>
    public static AdCaps None { get; } = new() { AfterFirstFinishedGame = false, NeverOnResume = false, PlaySecondsBetween = 0f };
}
