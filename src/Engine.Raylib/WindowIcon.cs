using System.Globalization;
using Blockfit.Engine.Rendering;
using Raylib_cs;

namespace Blockfit.Engine.Raylib;

/// <summary>
/// The window's icon, baked from a sprite like any other and read back from the texture, then scaled to
/// each of the usual sizes (the window manager picks the one it shows); the same images make the
/// desktop's icon files.
/// </summary>
internal static unsafe class WindowIcon
{
    public static readonly int[] Sizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>Sets the icon (_NET_WM_ICON on X11) at the sizes up to 256.</summary>
    public static void Set(SpriteBaker baker, Sprite icon)
    {
        var images = Images(baker, icon, Sizes.Where(s => s <= 256));
        try
        {
            fixed (Image* first = images)
                Rl.SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (var image in images) Rl.UnloadImage(image);
        }
    }

    /// <summary>Writes icon-N.png for every size into <paramref name="directory"/>.</summary>
    /// <exception cref="IOException">A file could not be written.</exception>
    public static void Export(SpriteBaker baker, Sprite icon, string directory)
    {
        var images = Images(baker, icon, Sizes);
        try
        {
            for (int i = 0; i < Sizes.Length; i++)
            {
                string path = Path.Combine(directory, $"icon-{Sizes[i].ToString(CultureInfo.InvariantCulture)}.png");
                if (!Rl.ExportImage(images[i], path)) throw new IOException($"{path} was not written");
            }
        }
        finally
        {
            foreach (var image in images) Rl.UnloadImage(image);
        }
    }

    private static Image[] Images(SpriteBaker baker, Sprite icon, IEnumerable<int> sizes)
    {
        var baked = baker.Get(icon, Math.Max(icon.PixelWidth, icon.PixelHeight));
        var source = Rl.LoadImageFromTexture(baked.Texture);
        // Render textures are stored bottom row first.
        Rl.ImageFlipVertical(ref source);
        Rl.ImageFormat(ref source, PixelFormat.UncompressedR8G8B8A8);
        try
        {
            return sizes.Select(size =>
            {
                var copy = Rl.ImageCopy(source);
                Rl.ImageResize(ref copy, size, size);
                return copy;
            }).ToArray();
        }
        finally
        {
            Rl.UnloadImage(source);
        }
    }
}
