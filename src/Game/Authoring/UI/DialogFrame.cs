using Blockfit.Engine.Animation;
using Blockfit.Engine.UI;
using PopUpFrameWork;

/// <summary>
/// The common build of a dialog: a whole-screen dim that takes every press (or, for an overlay that must hide
/// the board, the opaque backdrop), a centred panel that zooms in with a small overshoot, and its title. The
/// dialog starts inactive; its own UI group drives the fade.
/// </summary>
public static class DialogFrame
{
    /// <summary>Longer than the 0.2 s after which a dialog may still ask for the game over.</summary>
    public const float AnimSeconds = 0.32f;
    public const float TitleInset = 110f;

    public static T Build<T>(string name, Transform dialogs, Vector2 panelSize, string title, out RectTransform panel, bool opaque = false)
        where T : Popup, new()
    {
        var root = UiKit.Stretched(name, dialogs);
        root.SceneObject.AddComponent<UIGroup>();
        if (opaque) UiKit.Image(UiKit.Stretched("Cover", root), UiArt.Backdrop(), Color.White, catchesPresses: true);
        else UiKit.Image(UiKit.Stretched("Dim", root), null, UiArt.Dim, catchesPresses: true);
        panel = UiKit.Rect("Panel", root, new UiPlace(UiKit.Center, Vector2.Zero, panelSize));
        UiKit.Image(panel, UiArt.Panel((int)panelSize.X, (int)panelSize.Y), Color.White, catchesPresses: true);
        UiKit.Label("Title", panel, title, new TextStyle(UiKit.HeadingSize, Palette.Text),
            new UiPlace(UiKit.Top, new Vector2(0f, -TitleInset), new Vector2(panelSize.X - 200f, 130f)));

        var popup = root.SceneObject.AddComponent<T>();
        popup.animType = Popup.AnimType.Zoom;
        popup.animDuration = AnimSeconds;
        popup.animCurve = AnimationCurve.Overshoot();
        popup.animContainer = panel;
        root.SceneObject.SetActive(false);
        return popup;
    }

    /// <summary>Adds a dialog to the scene's registry under its id.</summary>
    public static void Register(PopupManager manager, string id, Popup popup)
    {
        manager.popupInfos.Add(new PopupManager.PopupInfo { popupId = id, popup = popup });
    }
}
