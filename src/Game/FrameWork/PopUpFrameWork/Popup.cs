using Blockfit.Engine.Animation;
using ScreenFrameWork;

namespace PopUpFrameWork;

/// <summary>
/// Base of every dialog: shows itself with a fade (or a fade and a zoom of its inner panel), hands the
/// input data to its subclass, and on hiding reports the result to the opener, fades out, deactivates its
/// object when the fade ends and leaves the manager's list of open dialogs at once.
/// </summary>
public class Popup : UIView
{
    public enum AnimType
    {
        Fade = 0,
        Zoom = 1,
    }

    public delegate void PopupClosed(bool cancelled, object[]? outData);

    protected internal bool canAndroidBackClosePopup;
    public float animDuration;
    public AnimType animType;
    public AnimationCurve? animCurve;
    public RectTransform? animContainer;
    protected bool isShowing;
    protected PopupClosed? callback;

    public bool CanAndroidBackClosePopup => canAndroidBackClosePopup;
    public bool IsShowing => isShowing;

    public virtual void Initialize()
    {
    }

    public void Show() => Show(null, null, null);

    public void Show(object[]? inData, PopupClosed? callback, Action? actionCallBack)
    {
        this.callback = callback;
        if (isShowing) return;
        isShowing = true;
        SceneObject.SetActive(true);
        // A dialog that is fading out takes presses again once it shows.
        CG.Interactable = true;
        // Calm motion: dialogs fade in instead of zooming.
        if (animType == AnimType.Zoom && !ComfortManager.ReduceMotionIn(Scene)) DoZoomAnim();
        else DoFadeAnim();
        OnShowing(inData);
        OnShowing(actionCallBack);
    }

    public void Hide(bool cancelled) => Hide(cancelled, null);

    /// <summary>Closes the dialog without its fade, for when a panel is about to stop game time over it.</summary>
    public void HideAtOnce(bool cancelled)
    {
        if (!isShowing) return;
        Hide(cancelled, null);
        foreach (var anim in SceneObject.GetComponents<UIAnimation>()) anim.DestroyAnimation();
        CG.Alpha = 0f;
        SceneObject.SetActive(false);
    }

    public void Hide(bool cancelled, object[]? outData)
    {
        if (!isShowing) return;
        isShowing = false;
        callback?.Invoke(cancelled, outData);
        // Its buttons stop answering while it fades, so a second tap cannot act twice.
        CG.Interactable = false;
        var fade = UIAnimation.Alpha(SceneObject, 1f, 0f, animDuration);
        fade.style = UIAnimation.Style.EaseOut;
        fade.startOnFirstFrame = true;
        fade.OnAnimationFinished += obj => obj.SetActive(false);
        fade.Play();
        OnHiding();
    }

    public void HideWithAction(string action) => Hide(false, new object[] { action });

    public virtual void OnShowing(object[]? inData)
    {
    }

    public virtual void OnShowing(Action? action)
    {
    }

    public virtual void OnHiding() => PopupManager.Of(Scene)!.OnPopupHiding(this);

    public void DoFadeAnim()
    {
        var fade = UIAnimation.Alpha(SceneObject, 0f, 1f, animDuration);
        fade.startOnFirstFrame = true;
        fade.OnAnimationFinished = null;
        fade.Play();
    }

    public void DoZoomAnim()
    {
        var fade = UIAnimation.Alpha(SceneObject, 0f, 1f, animDuration);
        fade.style = UIAnimation.Style.EaseOut;
        fade.startOnFirstFrame = true;
        fade.OnAnimationFinished = null;
        fade.Play();
        foreach (var zoom in new[] { UIAnimation.ScaleX(animContainer!, 0f, 1f, animDuration), UIAnimation.ScaleY(animContainer!, 0f, 1f, animDuration) })
        {
            zoom.style = UIAnimation.Style.Custom;
            zoom.animationCurve = animCurve;
            zoom.startOnFirstFrame = true;
            zoom.Play();
        }
    }
}
