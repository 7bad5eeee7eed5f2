namespace Blockfit.Engine.RaylibBackend;

internal enum BlendKind
{
    None,
    Straight,
    Premultiplied,
}
