using EngineColor = Blockfit.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Blockfit.Engine.Raylib;

/// <summary>Turns the engine's float colours into raylib's bytes, straight or premultiplied by alpha.</summary>
internal static class RaylibColors
{
    public static RlColor Straight(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>For drawing premultiplied textures with the premultiplied blend.</summary>
    public static RlColor Premultiplied(EngineColor c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new RlColor(ToByte(c.R * a), ToByte(c.G * a), ToByte(c.B * a), ToByte(a));
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
