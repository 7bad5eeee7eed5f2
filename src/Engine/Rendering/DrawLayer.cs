namespace Blockfit.Engine.Rendering;

/// <summary>
/// The passes of a frame, bottom first: canvases behind the world, the world, the screens of a canvas
/// that has a cover part, the world items lifted over them (a piece being held), then the rest of the UI.
/// </summary>
public enum DrawLayer
{
    Backdrop = 0,
    World = 1,
    Screens = 2,
    LiftedWorld = 3,
    Front = 4,
}
