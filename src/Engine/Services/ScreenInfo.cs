using Blockfit.Engine.Scene;

namespace Blockfit.Engine.Services;

/// <summary>The screen the game draws on: the window, or the headless host's chosen size.</summary>
public sealed class ScreenInfo
{
    public ScreenInfo(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; private set; }
    public int Height { get; private set; }
    public float Dpi { get; set; } = 96f;

    /// <summary>The part of the screen free of cutouts; on the desktop, the whole window.</summary>
    public UIRect SafeArea => new(0, 0, Width, Height);

    public void Resize(int width, int height)
    {
        if (width == Width && height == Height) return;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
