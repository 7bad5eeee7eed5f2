using Raylib_cs;

namespace Blockfit.Engine.Raylib;

/// <summary>
/// The two blends the renderer uses. Straight-alpha sources (shapes, text) blend with separate factors so the
/// target ends up premultiplied and an opaque pixel stays opaque, also inside render textures; baked sprites
/// are premultiplied already and use the premultiplied blend.
/// </summary>
internal static class BlendModes
{
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    public static void BeginStraight()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rl.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public static void BeginPremultiplied() => Rl.BeginBlendMode(BlendMode.AlphaPremultiply);

    public static void End() => Rl.EndBlendMode();
}
