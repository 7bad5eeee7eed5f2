using System.Numerics;
using Blockfit.Engine.Rendering;

namespace Blockfit.Engine.Particles;

/// <summary>
/// One live particle as the renderer draws it: the system's sprite (or a filled circle) centred on
/// <see cref="Position"/> (world), <see cref="Size"/> world units wide, tinted <see cref="Color"/>,
/// turned <see cref="Rotation"/> degrees about z.
/// </summary>
public struct Particle
{
    public Vector3 Position { get; set; }
    public Vector3 Velocity { get; set; }
    public float Size { get; set; }
    public Color Color { get; set; }
    public float Rotation { get; set; }
    public float AngularSpeed { get; set; }
    public float StartSize { get; set; }
    public float Age { get; set; }
    public float Lifetime { get; set; }

    /// <summary>Fraction of the life lived, 0 at birth and 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime <= 0f ? 1f : Math.Min(1f, Age / Lifetime);
}
