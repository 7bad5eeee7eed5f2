using Blockfit.Engine.Rendering;
using Raylib_cs;

namespace Blockfit.Engine.Raylib;

/// <summary>
/// Bakes procedural sprites into textures, once each, and keeps them in the sprite's backend slot. A texture
/// holds the sprite at the size the window shows it (at least the window's share of the design size, so a
/// dialog zooming in from nothing is baked once), painted at twice that size and filtered down, so its edges
/// come out smooth (render textures have no multisampling); mipmaps serve smaller draws. A sprite drawn
/// larger than its texture (a lifted piece, a grown window) is baked again, larger. Baking must happen
/// outside any other texture mode.
/// </summary>
internal sealed class SpriteBaker : IDisposable
{
    private const float Supersample = 2f;
    private const int MaxSide = 2048;
    private const float GrowthMargin = 1.25f;
    // A draw this little larger than the texture is not worth a new bake: the difference does not show.
    private const float Slack = 1.02f;

    private readonly List<BakedSprite> baked = new();
    private readonly ShapePainter painter;

    public SpriteBaker(UiFont font) => painter = new ShapePainter(font);

    public int Count => baked.Count;

    /// <summary>
    /// Screen pixels per design pixel of the window (the smaller of its width's and height's share of the
    /// design size): the least a sprite is baked at.
    /// </summary>
    public float WindowScale { get; set; } = 1f;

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
            if (drawnPixels <= Math.Max(current.Width, current.Height) * Slack || AtLimit(current)) return current;
        }
        float scale = ScaleFor(sprite, drawnPixels, WindowScale, growing: current != null);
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

    /// <summary>Texture pixels per sprite pixel: as drawn, not below the window's scale, with room to grow once it has grown.</summary>
    private static float ScaleFor(Sprite sprite, float drawnPixels, float windowScale, bool growing)
    {
        float side = Math.Max(1, Math.Max(sprite.PixelWidth, sprite.PixelHeight));
        float scale = Math.Max(windowScale, drawnPixels / side) * (growing ? GrowthMargin : 1f);
        return Math.Min(scale, MaxSide / side);
    }

    private BakedSprite Bake(Sprite sprite, float scale)
    {
        int w = Math.Max(1, (int)MathF.Round(sprite.PixelWidth * scale));
        int h = Math.Max(1, (int)MathF.Round(sprite.PixelHeight * scale));
        // Painted at twice the size, then each texture pixel is the mean of four: a bilinear sample between
        // them, as drawing at exactly half the size takes.
        int bigW = (int)(w * Supersample), bigH = (int)(h * Supersample);
        var big = Rl.LoadRenderTexture(bigW, bigH);
        Rl.BeginTextureMode(big);
        Rl.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.DisableBackfaceCulling();
        BlendModes.BeginStraight();
        foreach (var shape in sprite.Shapes) painter.Paint(shape, bigW, bigH);
        BlendModes.End();
        Rlgl.EnableBackfaceCulling();
        Rl.EndTextureMode();

        // Only the texture with its mipmaps is kept: the framebuffer and its depth buffer are let go.
        var texture = TextureLevels.FromSupersampled(big, w, h);
        Rl.SetTextureFilter(texture, TextureFilter.Trilinear);
        Rl.SetTextureWrap(texture, TextureWrap.Clamp);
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
