namespace Blockfit.Engine.Animation;

/// <summary>
/// An authored easing curve: keys of (time, value, in and out slopes) joined by cubic Hermite segments.
/// Before the first key and after the last the end values hold. A curve without keys is 0 everywhere.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<CurveKey> keys = new();

    public AnimationCurve(params CurveKey[] keys)
    {
        foreach (var k in keys) AddKey(k);
    }

    public IReadOnlyList<CurveKey> Keys => keys;

    public void AddKey(CurveKey key)
    {
        if (float.IsNaN(key.Time)) throw new ArgumentOutOfRangeException(nameof(key), "A key needs a time");
        int at = keys.Count;
        while (at > 0 && keys[at - 1].Time > key.Time) at--;
        keys.Insert(at, key);
    }

    public float Evaluate(float time)
    {
        if (keys.Count == 0) return 0f;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        int i = 1;
        while (keys[i].Time < time) i++;
        var a = keys[i - 1];
        var b = keys[i];
        float span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        float t = (time - a.Time) / span;
        float t2 = t * t, t3 = t2 * t;
        return (2 * t3 - 3 * t2 + 1) * a.Value + (t3 - 2 * t2 + t) * span * a.OutSlope
            + (-2 * t3 + 3 * t2) * b.Value + (t3 - t2) * span * b.InSlope;
    }

    /// <summary>A straight line from (0, 0) to (1, 1).</summary>
    public static AnimationCurve Linear() => new(new CurveKey(0f, 0f, 1f, 1f), new CurveKey(1f, 1f, 1f, 1f));

    /// <summary>Rises past 1 by about <paramref name="overshoot"/> and settles back: a springy arrival.</summary>
    public static AnimationCurve Overshoot(float overshoot = 0.08f, float peakAt = 0.7f) => new(
        new CurveKey(0f, 0f, 2.6f, 2.6f),
        new CurveKey(peakAt, 1f + overshoot, 0f, 0f),
        new CurveKey(1f, 1f, 0f, 0f));
}
