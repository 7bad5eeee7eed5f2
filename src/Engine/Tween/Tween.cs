using System.Numerics;
using Blockfit.Engine.Scene;

namespace Blockfit.Engine.Tween;

/// <summary>Static view of the running scene's tween service.</summary>
public static class Tween
{
    private static Tweener Service => Tweener.For(SceneGraph.Current);

    /// <summary>Moves the local position to <paramref name="to"/> over the duration in seconds.</summary>
    public static TweenHandle MoveLocal(Transform target, Vector3 to, float duration) => Service.MoveLocal(target, to, duration);

    /// <summary>Moves the world position to <paramref name="worldTo"/> over the duration in seconds.</summary>
    public static TweenHandle Move(Transform target, Vector3 worldTo, float duration) => Service.Move(target, worldTo, duration);

    /// <summary>Scales the local scale to <paramref name="to"/> over the duration in seconds.</summary>
    public static TweenHandle ScaleTo(Transform target, Vector3 to, float duration) => Service.ScaleTo(target, to, duration);

    /// <summary>Kills every tween of the target; returns how many were running.</summary>
    public static int Kill(Transform target) => Service.Kill(target);

    public static bool IsTweening(Transform target) => Service.IsTweening(target);
}
