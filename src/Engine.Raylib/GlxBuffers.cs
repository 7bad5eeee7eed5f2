using System.Runtime.InteropServices;
using Blockfit.Engine.Rendering;

namespace Blockfit.Engine.Raylib;

/// <summary>
/// What an X11 window's GLX says of its back buffer. With GLX_MESA_copy_sub_buffer part of the back buffer
/// can be shown without a swap, and the back buffer keeps its pixels (the extension promises it); with
/// GLX_EXT_buffer_age a swapped buffer tells how many presents old it is (0: unknown). Where GLX is not
/// there (Wayland's EGL, another system) neither is, and the window is swapped whole as usual.
/// </summary>
internal static partial class GlxBuffers
{
    private const string Gl = "libGL.so.1";
    private const int GlxBackBufferAge = 0x20F4;
    private const int GlxScreen = 0x800C;
    private static string[]? extensions;

    /// <summary>Part of the back buffer can be shown, the rest kept (<see cref="CopySubBuffer"/>).</summary>
    public static bool CanCopySubBuffer => Has("GLX_MESA_copy_sub_buffer");

    /// <summary>The back buffer's age after a swap; 0 when unknown.</summary>
    public static int BufferAge()
    {
        if (!Has("GLX_EXT_buffer_age")) return 0;
        nint display = GetCurrentDisplay();
        nuint drawable = GetCurrentDrawable();
        if (display == 0 || drawable == 0) return 0;
        QueryDrawable(display, drawable, GlxBackBufferAge, out uint age);
        return (int)Math.Min(age, int.MaxValue);
    }

    /// <summary>Shows this part (screen pixels, y down, on a screen this tall) of the back buffer; it keeps its pixels.</summary>
    public static void CopySubBuffer(PixelRect rect, int height) =>
        CopySubBufferMesa(GetCurrentDisplay(), GetCurrentDrawable(), rect.X, height - rect.Bottom, rect.Width, rect.Height);

    /// <summary>
    /// Only what the window's screen lists is used: a request GLX does not know is an X error, and Xlib's
    /// default handler ends the process.
    /// </summary>
    private static bool Has(string extension)
    {
        extensions ??= Read();
        return extensions.Contains(extension);
    }

    private static string[] Read()
    {
        if (!OperatingSystem.IsLinux()) return [];
        try
        {
            nint display = GetCurrentDisplay(), context = GetCurrentContext();
            if (display == 0 || context == 0 || QueryContext(display, context, GlxScreen, out int screen) != 0) return [];
            return (Marshal.PtrToStringAnsi(QueryExtensionsString(display, screen)) ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return [];
        }
    }

    [LibraryImport(Gl, EntryPoint = "glXGetCurrentDisplay")]
    private static partial nint GetCurrentDisplay();

    [LibraryImport(Gl, EntryPoint = "glXGetCurrentDrawable")]
    private static partial nuint GetCurrentDrawable();

    [LibraryImport(Gl, EntryPoint = "glXGetCurrentContext")]
    private static partial nint GetCurrentContext();

    [LibraryImport(Gl, EntryPoint = "glXQueryContext")]
    private static partial int QueryContext(nint display, nint context, int attribute, out int value);

    [LibraryImport(Gl, EntryPoint = "glXQueryExtensionsString")]
    private static partial nint QueryExtensionsString(nint display, int screen);

    [LibraryImport(Gl, EntryPoint = "glXQueryDrawable")]
    private static partial void QueryDrawable(nint display, nuint drawable, int attribute, out uint value);

    [LibraryImport(Gl, EntryPoint = "glXCopySubBufferMESA")]
    private static partial void CopySubBufferMesa(nint display, nuint drawable, int x, int y, int width, int height);
}
