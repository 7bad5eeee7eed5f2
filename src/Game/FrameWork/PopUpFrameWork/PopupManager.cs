using System.Globalization;

namespace PopUpFrameWork;

/// <summary>
/// The registry of dialogs by id: opens them with optional data and a closing callback and keeps the list
/// of open ones in the order they are drawn, the one on top last: that one takes the keys and the presses,
/// whichever was opened last. Reached through the static <see cref="instance"/>.
/// </summary>
public class PopupManager : MonoHandler
{
    /// <summary>One registered dialog.</summary>
    [Serializable]
    public class PopupInfo
    {
        public string popupId = "";
        public Popup? popup;
    }

    /// <summary>The scene's dialog registry (the last one created) of the running scene, or null when it has none.</summary>
    public static PopupManager? instance => SceneGraph.ForPublishedShells is { } scene ? Of(scene) : null;

    /// <summary>The given scene's dialog registry, or null when it has none.</summary>
    public static PopupManager? Of(SceneGraph scene) => scene.Singletons.Find<PopupManager>();

    public List<PopupInfo> popupInfos = new();
    public List<Popup> activePopups = new();

    public override void OnCreate()
    {
        Scene.Singletons.Register(this);
        activePopups = new List<Popup>();
        foreach (var info in popupInfos) info.popup?.Initialize();
    }

    public void Show(string id) => Show(id, null, null);

    public void Show(string id, object[]? inData) => Show(id, inData, null);

    public void Show(string id, object[]? inData, Popup.PopupClosed? popupClosed)
    {
        var popup = GetPopupById(id);
        if (popup == null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "[PopupController] Popup with id {0} does not exist", id));
            return;
        }
        Open(popup);
        popup.Show(inData, popupClosed, null);
    }

    public void Show(string id, Action callBack)
    {
        var popup = GetPopupById(id);
        if (popup == null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "[PopupController] Popup with id {0} does not exist", id));
            return;
        }
        Open(popup);
        popup.Show(null, null, callBack);
    }

    /// <summary>
    /// Puts the dialog among the open ones where it is drawn: a dialog that opens while one drawn over it is
    /// up (the game over under the settings) waits beneath it until that one closes.
    /// </summary>
    private void Open(Popup popup)
    {
        int at = activePopups.Count;
        while (at > 0 && DrawOrder.Compare(activePopups[at - 1].Transform, popup.Transform) > 0) at--;
        activePopups.Insert(at, popup);
    }

    /// <summary>Hides the top dialog as cancelled if it allows it; false when none is open.</summary>
    public bool CloseActivePopup()
    {
        if (activePopups.Count == 0) return false;
        var newest = activePopups[^1];
        if (newest.CanAndroidBackClosePopup) newest.Hide(true, null);
        return true;
    }

    public void OnPopupHiding(Popup popup)
    {
        int at = activePopups.LastIndexOf(popup);
        if (at >= 0) activePopups.RemoveAt(at);
    }

    public Popup? GetPopupById(string id)
    {
        foreach (var info in popupInfos)
            if (info.popupId == id) return info.popup;
        return null;
    }
}
