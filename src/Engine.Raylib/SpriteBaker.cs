using Blockfit.Engine.Rendering;
using Raylib_cs;

namespace Blockfit.Engine.Raylib;

/// <summary>
/// Bakes procedural sprites into textures, once each, and keeps them in the sprite's backend slot. Textures
/// are baked at twice the sprite's pixel size and mipmapped, so edges come out smooth when drawn at the
/// sprite's size or smaller (render textures have no multisampling); a sprite drawn much larger than its
/// texture is baked again, larger. Baking must happen outside any other texture mode.
/// </summary>
internal sealed class SpriteBaker : IDisposable
{
    private const float Supersample = 2f;
    private const int MaxSide = 2048;
    private const float GrowthMargin = 1.25f;

    private readonly List<BakedSprite> baked = new();
    private readonly ShapePainter painter;

    public SpriteBaker(UiFont font) => painter = new ShapePainter(font);

    public int Count => baked.Count;

    /// <summary>
    /// The texture baked for the sprite. Read it at draw time rather than keeping the result of
    /// <see cref="Get"/>: a later, larger use in the same frame may have baked the sprite again.
    /// </summary>
    public static BakedSprite? Baked(Sprite? sprite) => sprite?.BackendTexture as BakedSprite;

    /// <summary>The sprite's texture, baked now if needed; <paramref name="drawnPixels"/> is its larger side on screen.</summary>
    public BakedSprite Get(Sprite sprite, float drawnPixels)
    {
        var current = sprite.BackendTexture as BakedSprite;
        if (current != null && current.Owner == this)
        {
            if (drawnPixels <= Math.Max(current.Width, current.Height) || AtLimit(current)) return current;
        }
        float scale = ScaleFor(sprite, drawnPixels);
        if (current != null && current.Owner == this)
        {
            baked.Remove(current);
            Rl.UnloadTexture(current.Texture);
        }
        var fresh = Bake(sprite, scale);
        sprite.BackendTexture = fresh;
        baked.Add(fresh);
        return fresh;
    }

    private static bool AtLimit(BakedSprite b) => Math.Max(b.Width, b.Height) >= MaxSide;

    private static float ScaleFor(Sprite sprite, float drawnPixels)
    {
        float side = Math.Max(1, Math.Max(sprite.PixelWidth, sprite.PixelHeight));
        float scale = Math.Max(Supersample, drawnPixels * GrowthMargin / side);
        return Math.Min(scale, MaxSide / side);
    }

    private BakedSprite Bake(Sprite sprite, float scale)
    {
        int w = Math.Max(1, (int)MathF.Round(sprite.PixelWidth * scale));
        int h = Math.Max(1, (int)MathF.Round(sprite.PixelHeight * scale));
        var target = Rl.LoadRenderTexture(w, h);
        Rl.BeginTextureMode(target);
        Rl.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.DisableBackfaceCulling();
        BlendModes.BeginStraight();
        foreach (var shape in sprite.Shapes) painter.Paint(shape, w, h);
        BlendModes.End();
        Rlgl.EnableBackfaceCulling();
        Rl.EndTextureMode();

        var texture = target.Texture;
        Rl.GenTextureMipmaps(ref texture);
        Rl.SetTextureFilter(texture, TextureFilter.Trilinear);
        Rl.SetTextureWrap(texture, TextureWrap.Clamp);
        // Only the texture is drawn from now on: the framebuffer and its depth buffer, as large as the
        // texture, would cost as much memory again (some 40 MB for the game's sprites) and are let go.
        Rlgl.UnloadFramebuffer(target.Id);
        return new BakedSprite(this, texture, scale);
    }

    /// <summary>Lets go of every texture, once the sprites that used them are gone (a scene built anew); later uses bake again.</summary>
    public void UnloadAll()
    {
        foreach (var b in baked) Rl.UnloadTexture(b.Texture);
        baked.Clear();
    }

    public void Dispose()
    {
        foreach (var b in baked) Rl.UnloadTexture(b.Texture);
        baked.Clear();
    }
}
