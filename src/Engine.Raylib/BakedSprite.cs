using Raylib_cs;

namespace Blockfit.Engine.Raylib;

/// <summary>
/// A sprite's shapes drawn once into a texture (premultiplied alpha, upside down as render textures are),
/// shared by every sprite that looks the same. A larger bake replaces the texture in place, so all of them
/// draw the new one.
/// </summary>
internal sealed class BakedSprite
{
    public BakedSprite(SpriteBaker owner, Texture2D texture, float scale)
    {
        Owner = owner;
        Texture = texture;
        Scale = scale;
    }

    public SpriteBaker Owner { get; }
    public Texture2D Texture { get; private set; }

    /// <summary>Texture pixels per sprite pixel.</summary>
    public float Scale { get; private set; }

    /// <summary>True once the texture has been let go: the sprite must be baked again before it is drawn.</summary>
    public bool Released { get; private set; }

    public int Width => Texture.Width;
    public int Height => Texture.Height;

    /// <summary>Memory of the texture: four bytes a pixel, and a third more for its mipmaps.</summary>
    public long Bytes => (long)Width * Height * 4 * (Texture.Mipmaps > 1 ? 4 : 3) / 3;

    /// <summary>Takes a larger bake in place of the texture, which is unloaded.</summary>
    public void Replace(Texture2D larger, float scale)
    {
        Rl.UnloadTexture(Texture);
        Texture = larger;
        Scale = scale;
    }

    public void Release()
    {
        if (Released) return;
        Rl.UnloadTexture(Texture);
        Released = true;
    }
}
