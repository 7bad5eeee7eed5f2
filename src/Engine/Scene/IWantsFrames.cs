namespace Blockfit.Engine.Scene;

/// <summary>
/// A behaviour whose frame update moves something on elapsed time (a fade, a countdown, a flight). While
/// <see cref="WantsFrames"/> holds, the host runs frames; a scene with nothing else due runs none, so an
/// update that counts time and does not say so here stops while the scene rests.
/// </summary>
public interface IWantsFrames
{
    /// <summary>True while the update must run every frame; asked after each frame, so keep it cheap.</summary>
    bool WantsFrames { get; }
}
