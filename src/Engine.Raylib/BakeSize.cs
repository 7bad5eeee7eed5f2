namespace Blockfit.Engine.Raylib;

/// <summary>When a baked texture is large enough for a draw, or the sprite must be baked again larger.</summary>
public static class BakeSize
{
    // A draw this little larger than the texture is not worth a new bake: the difference does not show.
    public const float Slack = 1.02f;

    // Nor is a springy arrival that peaks a little over the sprite's size in the window (a dialog's 8%) and
    // settles back within a fraction of a second: magnified that little for that long, the edges, painted at
    // twice the size, do not soften visibly, and the larger bake would cost a texture of half as much again
    // and a paint target four times its size.
    public const float Overshoot = 1.10f;

    /// <param name="textureSide">The texture's larger side, in pixels.</param>
    /// <param name="drawnPixels">The sprite's larger side as drawn now.</param>
    /// <param name="windowPixels">The sprite's larger side at the window's share of the design size.</param>
    public static bool LargeEnough(float textureSide, float drawnPixels, float windowPixels) =>
        drawnPixels <= textureSide * Slack || (textureSide >= windowPixels && drawnPixels <= windowPixels * Overshoot);
}
