namespace Blockfit.Engine.Mathematics;

/// <summary>A closed range of floats to draw from; a single value converts to a range of one point.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public float Sample(RandomSource random) => Max <= Min ? Min : random.Range(Min, Max);

    public static implicit operator FloatRange(float value) => new(value, value);
}
