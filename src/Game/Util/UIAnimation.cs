/*
 * Runs timed changes of position, scale, rotation, size, colour or alpha on UI objects, one
 * component per animated property. Play looks up the component the type needs, checks it,
 * optionally reads the start value, then begins at once or after the delay. From there Update adds
 * real time to elapsedTime each frame and sends it through GetLerpT, then GetValue or GetColor,
 * then SetValue or SetColor. When the duration is reached, the run either loops or ends with
 * removal and the callback. The factories only fill in fields, so their caller must still call
 * Play.
 */
using System.Globalization;
using Blockfit.Engine.Animation;
using Blockfit.Engine.UI;
using Rgba = Blockfit.Engine.Rendering.Color;

/// <summary>
/// Tweens one property of a UI object from a start value to an end value, with an easing style, an optional
/// start delay and loop, and a callback at the end. Authored ones play on start or by id; code makes them
/// through the static factories, which reuse a live component of the same type on the object and mark it
/// to remove itself once its run ends.
/// </summary>
public class UIAnimation : Behaviour, IWantsFrames
{    /// <summary>While it plays (on real time, so also over a paused game).</summary>
    public bool WantsFrames => isPlaying;

    // Played on the host's real time: a dialog opens under a paused game.
    public bool OnGameTime => false;


    /// <summary>
    /// Selects the property and with it the component needed: positions and sizes work on the
    /// RectTransform, Color on a UIGraphic, Alpha on a UIGroup. Scales and RotationZ use the
    /// Transform, so Init and Check have nothing to do for them.
    /// </summary>
    public enum Type
    {
        PositionX = 0,
        PositionY = 1,
        ScaleX = 2,
        ScaleY = 3,
        RotationZ = 4,
        Width = 5,
        Height = 6,
        Color = 7,
        Alpha = 8,
    }

    /// <summary>
    /// Repeat and Reverse start over from Update, so destroyOnFinish and OnAnimationFinished take
    /// effect only with None.
    /// </summary>
    public enum LoopType
    {
        None = 0,
        Repeat = 1,
        Reverse = 2,
    }

    public enum Style
    {
        Linear = 0,
        EaseIn = 1,
        EaseOut = 2,
        /// <summary>
        /// Reads animationCurve; without a curve the progress stays linear.
        /// </summary>
        Custom = 3,
    }

    /// <summary>
    /// Need not be unique: PlayAllById and StopAllById act on each animation of the object that
    /// carries the same id.
    /// </summary>
    public string? id;
    public Type type;
    public LoopType loopType;
    public Style style;
    /// <summary>
    /// In unscaled time. With zero, the first Update after the start writes the end value and
    /// finishes.
    /// </summary>
    public float duration;
    /// <summary>
    /// Applied by Play, and loops restart through Play, so a looping animation waits this long
    /// before each pass.
    /// </summary>
    public float startDelay;
    /// <summary>
    /// Makes Play write the value for time zero at once, so the object already stands at its start
    /// value during the delay instead of jumping there afterwards.
    /// </summary>
    public bool startOnFirstFrame;
    /// <summary>
    /// Makes Play overwrite fromValue or fromColor with what the object shows at that moment, not
    /// when the animation was created.
    /// </summary>
    public bool useCurrentFrom;
    public bool playOnStart;
    public AnimationCurve? animationCurve;
    public float elapsedTime;
    /// <summary>
    /// The unit follows the type: anchored position, size delta, scale factor, Euler angle or
    /// alpha. Color uses fromColor and toColor instead.
    /// </summary>
    public float fromValue;
    public float toValue;
    public Rgba fromColor = Rgba.White;
    public Rgba toColor = Rgba.White;
    private bool isPlaying;
    public bool destroyOnFinish;
    /// <summary>
    /// Set before the component is really gone, since removal waits for the end of the frame;
    /// GetUIAnimation skips marked ones so that no new run lands on a component about to vanish.
    /// </summary>
    public bool isDestroyed;
    public RectTransform? rectT;
    public UIGraphic? graphic;
    public UIGroup? uiGroup;
    /// <summary>
    /// True only when Init added the UI group itself; a group that was already on the object
    /// survives DestroyAnimation.
    /// </summary>
    public bool uiGroupAdded;

