using Blockfit.Engine.Rendering;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Blockfit.Engine.Raylib;

/// <summary>
/// Copies pixels from one framebuffer to another of the same size: without a GPU, far cheaper than drawing
/// a texture over them. Render textures and the window keep their rows the same way up (a render texture's
/// upside-down store is the GL one), so a copy needs no flip, only rows counted from the bottom.
/// </summary>
internal static partial class FramebufferCopy
{
    private const int GlReadFramebuffer = 0x8CA8;
    private const int GlDrawFramebuffer = 0x8CA9;
    private const int GlFramebuffer = 0x8D40;
    private const int GlColorBufferBit = 0x4000;

    /// <summary>Copies the rectangle (screen pixels, y down, on a screen this tall) and leaves the target bound.</summary>
    public static void Copy(uint from, uint to, PixelRect rect, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlReadFramebuffer, from);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, to);
        int y0 = height - rect.Bottom, y1 = height - rect.Y;
        BlitFramebuffer(rect.X, y0, rect.Right, y1, rect.X, y0, rect.Right, y1, GlColorBufferBit);
        Rlgl.BindFramebuffer(GlFramebuffer, to);
    }

    // The binding of this function lost its parameters; the native one takes the two rectangles' corners and
    // the buffers to copy.
    [LibraryImport(Raylib_cs.Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);
}
