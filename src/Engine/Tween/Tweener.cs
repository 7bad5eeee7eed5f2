using System.Numerics;
using Blockfit.Engine.Scene;

namespace Blockfit.Engine.Tween;

/// <summary>
/// The scene's tween service: runs every tween once per frame, after the behaviours' updates, on the host's
/// clock. A tween started during a frame first moves in the next one. Completion actions run after all tweens
/// of the frame have been written, in the order the tweens were started.
/// </summary>
public sealed class Tweener : ISceneSystem
{
    private readonly SceneGraph scene;
    private readonly List<TweenHandle> tweens = new();
    private readonly List<Action> completions = new();

    public Tweener(SceneGraph scene) => this.scene = scene;

    /// <summary>The scene's tween service, added on first use when the host did not register one.</summary>
    public static Tweener For(SceneGraph scene) => scene.GetSystem<Tweener>() ?? scene.AddSystem(new Tweener(scene));

    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in tweens) if (t.IsActive) n++;
            return n;
        }
    }

    public TweenHandle MoveLocal(Transform target, Vector3 to, float duration) => Start(target, TweenProperty.Position, false, to, duration);

    public TweenHandle Move(Transform target, Vector3 worldTo, float duration) => Start(target, TweenProperty.Position, true, worldTo, duration);

    public TweenHandle ScaleTo(Transform target, Vector3 to, float duration) => Start(target, TweenProperty.Scale, false, to, duration);

    /// <summary>Kills every tween of the target; returns how many were running.</summary>
    public int Kill(Transform target)
    {
        int n = 0;
        foreach (var t in tweens)
        {
            if (!t.IsActive || t.Target != target) continue;
            t.Kill();
            n++;
        }
        return n;
    }

    public bool IsTweening(Transform target)
    {
        foreach (var t in tweens)
            if (t.IsActive && t.Target == target) return true;
        return false;
    }

    private TweenHandle Start(Transform target, TweenProperty property, bool world, Vector3 to, float duration)
    {
        foreach (var t in tweens)
            if (t.IsActive && t.Target == target && t.Property == property) t.Kill();
        var handle = new TweenHandle(target, property, world, to, duration, scene.Clock.Now);
        tweens.Add(handle);
        return handle;
    }

    /// <summary>Every frame while a tween runs on game time that passes.</summary>
    public double SecondsUntilDue(Timing.Clock clock)
    {
        if (clock.Paused) return double.PositiveInfinity;
        foreach (var t in tweens)
            if (t.IsActive) return 0;
        return double.PositiveInfinity;
    }

    public void Frame(float delta)
    {
        double now = scene.Clock.Now;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive) continue;
            if (!t.Target.SceneObject.ActiveInHierarchy)
            {
                t.Kill();
                continue;
            }
            if (t.Advance(now) && t.TakeCompletion() is { } action) completions.Add(action);
        }
        tweens.RemoveAll(static t => !t.IsActive);

        if (completions.Count == 0) return;
        var run = completions.ToArray();
        completions.Clear();
        foreach (var action in run)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                scene.Log.Error($"Tween completion failed: {e}");
            }
        }
    }
}
