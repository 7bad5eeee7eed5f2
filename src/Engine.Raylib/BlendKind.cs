/*
 * Names the blend states BlendTracker switches between; None is its starting state.
 */
namespace Blockfit.Engine.Raylib;

internal enum BlendKind
{
    None,
    Straight,
    Premultiplied,
}
