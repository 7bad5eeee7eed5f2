using Blockfit.Engine.Services;

/// <summary>The screen's aspect ratio, long side over short side, and its class.</summary>
public static class RatioResolution
{
    public static float GetResolution(ScreenInfo screen) => Ratio(screen.Width, screen.Height);

    public static float Ratio(int width, int height) => Math.Max(width, height) / (float)Math.Min(width, height);

    /// <summary>The size the game view has; on the desktop, the window.</summary>
    public static Vector2 GetMainGameViewSize(ScreenInfo screen) => new(screen.Width, screen.Height);

    public static bool IsLarge2(float r) => r > 2f;
    public static bool IsEqual2(float r) => (int)r == 2 && r <= 2f;
}
