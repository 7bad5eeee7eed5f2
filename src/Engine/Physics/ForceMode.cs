namespace Blockfit.Engine.Physics;

/// <summary>How a force added to a body changes its velocity.</summary>
public enum ForceMode
{
    /// <summary>A force over the next physics step: velocity changes by force × step ÷ mass.</summary>
    Force,

    /// <summary>An instant kick: velocity changes by impulse ÷ mass at once.</summary>
    Impulse,
}
