/*
 * Runs each effect as a routine that starts the animations of one step, waits out their duration
 * and goes on to the next. Shake, Pulse and Twist start the matching routine and keep its handle
 * in a field, which the routine clears when it ends. Shake and pulse move around the rest value
 * the caller passes in, twist around angle zero. The effects need the object's transform to be a
 * RectTransform.
 */
using Blockfit.Engine.UI;

namespace ScreenFrameWork;

/// <summary>
/// Base of screens and dialogs: cached access to the object's UI rectangle and UI group, and three
/// attention effects (shake, pulse, twist) made of code-made <see cref="UIAnimation"/>s. Each effect stops
/// its own previous run before starting; the three are independent of each other.
/// </summary>
public class UIView : MonoHandler
{
    protected Routine? shakeRoutine;
    protected Routine? pulseRoutine;
    protected Routine? twistRoutine;
    protected UIGroup? uiGroup;

    /// <summary>
    /// Null when the object has a plain transform; the effects use it without a check.
    /// </summary>
    public RectTransform? RectT => Transform as RectTransform;

    /// <summary>
    /// Reading this can change the object: a group is added when it has none. A cached group that
    /// is no longer alive is looked up again.
    /// </summary>
    public UIGroup CG
    {
        get
        {
            if (uiGroup != null && uiGroup.IsAlive) return uiGroup;
            uiGroup = GetComponent<UIGroup>() ?? SceneObject.AddComponent<UIGroup>();
            return uiGroup;
        }
    }

    public void Shake(float origX, int shakeAmount, float shakeForce, float shakeAnimDuration)
    {
        StopRoutine(shakeRoutine);
        shakeRoutine = null;
        var routine = StartRoutine(StartShake(origX, shakeAmount, shakeForce, shakeAnimDuration));
        // A routine that is already done, as can happen with a shakeAmount of 0, has cleared the
        // field before this point, so storing it would leave a stale handle.
        if (routine is { IsDone: false }) shakeRoutine = routine;
    }

    public void Pulse(Vector2 origScale, int pulseAmount, float pulseForce, float pulseAnimDuration)
    {
        StopRoutine(pulseRoutine);
        pulseRoutine = null;
        var routine = StartRoutine(StartPulse(origScale, pulseAmount, pulseForce, pulseAnimDuration));
        if (routine is { IsDone: false }) pulseRoutine = routine;
    }

    public void Twist(int twistAmount, float twistForce, float twistAnimDuration)
    {
        StopRoutine(twistRoutine);
        twistRoutine = null;
        var routine = StartRoutine(StartTwist(twistAmount, twistForce, twistAnimDuration));
        if (routine is { IsDone: false }) twistRoutine = routine;
    }

    /// <summary>
    /// With origX 100, force 10 and three steps, X goes to 90, 110, 90 and then back to 100.
    /// </summary>
    public IEnumerator StartShake(float origX, int shakeAmount, float shakeForce, float shakeAnimDuration)
    {
        for (int i = 0; i < shakeAmount; i++)
        {
            if (i % 2 == 0) ShakeLeft(origX, shakeAnimDuration, shakeForce);
            else ShakeRight(origX, shakeAnimDuration, shakeForce);
            yield return Wait.Seconds(shakeAnimDuration);
        }
        // The way back is not waited for, so the field clears while it still plays.
        UIAnimation.PositionX(RectT!, origX, shakeAnimDuration).Play();
        shakeRoutine = null;
    }

    public IEnumerator StartPulse(Vector2 origScale, int pulseAmount, float pulseForce, float pulseAnimDuration)
    {
        // Growing and shrinking take half each, so pulseAnimDuration covers one whole pulse.
        float half = pulseAnimDuration * 0.5f;
        for (int i = 0; i < pulseAmount; i++)
        {
            UIAnimation.ScaleX(RectT!, origScale.X * pulseForce, half).Play();
            UIAnimation.ScaleY(RectT!, origScale.Y * pulseForce, half).Play();
            yield return Wait.Seconds(half);
            UIAnimation.ScaleX(RectT!, origScale.X, half).Play();
            UIAnimation.ScaleY(RectT!, origScale.Y, half).Play();
            yield return Wait.Seconds(half);
        }
        pulseRoutine = null;
    }

    public IEnumerator StartTwist(int twistAmount, float twistForce, float twistAnimDuration)
    {
        UIAnimation.RotationZ(RectT!, 0f, -twistForce, twistAnimDuration).Play();
        yield return Wait.Seconds(twistAnimDuration);
        // With no swings the remembered angle is +force although the object stands at -force.
        float end = twistForce;
        for (int i = 0; i < twistAmount; i++)
        {
            // Each swing starts where the last one ended: force 10 and two swings give 0 to -10,
            // -10 to 10, 10 to -10, then -10 to 0.
            float from = i % 2 == 0 ? -twistForce : twistForce;
            end = -from;
            UIAnimation.RotationZ(RectT!, from, end, twistAnimDuration).Play();
            yield return Wait.Seconds(twistAnimDuration);
        }
        UIAnimation.RotationZ(RectT!, end, 0f, twistAnimDuration).Play();
        twistRoutine = null;
    }

    public void ShakeLeft(float origX, float animDuration, float shakeForce) =>
        UIAnimation.PositionX(RectT!, origX - shakeForce, animDuration).Play();

    public void ShakeRight(float origX, float animDuration, float shakeForce) =>
        UIAnimation.PositionX(RectT!, origX + shakeForce, animDuration).Play();
}