    /// <summary>
    /// Receives the animated object when a run without a loop reaches its duration; Stop does not
    /// call it.
    /// </summary>
    public Action<SceneObject>? OnAnimationFinished { get; set; }

    public bool IsPlaying => isPlaying;

    public override void OnStart()
    {
        if (playOnStart) Play();
    }

    public override void Update()
    {
        if (!isPlaying) return;
        // The UI moves on while game time is paused, so a dialog over a paused game still opens and closes.
        elapsedTime += Time.UnscaledDeltaTime;
        // GetLerpT caps the time at the duration, so a late frame still lands on the end value:
        // 0.32 into a linear run of 0.3 gives progress 1. The write comes before the finish test,
        // or that last step would be lost.
        UpdateAnimation(elapsedTime);
        if (elapsedTime < duration) return;

        // Cleared before Play, which sets it again only if Check passes and, with a start delay,
        // only once the delay is over.
        isPlaying = false;
        if (loopType != LoopType.None)
        {
            if (loopType == LoopType.Reverse)
            {
                // The swapped ends must stand: with useCurrentFrom left on, Play would read the
                // start value afresh. A run from 0 to 10 is followed by 10 to 0, then 0 to 10
                // again.
                useCurrentFrom = false;
                (fromValue, toValue) = (toValue, fromValue);
                (fromColor, toColor) = (toColor, fromColor);
            }
            Play();
            return;
        }
        // Done before the callback, so a callback that asks a factory for the same type on this
        // object gets a fresh component, not this one.
        if (destroyOnFinish) DestroyAnimation();
        OnAnimationFinished?.Invoke(SceneObject);
    }

    /// <summary>
    /// The order matters: Init fills the component fields, Check ends the attempt with a log entry
    /// if one is missing, and only then may SetFromValue read them.
    /// </summary>
    public void Play()
    {
        Init();
        if (!Check()) return;
        if (useCurrentFrom) SetFromValue();
        if (startOnFirstFrame) UpdateAnimation(0f);
        if (startDelay > 0f)
        {
            StartRoutine(PlayAnimationAfterDelay(startDelay));
            return;
        }
        PlayAnimation();
    }

    /// <summary>
    /// Leaves the property at the value it has reached, with neither removal nor callback.
    /// </summary>
    public void Stop() => isPlaying = false;

    /// <summary>
    /// Only arms the run; the next Update writes the first value, unless startOnFirstFrame already
    /// wrote one.
    /// </summary>
    public void PlayAnimation()
    {
        isPlaying = true;
        elapsedTime = 0f;
    }

    public void Init()
    {
        switch (type)
        {
            case Type.PositionX:
            case Type.PositionY:
            case Type.Width:
            case Type.Height:
                rectT = RectTransform;
                break;
            case Type.Color:
                graphic = GetComponent<UIGraphic>();
                break;
            case Type.Alpha:
                uiGroup = GetComponent<UIGroup>();
                // Alpha is the one type that supplies its own component. The added group does not
                // block raycasts, and uiGroupAdded records that it must go when the animation
                // goes.
                if (uiGroup == null)
                {
                    uiGroup = SceneObject.AddComponent<UIGroup>();
                    uiGroup.BlocksRaycasts = false;
                    uiGroupAdded = true;
                }
                break;
        }
    }

    public bool Check()
    {
        // Each guarded case names the missing component. Null means the type has what it needs,
        // which covers scales and rotation too, as they match no guard.
        string? missing = type switch
        {
            Type.PositionX or Type.PositionY or Type.Width or Type.Height when rectT == null => nameof(Blockfit.Engine.Scene.RectTransform),
            Type.Color when graphic == null => nameof(UIGraphic),
            Type.Alpha when uiGroup == null => nameof(UIGroup),
            _ => null,
        };
        if (missing == null) return true;
        Log.Error(string.Format(CultureInfo.InvariantCulture, "[UIAnimation] Cannot play {0} animation on scene object {1}: There is no {2} component.", type, SceneObject.Name, missing));
        return false;
    }

