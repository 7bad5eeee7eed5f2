using System.Numerics;
using Blockfit.Engine.Scene;

namespace Blockfit.Engine.Tween;

/// <summary>
/// A running tween: interpolates one property of a transform from its value at creation to a target over a
/// duration of game time. The frame whose clock reaches the duration writes the exact target, then the
/// completion action runs once. Killed tweens (by <see cref="Kill"/>, by a newer tween of the same property,
/// or because the target's object was destroyed or switched off) stop silently.
/// </summary>
public sealed class TweenHandle
{
    private readonly bool world;
    private readonly Vector3 from;
    private readonly Vector3 to;
    private readonly double startTime;
    private Action? onComplete;

    internal TweenHandle(Transform target, TweenProperty property, bool world, Vector3 to, float duration, double now)
    {
        Target = target;
        Property = property;
        this.world = world;
        this.to = to;
        Duration = MathF.Max(0f, duration);
        startTime = now;
        from = property == TweenProperty.Scale ? target.LocalScale : world ? target.Position : target.LocalPosition;
    }

    public Transform Target { get; }
    public float Duration { get; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    internal TweenProperty Property { get; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    public TweenHandle SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Adds an action to run once when the tween completes (not when it is killed).</summary>
    public TweenHandle OnComplete(Action action)
    {
        onComplete += action;
        return this;
    }

    /// <summary>Stops the tween where it is; the completion action does not run.</summary>
    public void Kill()
    {
        IsActive = false;
        onComplete = null;
    }

    /// <summary>Writes the value for this moment; true when the tween has just completed.</summary>
    internal bool Advance(double now)
    {
        float elapsed = (float)(now - startTime);
        bool done = elapsed + 1e-6f >= Duration;
        Vector3 value = done ? to : Vector3.Lerp(from, to, Easing.Evaluate(Ease, elapsed / Duration));
        if (Property == TweenProperty.Scale) Target.LocalScale = value;
        else if (world) Target.Position = value;
        else Target.LocalPosition = value;
        if (!done) return false;
        IsActive = false;
        IsComplete = true;
        return true;
    }

    internal Action? TakeCompletion()
    {
        var action = onComplete;
        onComplete = null;
        return action;
    }
}
