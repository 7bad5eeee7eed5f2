using System.Numerics;
using Blockfit.Engine.Rendering;
using Raylib_cs;

namespace Blockfit.Engine.Raylib;

/// <summary>
/// The bottom of the picture that seldom changes (the background, the UI behind the world, the world's
/// still views), drawn once into a texture of the window's size and shown as one quad while it stays the
/// same. Without a GPU, one screen of texture is much less fill than the layers it replaces. A picture that
/// changed since the frame before is drawn directly: moving things are not drawn twice.
/// </summary>
internal sealed class StillLayer : IDisposable
{
    private readonly bool copy;
    private RenderTexture2D target;
    private bool loaded;
    private ulong? held;
    private ulong? previous;

    /// <param name="copy">
    /// Show the texture by a framebuffer copy, far cheaper than drawing it; not into a multisampled window,
    /// which cannot take one.
    /// </param>
    public StillLayer(bool copy) => this.copy = copy;

    /// <summary>
    /// True when the texture holds this frame's still picture (drawn into it now if the picture is the same
    /// as the frame before's); false when the layer must be drawn directly. Call outside any texture mode.
    /// </summary>
    public bool Ready(ulong picture, int width, int height, Action draw, FillMeter meter)
    {
        bool sized = loaded && target.Texture.Width == width && target.Texture.Height == height;
        if (sized && held == picture) return true;
        bool steady = previous == picture;
        previous = picture;
        if (!steady) return false;
        if (!sized)
        {
            Unload();
            target = ColourTarget.Load(width, height);
            Rl.SetTextureFilter(target.Texture, TextureFilter.Point);
            loaded = true;
        }
        meter.BeginLayer();
        Rl.BeginTextureMode(target);
        Rl.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        draw();
        Rl.EndTextureMode();
        meter.EndLayer();
        held = picture;
        return true;
    }

    /// <summary>
    /// Shows the texture, pixel for pixel, over the whole screen (or the texture being drawn into), or only
    /// within <paramref name="part"/> of it.
    /// </summary>
    public void Present(FillMeter meter, PixelRect? part = null)
    {
        int w = target.Texture.Width, h = target.Texture.Height;
        var rect = part ?? new PixelRect(0, 0, w, h);
        meter.LayerShown(copied: copy, rect.Area);
        if (copy)
        {
            FramebufferCopy.Copy(target.Id, Rlgl.GetActiveFramebuffer(), rect, h);
            return;
        }
        BlendModes.BeginPremultiplied();
        Rl.DrawTexturePro(target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Raylib_cs.Color.White);
        BlendModes.End();
    }

    private void Unload()
    {
        if (!loaded) return;
        Rl.UnloadRenderTexture(target);
        loaded = false;
        held = null;
    }

    public void Dispose() => Unload();
}
