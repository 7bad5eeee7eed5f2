using Blockfit.Engine.Rendering;
using Raylib_cs;

namespace Blockfit.Engine.Raylib;

/// <summary>
/// Keeps the picture between frames, so a frame draws only what changed. Where the window can show part of
/// its back buffer without a swap (<see cref="GlxBuffers"/>), the back buffer itself is the kept picture: it
/// is never swapped, a frame draws what changed into it and shows that part (<see cref="Direct"/>).
/// Elsewhere the picture is kept in a texture of the window's size, and a frame copies to the swapped back
/// buffer what that lacks: the changed part when its age says it holds a recent frame, else all of it. The
/// texture is ours, so what it holds is always right, whatever the window system does with its buffers.
/// </summary>
internal sealed class KeptFrame : IDisposable
{
    private readonly DamageHistory history = new();
    private RenderTexture2D target;
    private bool loaded;
    private int width = -1;
    private int height = -1;

    /// <summary>Frames are drawn straight into the window's back buffer, which keeps its pixels.</summary>
    public bool Direct { get; } = GlxBuffers.CanCopySubBuffer;

    public RenderTexture2D Target => target;

    /// <summary>Follows the screen's size; true when it changed (or is new), so nothing kept can be trusted.</summary>
    public bool Fit(int screenWidth, int screenHeight)
    {
        if (screenWidth == width && screenHeight == height) return false;
        width = screenWidth;
        height = screenHeight;
        if (Direct) return true;
        Unload();
        target = ColourTarget.Load(width, height);
        Rl.SetTextureFilter(target.Texture, TextureFilter.Point);
        loaded = true;
        return true;
    }

    /// <summary>Shows the changed part of the back buffer, drawn straight into it; the rest stays as shown.</summary>
    public void ShowPart(FrameDamage damage)
    {
        Rlgl.DrawRenderBatchActive();
        foreach (var rect in damage.Rects) GlxBuffers.CopySubBuffer(rect, height);
    }

    /// <summary>
    /// Copies from the texture to the window's back buffer (call between BeginDrawing and the swap) what it
    /// needs to show this frame, given the frame's damage, and adds the pixels copied to the meter.
    /// </summary>
    public void CopyToBackBuffer(FrameDamage damage, FillMeter meter)
    {
        var needed = history.ForAge(GlxBuffers.BufferAge(), damage);
        history.Presented(damage);
        foreach (var rect in needed.Rects)
        {
            FramebufferCopy.Copy(target.Id, 0, rect, height);
            meter.ToWindow(rect.Area);
        }
    }

    /// <summary>Copies the whole picture into another texture of the same size (a screenshot); the window's framebuffer is bound after.</summary>
    public void CopyTo(RenderTexture2D other)
    {
        FramebufferCopy.Copy(Direct ? 0 : target.Id, other.Id, new PixelRect(0, 0, width, height), height);
        Rlgl.DisableFramebuffer();
    }

    private void Unload()
    {
        if (!loaded) return;
        Rl.UnloadRenderTexture(target);
        loaded = false;
    }

    public void Dispose() => Unload();
}
