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

    /// <summary>
    /// True (the default) for an update that moves on game time: while the clock is paused it has nothing to
    /// do, so it wants no frames then. An update on the host's real time, or one that must see a paused game
    /// through (an automatic player closing a panel), says false.
    /// </summary>
    bool OnGameTime => true;
}
