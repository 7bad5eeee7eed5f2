using System.Numerics;

namespace Blockfit.Engine.Animation;

/// <summary>
/// Keyed tracks relative to the pose an animation starts from: a position offset (added to the local
/// position), a rotation offset (degrees added to the local Euler angles) and a scale factor (multiplying the
/// local scale). Values between keys are interpolated linearly; before the first key and after the last the
/// end keys hold. A track without keys leaves its property alone.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<Keyframe> position = new();
    private readonly List<Keyframe> rotation = new();
    private readonly List<Keyframe> scale = new();

    public AnimationClip(string name = "Clip") => Name = name;

    public string Name { get; }
    public IReadOnlyList<Keyframe> PositionKeys => position;
    public IReadOnlyList<Keyframe> RotationKeys => rotation;
    public IReadOnlyList<Keyframe> ScaleKeys => scale;

    /// <summary>The time of the last key of any track.</summary>
    public float Length { get; private set; }

    public AnimationClip AddPosition(float time, Vector3 offset) => Add(position, time, offset);
    public AnimationClip AddRotation(float time, Vector3 eulerOffset) => Add(rotation, time, eulerOffset);
    public AnimationClip AddRotation(float time, float degreesZ) => Add(rotation, time, new Vector3(0f, 0f, degreesZ));
    public AnimationClip AddScale(float time, Vector3 factor) => Add(scale, time, factor);

    private AnimationClip Add(List<Keyframe> track, float time, Vector3 value)
    {
        if (time < 0f || float.IsNaN(time)) throw new ArgumentOutOfRangeException(nameof(time), "Key times start at 0");
        int at = track.Count;
        while (at > 0 && track[at - 1].Time > time) at--;
        track.Insert(at, new Keyframe(time, value));
        Length = MathF.Max(Length, time);
        return this;
    }

    /// <summary>The track's value at a time; <paramref name="fallback"/> when the track has no keys.</summary>
    public static Vector3 Sample(IReadOnlyList<Keyframe> track, float time, Vector3 fallback)
    {
        if (track.Count == 0) return fallback;
        if (time <= track[0].Time) return track[0].Value;
        for (int i = 1; i < track.Count; i++)
        {
            var b = track[i];
            if (time > b.Time) continue;
            var a = track[i - 1];
            float span = b.Time - a.Time;
            return span <= 0f ? b.Value : Vector3.Lerp(a.Value, b.Value, (time - a.Time) / span);
        }
        return track[^1].Value;
    }
}
