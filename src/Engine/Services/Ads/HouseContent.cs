using Blockfit.Engine.Rendering;

namespace Blockfit.Engine.Services.Ads;

/// <summary>
/// What the desktop provider serves, handed over by the game: its tips, in the order they come round, and
/// the colours they are drawn in, so panels and banner look like the game rather than like the engine.
/// </summary>
public sealed record HouseContent(IReadOnlyList<HouseTip> Tips)
{
    public string Label { get; init; } = "Tip";

    /// <summary>Beside the label on a rewarded panel.</summary>
    public string RewardReady { get; init; } = "YOUR REWARD IS READY";

    /// <summary>Where the countdown stood, once the panel may be closed.</summary>
    public string CanClose { get; init; } = "You can close it now";
    public Color Backdrop { get; init; } = new(0.03f, 0.04f, 0.09f, 0.85f);
    public Color Card { get; init; } = new(0.12f, 0.14f, 0.27f, 1f);
    public Color Text { get; init; } = new(0.96f, 0.95f, 0.92f, 1f);
    public Color SoftText { get; init; } = new(0.70f, 0.73f, 0.86f, 1f);
    public Color Accent { get; init; } = new(1f, 0.78f, 0.3f, 1f);
}
