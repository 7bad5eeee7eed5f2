using Blockfit.Engine.Animation;
using Blockfit.Engine.UI;

namespace ScreenFrameWork;

/// <summary>
/// A full-screen panel with an id and two transitions, one to show and one to hide it, each a fade or a
/// horizontal swipe. Screens stay active: a hidden one has alpha 0 and neither takes nor blocks input.
/// </summary>
public class Screen : UIView
{
    /// <summary>How a screen enters or leaves.</summary>
    [Serializable]
    public class TransitionInfo
    {
        public enum Type
        {
            Fade = 0,
            Swipe = 1,
        }

        public bool animate;
        public Type animationType;
        public float animationDuration;
        public UIAnimation.Style animationStyle;
        public AnimationCurve? animationCurve;
        public OnTransitionEvent onTransition = new();
    }

    /// <summary>Raised at every transition that uses its record; listeners are bound by the scene.</summary>
    public class OnTransitionEvent
    {
        private readonly UIEvent listeners = new();

        public void AddListener(Action listener) => listeners.AddListener(listener);
        public void RemoveListener(Action listener) => listeners.RemoveListener(listener);
        public void Invoke() => listeners.Invoke();
    }

    /// <summary>The longest screen fade while the player asks for calmer motion.</summary>
    public const float CalmFadeSeconds = 0.2f;

    public string id = "";
    public TransitionInfo showTransition = new();
    public TransitionInfo hideTransition = new();

    public string Id => id;

    public virtual void Initialize()
    {
    }

    public virtual void Show(bool back, bool immediate) => Transition(showTransition, back, immediate, true);

    public virtual void Hide(bool back, bool immediate) => Transition(hideTransition, back, immediate, false);

    public void Transition(TransitionInfo transitionInfo, bool back, bool immediate, bool show)
    {
        if (transitionInfo.animate)
        {
            // A hiding screen stays visible while it animates out.
            SetVisibility(true);
            float duration = immediate ? 0f : transitionInfo.animationDuration;
            // Calm motion: no slide, and a short fade.
            bool calm = ComfortManager.ReduceMotionIn(Scene);
            if (calm) duration = Math.Min(duration, CalmFadeSeconds);
            if (transitionInfo.animationType == TransitionInfo.Type.Swipe && !calm) StartSwipeAnimation(transitionInfo, show, back, duration);
            else StartFadeAnimation(transitionInfo, show, duration);
            if (immediate && !show) SetVisibility(false);
        }
        else
        {
            SetVisibility(show);
        }
        transitionInfo.onTransition.Invoke();
    }

    public void StartFadeAnimation(TransitionInfo transitionInfo, bool show, float duration)
    {
        var anim = UIAnimation.Alpha(SceneObject, show ? 0f : 1f, show ? 1f : 0f, duration);
        Prepare(anim, transitionInfo, show);
        anim.Play();
    }

    public void StartSwipeAnimation(TransitionInfo transitionInfo, bool show, bool back, float duration)
    {
        float w = RectT!.Rect.X;
        float from, to;
        if (show)
        {
            from = back ? -w : w;
            to = 0f;
        }
        else
        {
            from = 0f;
            to = back ? w : -w;
        }
        var anim = UIAnimation.PositionX(RectT!, from, to, duration);
        Prepare(anim, transitionInfo, show);
        anim.Play();
    }

    private void Prepare(UIAnimation anim, TransitionInfo transitionInfo, bool show)
    {
        anim.style = transitionInfo.animationStyle;
        anim.animationCurve = transitionInfo.animationCurve;
        anim.startOnFirstFrame = true;
        anim.OnAnimationFinished = show ? null : _ => SetVisibility(false);
    }

    public void SetVisibility(bool isVisible)
    {
        var group = CG;
        group.Alpha = isVisible ? 1f : 0f;
        group.Interactable = isVisible;
        group.BlocksRaycasts = isVisible;
    }
}
