using Blockfit.Engine.Rendering;
using Raylib_cs;

namespace Blockfit.Engine.Raylib;

/// <summary>
/// The whole picture of the last frame, kept in a texture of the window's size. A frame draws only what
/// changed into it and copies to the window's back buffer what that buffer lacks: the changed part when the
/// buffer still holds a recent frame, the whole picture otherwise. Where the window can show part of its
/// back buffer without a swap (<see cref="GlxBuffers"/>), only the changed part is shown and the back buffer
/// keeps the rest; otherwise the frame is swapped and the buffer's age says what it holds. The texture is
/// ours, so what it holds is always right, whatever the window system does with its buffers.
/// </summary>
internal sealed class KeptFrame : IDisposable
{
    private readonly DamageHistory history = new();
    private readonly bool subBuffer = GlxBuffers.CanCopySubBuffer;
    private RenderTexture2D target;
    private bool loaded;
    // The back buffer holds the frame shown last: it was shown in part, never swapped, since then.
    private bool backKept;

    public RenderTexture2D Target => target;

    /// <summary>Makes the texture the screen's size; true when it is new, so nothing in it can be kept.</summary>
    public bool Fit(int width, int height)
    {
        if (loaded && target.Texture.Width == width && target.Texture.Height == height) return false;
        Unload();
        target = ColourTarget.Load(width, height);
        Rl.SetTextureFilter(target.Texture, TextureFilter.Point);
        loaded = true;
        backKept = false;
        return true;
    }

    /// <summary>
    /// Copies to the window's back buffer (call between BeginDrawing and the present) what it needs to show
    /// this frame, given the frame's damage, and shows what changed when the window can show a part; true
    /// when the frame is still to be swapped. Adds the pixels copied to the meter.
    /// </summary>
    public bool Show(FrameDamage damage, FillMeter meter)
    {
        int height = target.Texture.Height;
        var needed = subBuffer
            ? backKept ? damage : FrameDamage.Whole(damage.Width, damage.Height)
            : history.ForAge(GlxBuffers.BufferAge(), damage);
        history.Presented(damage);
        foreach (var rect in needed.Rects)
        {
            FramebufferCopy.Copy(target.Id, 0, rect, height);
            meter.ToWindow(rect.Area);
        }
        if (!subBuffer) return true;
        Rlgl.DrawRenderBatchActive();
        foreach (var rect in needed.Rects) GlxBuffers.CopySubBuffer(rect, height);
        backKept = true;
        return false;
    }

    /// <summary>Copies the whole picture into another texture of the same size (a screenshot).</summary>
    public void CopyTo(RenderTexture2D other) =>
        FramebufferCopy.Copy(target.Id, other.Id, new PixelRect(0, 0, target.Texture.Width, target.Texture.Height), target.Texture.Height);

    private void Unload()
    {
        if (!loaded) return;
        Rl.UnloadRenderTexture(target);
        loaded = false;
    }

    public void Dispose() => Unload();
}
