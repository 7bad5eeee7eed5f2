using System.Numerics;
using Blockfit.Engine.Scene;

namespace Blockfit.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimationClip"/> on its own transform, timed by the host's clock in the frame updates.
/// The pose at the first <see cref="Play"/> is the base the clip's offsets apply to; playing again while
/// playing restarts from the same base. When the clip ends, is stopped, or the object is switched off, the
/// base pose is put back.
/// </summary>
public sealed class ClipAnimation : Behaviour, IWantsFrames
{    /// <summary>While a clip plays.</summary>
    public bool WantsFrames => IsPlaying && Clip != null;


    private Vector3 basePosition, baseEuler, baseScale;
    private double startTime;

    public AnimationClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; }
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip at the last update.</summary>
    public float Time { get; private set; }

    public void Play(AnimationClip clip)
    {
        Clip = clip;
        Play();
    }

    public void Play()
    {
        if (Clip == null || !IsActiveAndEnabled) return;
        if (!IsPlaying)
        {
            basePosition = Transform.LocalPosition;
            baseEuler = Transform.LocalEulerAngles;
            baseScale = Transform.LocalScale;
        }
        IsPlaying = true;
        startTime = SceneObject.Scene.Clock.Now;
        Time = 0f;
        Apply(Clip, 0f);
    }

    /// <summary>Stops and puts the base pose back.</summary>
    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        Time = 0f;
        RestoreBase();
    }

    public override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    public override void OnDisable() => Stop();

    public override void Update()
    {
        if (!IsPlaying || Clip == null) return;
        float t = (float)(SceneObject.Scene.Clock.Now - startTime);
        float length = Clip.Length;
        if (t + 1e-6f >= length)
        {
            if (!Loop || length <= 0f)
            {
                Stop();
                return;
            }
            t %= length;
        }
        Time = t;
        Apply(Clip, t);
    }

    private void Apply(AnimationClip clip, float t)
    {
        if (clip.PositionKeys.Count > 0)
            Transform.LocalPosition = basePosition + AnimationClip.Sample(clip.PositionKeys, t, Vector3.Zero);
        if (clip.RotationKeys.Count > 0)
            Transform.LocalEulerAngles = baseEuler + AnimationClip.Sample(clip.RotationKeys, t, Vector3.Zero);
        if (clip.ScaleKeys.Count > 0)
            Transform.LocalScale = baseScale * AnimationClip.Sample(clip.ScaleKeys, t, Vector3.One);
    }

    private void RestoreBase()
    {
        if (Clip == null) return;
        if (Clip.PositionKeys.Count > 0) Transform.LocalPosition = basePosition;
        if (Clip.RotationKeys.Count > 0) Transform.LocalEulerAngles = baseEuler;
        if (Clip.ScaleKeys.Count > 0) Transform.LocalScale = baseScale;
    }

    /// <summary>
    /// A shake: the position jumps between decaying offsets of up to <paramref name="amplitude"/> world units in x
    /// and y, <paramref name="jolts"/> times over <paramref name="duration"/> seconds, and settles back on 0.
    /// </summary>
    public static AnimationClip Shake(float duration, float amplitude, int jolts = 10)
    {
        if (duration <= 0f) throw new ArgumentOutOfRangeException(nameof(duration), "A shake needs a duration");
        jolts = Math.Max(2, jolts);
        var clip = new AnimationClip("Shake");
        clip.AddPosition(0f, Vector3.Zero);
        for (int i = 1; i < jolts; i++)
        {
            float fade = amplitude * (1f - i / (float)jolts);
            float x = (i % 2 == 1 ? 1f : -1f) * fade;
            float y = ((i / 2) % 2 == 0 ? 0.6f : -0.6f) * fade;
            clip.AddPosition(duration * i / jolts, new Vector3(x, y, 0f));
        }
        clip.AddPosition(duration, Vector3.Zero);
        return clip;
    }
}
