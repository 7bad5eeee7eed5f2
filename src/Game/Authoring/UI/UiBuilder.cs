using Blockfit.Engine.UI;
using PopUpFrameWork;
using ScreenFrameWork;

/// <summary>
/// The whole UI: a backdrop behind the world, one canvas that scales the 1080 x 1920 reference layout to
/// the window, the two screens under their manager (the menu is home), and the dialogs with their manager.
/// </summary>
public static class UiBuilder
{
    public const int BackdropSorting = -100;
    public const int UiSorting = 0;

    public static UiParts Build(SceneGraph scene, GameOptions settings, GameManager game, PlayingManager play, PieceManager pieces)
    {
        BuildBackdrop(scene);

        var root = new SceneObject(scene, "UI", null, ui: true);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = UiSorting;
        root.AddComponent<CanvasFit>().canvas = canvas;
        var directory = root.AddComponent<UiDirectory>();
        directory.canvas = canvas;

        var screens = UiKit.Stretched("Screens", root.Transform);
        var dialogs = UiKit.Stretched("Dialogs", root.Transform);
        directory.screensLayer = screens;
        directory.dialogsLayer = dialogs;
        canvas.CoverOverLiftedWorld = dialogs;

        // The dialogs' manager registers its dialogs when it is created, so it comes before the screens'.
        var popups = new SceneObject("PopupManager", root.Transform, ui: true).AddComponent<PopupManager>();
        GameOverPopupBuilder.Build(dialogs, directory, popups, rates: settings.Homepage != null);
        var settingPopup = SettingPopupBuilder.Build(dialogs, directory, popups);
        KeyClashPopupBuilder.Build(dialogs, directory, popups, settingPopup.controls!);
        QuitPopupBuilder.Build(dialogs, directory, popups);
        PausePopupBuilder.Build(dialogs, directory, popups, settingPopup);
        RestartPopupBuilder.Build(dialogs, directory, popups);
        HelpPopupBuilder.Build(dialogs, directory, popups);

        var menu = MenuScreenBuilder.Build(screens, directory, settings, play);
        var gameScreen = GameScreenBuilder.Build(screens, directory, game, pieces);
        var statistics = StatisticsScreenBuilder.Build(screens, directory);
        var manager = new SceneObject("ScreenManager", root.Transform, ui: true).AddComponent<ScreenManager>();
        manager.homeScreenId = MenuScreenBuilder.ScreenId;
        manager.quitPopupId = QuitPopupBuilder.PopupId;
        manager.screens.Add(menu);
        manager.screens.Add(gameScreen);
        manager.screens.Add(statistics);

        // Last, so it lies over the screens and the dialogs.
        SaveNoticeBuilder.Build(root.Transform);
        FocusRing.Build(root.Transform);
        root.AddComponent<OverlayKeys>();
        // The dialogs' main answers take the keyboard's focus first.
        foreach (var main in new[] { directory.menuPlay, directory.gameOverReplay, directory.quitCancel })
            main!.FocusFirst = true;
        return new UiParts(directory, popups, manager, gameScreen);
    }

    /// <summary>The calm gradient behind the board; the menu has its own over it.</summary>
    private static void BuildBackdrop(SceneGraph scene)
    {
        var obj = new SceneObject(scene, "Backdrop", null, ui: true);
        var canvas = obj.AddComponent<Canvas>();
        canvas.BehindWorld = true;
        canvas.SortingOrder = BackdropSorting;
        obj.AddComponent<CanvasFit>().canvas = canvas;
        UiKit.Image(UiKit.Stretched("Gradient", obj.Transform), UiArt.Backdrop(), Color.White);
    }
}
