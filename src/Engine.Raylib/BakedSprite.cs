using Raylib_cs;

namespace Blockfit.Engine.Raylib;

/// <summary>A sprite's shapes drawn once into a texture (premultiplied alpha, upside down as render textures are).</summary>
internal sealed class BakedSprite
{
    public BakedSprite(SpriteBaker owner, Texture2D texture, float scale)
    {
        Owner = owner;
        Texture = texture;
        Scale = scale;
    }

    public SpriteBaker Owner { get; }
    public Texture2D Texture { get; }

    /// <summary>Texture pixels per sprite pixel.</summary>
    public float Scale { get; }

    public int Width => Texture.Width;
    public int Height => Texture.Height;
}
