namespace Blockfit.Engine.Animation;

/// <summary>One key of an <see cref="AnimationCurve"/>: the value at a time and the slopes arriving and leaving.</summary>
public readonly record struct CurveKey(float Time, float Value, float InSlope = 0f, float OutSlope = 0f);
