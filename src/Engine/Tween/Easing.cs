/*
 * Computes the factor that TweenHandle.Advance passes to Vector3.Lerp, with one stateless formula
 * per curve.
 */
namespace Blockfit.Engine.Tween;

/// <summary>Maps a tween's linear progress 0..1 to its eased progress; every curve starts at 0 and ends at 1.</summary>
public static class Easing
{
    private const float Back = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        // Progress outside 0..1 stops here, so no polynomial runs past its end points.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic:
                {
                    float u = 1f - t;
                    return 1f - u * u * u;
                }
            case Ease.InOutCubic:
                {
                    float u = 1f - t;
                    // Both halves give 0.5 at t = 0.5, so the curve has no jump there.
                    return t < 0.5f ? 4f * t * t * t : 1f - 4f * u * u * u;
                }
            // Dips below 0 first: t = 0.5 gives about 0.338 - 0.425 = -0.088, a short move away
            // from the target.
            case Ease.InBack: return (Back + 1f) * t * t * t - Back * t * t;
            case Ease.OutBack:
                {
                    float u = t - 1f;
                    return 1f + (Back + 1f) * u * u * u + Back * u * u;
                }
            // Linear lands here, as does an undefined Ease value.
            default: return t;
        }
    }
}