    /// <summary>
    /// Needs a successful Check first, as the component fields are read without a null test.
    /// </summary>
    public void SetFromValue()
    {
        switch (type)
        {
            case Type.PositionX: fromValue = rectT!.AnchoredPosition.X; break;
            case Type.PositionY: fromValue = rectT!.AnchoredPosition.Y; break;
            case Type.ScaleX: fromValue = Transform.LocalScale.X; break;
            case Type.ScaleY: fromValue = Transform.LocalScale.Y; break;
            case Type.RotationZ: fromValue = Transform.LocalEulerAngles.Z; break;
            case Type.Width: fromValue = rectT!.SizeDelta.X; break;
            case Type.Height: fromValue = rectT!.SizeDelta.Y; break;
            case Type.Color: fromColor = graphic!.Color; break;
            case Type.Alpha: fromValue = uiGroup!.Alpha; break;
        }
    }

    /// <summary>
    /// In a fresh run isPlaying stays false during the wait, so Update does nothing and WantsFrames
    /// asks for no frames until PlayAnimation runs.
    /// </summary>
    public IEnumerator PlayAnimationAfterDelay(float delay)
    {
        yield return Wait.Seconds(delay);
        PlayAnimation();
    }

    /// <summary>
    /// Color takes its own path because it blends four channels rather than one number.
    /// </summary>
    public void UpdateAnimation(float time)
    {
        float t = GetLerpT(time);
        if (type == Type.Color) SetColor(GetColor(t));
        else SetValue(GetValue(t));
    }

    public float GetLerpT(float time)
    {
        // Zero duration counts as complete, which avoids dividing by zero. Otherwise 0.15 of 0.6
        // gives 0.25, and a linear run from 100 to 300 then stands at 150.
        float t = duration == 0f ? 1f : Math.Min(time, duration) / duration;
        return style switch
        {
            Style.EaseIn => Utilities.EaseIn(t),
            Style.EaseOut => Utilities.EaseOut(t),
            Style.Custom => animationCurve?.Evaluate(t) ?? t,
            _ => t,
        };
    }

    /// <summary>The value at eased progress t; not clamped, so a curve that leaves 0..1 overshoots.</summary>
    public float GetValue(float t) => fromValue + (toValue - fromValue) * t;

    /// <summary>The colour at eased progress t, clamped to the two colours.</summary>
    public Rgba GetColor(float t)
    {
        // A custom curve may leave 0..1; the clamp keeps each channel between its two end values.
        t = Math.Clamp(t, 0f, 1f);
        return new Rgba(
            fromColor.R + (toColor.R - fromColor.R) * t,
            fromColor.G + (toColor.G - fromColor.G) * t,
            fromColor.B + (toColor.B - fromColor.B) * t,
            fromColor.A + (toColor.A - fromColor.A) * t);
    }

    /// <summary>
    /// Replaces one axis and keeps the others, so a PositionX and a PositionY animation can run on
    /// the same object together.
    /// </summary>
    public void SetValue(float value)
    {
        switch (type)
        {
            case Type.PositionX:
                if (rectT != null) rectT.AnchoredPosition = rectT.AnchoredPosition with { X = value };
                break;
            case Type.PositionY:
                if (rectT != null) rectT.AnchoredPosition = rectT.AnchoredPosition with { Y = value };
                break;
            case Type.ScaleX:
                Transform.LocalScale = Transform.LocalScale with { X = value };
                break;
            case Type.ScaleY:
                Transform.LocalScale = Transform.LocalScale with { Y = value };
                break;
            case Type.RotationZ:
                Transform.LocalEulerAngles = Transform.LocalEulerAngles with { Z = value };
                break;
            case Type.Width:
                if (rectT != null) rectT.SizeDelta = rectT.SizeDelta with { X = value };
                break;
            case Type.Height:
                if (rectT != null) rectT.SizeDelta = rectT.SizeDelta with { Y = value };
                break;
            case Type.Color:
                // Here the number is taken as progress between the two colours. UpdateAnimation
                // does not come this way for Color; only a direct call does.
                SetColor(GetColor(value));
                break;
            case Type.Alpha:
                if (uiGroup == null) Log.Error("Canvas Group Null: " + SceneObject.Name);
                else uiGroup.Alpha = value;
                break;
        }
    }

