namespace Blockfit.Engine.Particles;

/// <summary>Whether live particles stay where they were born or travel with the system's object.</summary>
public enum SimulationSpace
{
    World,

    /// <summary>Particles are carried along when the system's object moves (translation only).</summary>
    Local,
}
