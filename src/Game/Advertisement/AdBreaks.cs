using PopUpFrameWork;
using ScreenFrameWork;

/// <summary>
/// What the advertising service's caps need to hear from the game: when a game is being played (its
/// play time), when one is entered from the menu and whether that resumes one in progress, and when one
/// has finished.
/// </summary>
public static class AdBreaks
{
    public const string RefillNeedsTipsMessage = "Turn on tips in Settings to refill boosters";
    public const string SecondChanceNeedsTipsMessage = "Turn on tips in Settings for a second chance";

    /// <summary>Hands the service the game's content, the player's switch and the test of play.</summary>
    public static void Attach(SceneGraph scene)
    {
        if (scene.Services.Ads is not { } ads) return;
        ads.UseHouseContent(HouseTips.Content);
        TipsSetting.Apply(scene);
        ads.Pacing.WatchPlay(() => InPlay(scene));
    }

    /// <summary>Hands the service the tips for the device in hand once it changes to or from the pad.</summary>
    public static void FollowDevice(SceneGraph scene, PromptDevice device)
    {
        if (scene.Services.Ads is not { } ads || ads.Content == null) return;
        bool pad = device == PromptDevice.Pad;
        if (pad == (scene.GetValue<PadTipsShown>()?.Pad ?? false)) return;
        scene.SetValue(new PadTipsShown(pad));
        ads.UseHouseContent(HouseTips.ContentFor(device));
    }

    /// <summary>The game screen is up with no dialog over it.</summary>
    public static bool InPlay(SceneGraph scene)
    {
        if (ScreenManager.TryFindIn(scene) is not { } screens || screens.CurrentScreenId != GameScreenBuilder.ScreenId) return false;
        return PopupManager.Of(scene) is not { } popups || popups.activePopups.Count == 0;
    }

    /// <summary>Switched off by the player or the command line: nothing that needs a rewarded panel can happen.</summary>
    public static bool SwitchedOff(SceneGraph scene) => scene.Services.Ads is { SwitchedOff: true };

    public static void GameStarting(SceneGraph scene, bool resumed) => scene.Services.Ads?.Pacing.GameStarting(resumed);

    public static void GameFinished(SceneGraph scene) => scene.Services.Ads?.Pacing.GameFinished();
}
