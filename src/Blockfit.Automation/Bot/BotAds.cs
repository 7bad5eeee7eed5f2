using Blockfit.Engine.Hosting;

/// <summary>
/// The bot in front of an advertisement panel: it waits out the countdown and closes the panel with its
/// button, as a player must before the game takes the pointer again.
/// </summary>
public static class BotAds
{
    /// <summary>Longer than any panel's countdown.</summary>
    public const float PanelSeconds = 8f;

    /// <summary>The kind of the panel that was closed ("Interstitial", "Rewarded"), or null when none showed.</summary>
    public static string? SitOut(HeadlessHost host)
    {
        var panel = host.Services.Ads?.Showing;
        if (panel == null) return null;
        host.RunUntil(() => panel.CanClose, (int)MathF.Ceiling(PanelSeconds / host.FrameDelta));
        panel.Close();
        host.Step();
        return panel.Kind;
    }
}
