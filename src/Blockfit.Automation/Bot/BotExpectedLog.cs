using PopUpFrameWork;

/// <summary>
/// Error lines of the engine log that report the bot's own set-up rather than a fault: the advertising SDK's
/// load and show failures (the bot plays offline, so every lost game ends at once), and the missing game-over dialog
/// while the scene has none yet.
/// </summary>
public static class BotExpectedLog
{
    private static readonly string[] OfflineAdvertising =
    {
        "Banner view failed to load an ad with error : ",
        "interstitial ad failed to load an ad with error : ",
        "Rewarded ad failed to load an ad with error : ",
        "Geçiş Reklamı Yüklenemedi.",
    };

    public const string MissingGameOverDialog = "[PopupController] Popup with id gameOver does not exist";

    public static bool IsExpected(string message)
    {
        foreach (var prefix in OfflineAdvertising)
            if (message.StartsWith(prefix, StringComparison.Ordinal)) return true;
        return message == MissingGameOverDialog && PopupManager.instance?.GetPopupById("gameOver") == null;
    }
}
