using Raylib_cs;

namespace Blockfit.Engine.RaylibBackend;

/// <summary>A sprite's shapes drawn once into a texture (premultiplied alpha, upside down as render textures are).</summary>
internal sealed class BakedSprite
{
    public BakedSprite(SpriteBaker owner, RenderTexture2D target, float scale)
    {
        Owner = owner;
        Target = target;
        Scale = scale;
    }

    public SpriteBaker Owner { get; }
    public RenderTexture2D Target { get; }

    /// <summary>Texture pixels per sprite pixel.</summary>
    public float Scale { get; }

    public int Width => Target.Texture.Width;
    public int Height => Target.Texture.Height;
}