    private void SetColor(Rgba color)
    {
        if (graphic != null) graphic.Color = color;
    }

    /// <summary>Marks this animation as gone and removes it (and a UI group it added) at the end of the frame.</summary>
    public void DestroyAnimation()
    {
        isDestroyed = true;
        Remove();
        if (uiGroupAdded && uiGroup != null) uiGroup.Remove();
    }

    // ---- the animations of one object ------------------------------------------------------------

    public static void PlayAllById(SceneObject target, string animationId)
    {
        foreach (var a in target.GetComponents<UIAnimation>())
            if (a.id == animationId) a.Play();
    }

    public static void StopAllById(SceneObject target, string animationId)
    {
        foreach (var a in target.GetComponents<UIAnimation>())
            if (a.id == animationId) a.isPlaying = false;
    }

    /// <summary>
    /// Only looks: gives the first match or null, and adds nothing, unlike GetUIAnimation.
    /// </summary>
    public static UIAnimation? GetAnimation(SceneObject target, Type animType) =>
        target.GetComponents<UIAnimation>().FirstOrDefault(a => a.type == animType);

    public static List<UIAnimation> GetAnimationsById(SceneObject target, string id) =>
        target.GetComponents<UIAnimation>().Where(a => a.id == id).ToList();

    [PublishedName]
    public static void DestroyAllAnimations(SceneObject target)
    {
        foreach (var a in target.GetComponents<UIAnimation>()) a.DestroyAnimation();
    }

    // ---- factories: none of them starts the animation ----------------------------------------------

    /// <summary>The live animation of this type on the object, or a new one with every other field at its default.</summary>
    public static UIAnimation GetUIAnimation(SceneObject gameObject, Type type)
    {
        // A reused component keeps what the factories do not set, such as style, loopType,
        // startDelay, id and the callback, so a caller that depends on those must set them itself.
        foreach (var a in gameObject.GetComponents<UIAnimation>())
            if (!a.isDestroyed && a.type == type) return a;
        var added = gameObject.AddComponent<UIAnimation>();
        added.type = type;
        return added;
    }

    public static UIAnimation CreateUIAnimation(SceneObject gameObject, Type type, float duration, bool useCurrentFrom)
    {
        var a = GetUIAnimation(gameObject, type);
        a.duration = duration;
        a.useCurrentFrom = useCurrentFrom;
        a.destroyOnFinish = true;
        return a;
    }

    [PublishedName]
    public static UIAnimation CreateAnimation(Type type, SceneObject gameObject, bool useCurrentFrom, float from, float to, float duration)
    {
        var a = CreateUIAnimation(gameObject, type, duration, useCurrentFrom);
        // With useCurrentFrom the given start is dropped, as Play would overwrite it anyway.
        if (!useCurrentFrom) a.fromValue = from;
        a.toValue = to;
        return a;
    }

    public static UIAnimation CreateColorAnimation(SceneObject gameObject, bool useCurrentFrom, Rgba from, Rgba to, float duration)
    {
        var a = CreateUIAnimation(gameObject, Type.Color, duration, useCurrentFrom);
        if (!useCurrentFrom) a.fromColor = from;
        a.toColor = to;
        return a;
    }

