namespace Blockfit.Engine.Particles;

/// <summary>Where particles are born around the system's position.</summary>
public enum ParticleShape
{
    /// <summary>At the position itself, flying in the emit direction and spread.</summary>
    Point,

    /// <summary>Inside a circle of <see cref="ParticleSystem.ShapeRadius"/>, flying outwards from its centre.</summary>
    Circle,

    /// <summary>Inside a box of <see cref="ParticleSystem.ShapeSize"/>, flying in the emit direction and spread.</summary>
    Box,
}