    /// <summary>
    /// In this and the pairs below, the shorter overload starts from the value found when Play
    /// runs, the longer one from a given value: (rect, 200, 0.5) moves from the current place to
    /// 200, (rect, -200, 0, 0.5) from -200 to 0.
    /// </summary>
    public static UIAnimation PositionX(RectTransform rect, float to, float duration) => FromCurrent(rect.SceneObject, Type.PositionX, to, duration);
    public static UIAnimation PositionX(RectTransform rect, float from, float to, float duration) => FromGiven(rect.SceneObject, Type.PositionX, from, to, duration);
    public static UIAnimation PositionY(RectTransform rect, float to, float duration) => FromCurrent(rect.SceneObject, Type.PositionY, to, duration);
    public static UIAnimation PositionY(RectTransform rect, float from, float to, float duration) => FromGiven(rect.SceneObject, Type.PositionY, from, to, duration);
    public static UIAnimation ScaleX(RectTransform rect, float to, float duration) => FromCurrent(rect.SceneObject, Type.ScaleX, to, duration);
    public static UIAnimation ScaleX(RectTransform rect, float from, float to, float duration) => FromGiven(rect.SceneObject, Type.ScaleX, from, to, duration);
    public static UIAnimation ScaleY(RectTransform rect, float to, float duration) => FromCurrent(rect.SceneObject, Type.ScaleY, to, duration);
    public static UIAnimation ScaleY(RectTransform rect, float from, float to, float duration) => FromGiven(rect.SceneObject, Type.ScaleY, from, to, duration);
    public static UIAnimation RotationZ(RectTransform rect, float to, float duration) => FromCurrent(rect.SceneObject, Type.RotationZ, to, duration);
    public static UIAnimation RotationZ(RectTransform rect, float from, float to, float duration) => FromGiven(rect.SceneObject, Type.RotationZ, from, to, duration);
    public static UIAnimation Width(RectTransform rect, float to, float duration) => FromCurrent(rect.SceneObject, Type.Width, to, duration);
    public static UIAnimation Width(RectTransform rect, float from, float to, float duration) => FromGiven(rect.SceneObject, Type.Width, from, to, duration);
    public static UIAnimation Height(RectTransform rect, float to, float duration) => FromCurrent(rect.SceneObject, Type.Height, to, duration);
    public static UIAnimation Height(RectTransform rect, float from, float to, float duration) => FromGiven(rect.SceneObject, Type.Height, from, to, duration);
    public static UIAnimation Alpha(SceneObject obj, float to, float duration) => FromCurrent(obj, Type.Alpha, to, duration);
    public static UIAnimation Alpha(SceneObject obj, float from, float to, float duration) => FromGiven(obj, Type.Alpha, from, to, duration);

    /// <summary>
    /// This method hides the colour type's name inside the class, hence the alias Rgba.
    /// </summary>
    public static UIAnimation Color(UIGraphic graphic, Rgba to, float duration)
    {
        var a = GetUIAnimation(graphic.SceneObject, Type.Color);
        a.useCurrentFrom = true;
        a.toColor = to;
        a.duration = duration;
        a.destroyOnFinish = true;
        return a;
    }

    public static UIAnimation Color(UIGraphic graphic, Rgba from, Rgba to, float duration)
    {
        var a = GetUIAnimation(graphic.SceneObject, Type.Color);
        a.useCurrentFrom = false;
        a.fromColor = from;
        a.toColor = to;
        a.duration = duration;
        a.destroyOnFinish = true;
        return a;
    }

    private static UIAnimation FromCurrent(SceneObject obj, Type type, float to, float duration)
    {
        var a = GetUIAnimation(obj, type);
        a.useCurrentFrom = true;
        a.toValue = to;
        a.duration = duration;
        a.destroyOnFinish = true;
        return a;
    }

    /// <summary>
    /// Play would replace the given start if useCurrentFrom were still on from an earlier use of
    /// the same component, so it is cleared here.
    /// </summary>
    private static UIAnimation FromGiven(SceneObject obj, Type type, float from, float to, float duration)
    {
        var a = GetUIAnimation(obj, type);
        a.useCurrentFrom = false;
        a.fromValue = from;
        a.toValue = to;
        a.duration = duration;
        a.destroyOnFinish = true;
        return a;
    }
}
