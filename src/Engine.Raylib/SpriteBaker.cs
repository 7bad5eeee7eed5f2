using Blockfit.Engine.Rendering;
using Raylib_cs;

namespace Blockfit.Engine.Raylib;

/// <summary>
/// Bakes procedural sprites into textures, once each, and keeps them in the sprite's backend slot. A texture
/// holds the sprite at the size the window shows it (at least the window's share of the design size, so a
/// dialog zooming in from nothing is baked once), painted at twice that size and filtered down, so its edges
/// come out smooth (render textures have no multisampling); mipmaps serve smaller draws. Sprites that look
/// the same share one texture. A sprite drawn larger than its texture (a lifted piece, a grown window) is
/// baked again, larger. Baking must happen outside any other texture mode.
/// </summary>
internal sealed class SpriteBaker : IDisposable
{
    private const float Supersample = 2f;
    private const int MaxSide = 2048;
    private const float GrowthMargin = 1.25f;

    private readonly Dictionary<SpriteLook, BakedSprite> baked = new();
    private readonly ShapePainter painter;
    private bool bakedThisFrame;
    private bool bakedSinceTrim;

    public SpriteBaker(UiFont font) => painter = new ShapePainter(font);

    /// <summary>Textures held, one for each look.</summary>
    public int Count => baked.Count;

    /// <summary>Bytes of the textures held (four a pixel, mipmaps included), for the draw report.</summary>
    public long TextureBytes => baked.Values.Sum(b => b.Bytes);

    /// <summary>Textures baked so far, first bakes and bakes again larger alike.</summary>
    public int Bakes { get; private set; }

    /// <summary>
    /// Screen pixels per design pixel of the window (the smaller of its width's and height's share of the
    /// design size): the least a sprite is baked at.
    /// </summary>
    public float WindowScale { get; set; } = 1f;

    /// <summary>
    /// The texture baked for the sprite. Read it at draw time rather than keeping the result of
    /// <see cref="Get"/>: a later, larger use in the same frame may have baked the sprite again.
    /// </summary>
    public static BakedSprite? Baked(Sprite? sprite) => sprite?.BackendTexture is BakedSprite { Released: false } b ? b : null;

    /// <summary>The sprite's texture, baked now if needed; <paramref name="drawnPixels"/> is its larger side on screen.</summary>
    public BakedSprite Get(Sprite sprite, float drawnPixels)
    {
        if (sprite.BackendTexture is not BakedSprite { Released: false } current || current.Owner != this)
        {
            var look = new SpriteLook(sprite);
            if (!baked.TryGetValue(look, out var shared))
            {
                float first = ScaleFor(sprite, drawnPixels, WindowScale, growing: false);
                shared = new BakedSprite(this, Bake(sprite, first), first);
                baked.Add(look, shared);
            }
            sprite.BackendTexture = current = shared;
        }
        if (LargeEnough(current, sprite, drawnPixels) || AtLimit(current)) return current;
        float scale = ScaleFor(sprite, drawnPixels, WindowScale, growing: true);
        current.Replace(Bake(sprite, scale), scale);
        return current;
    }

    private bool LargeEnough(BakedSprite b, Sprite sprite, float drawnPixels) =>
        BakeSize.LargeEnough(Math.Max(b.Width, b.Height), drawnPixels, Math.Max(sprite.PixelWidth, sprite.PixelHeight) * WindowScale);

    private static bool AtLimit(BakedSprite b) => Math.Max(b.Width, b.Height) >= MaxSide;

    /// <summary>Texture pixels per sprite pixel: as drawn, not below the window's scale, with room to grow once it has grown.</summary>
    private static float ScaleFor(Sprite sprite, float drawnPixels, float windowScale, bool growing)
    {
        float side = Math.Max(1, Math.Max(sprite.PixelWidth, sprite.PixelHeight));
        float scale = Math.Max(windowScale, drawnPixels / side) * (growing ? GrowthMargin : 1f);
        return Math.Min(scale, MaxSide / side);
    }

    /// <summary>
    /// Call once a frame after drawing. Baking frees paint targets several times the size of the texture it
    /// keeps; the C heap holds on to such freed memory, so once a run of bakes is over (a frame without one)
    /// it is handed back to the system.
    /// </summary>
    public void EndFrame()
    {
        if (!bakedThisFrame && bakedSinceTrim)
        {
            NativeHeap.Trim();
            bakedSinceTrim = false;
        }
        bakedThisFrame = false;
    }

    private Texture2D Bake(Sprite sprite, float scale)
    {
        Bakes++;
        bakedThisFrame = bakedSinceTrim = true;
        int w = Math.Max(1, (int)MathF.Round(sprite.PixelWidth * scale));
        int h = Math.Max(1, (int)MathF.Round(sprite.PixelHeight * scale));
        // Painted at twice the size, then each texture pixel is the mean of four: a bilinear sample between
        // them, as drawing at exactly half the size takes.
        int bigW = (int)(w * Supersample), bigH = (int)(h * Supersample);
        var big = ColourTarget.Load(bigW, bigH);
        Rl.BeginTextureMode(big);
        Rl.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.DisableBackfaceCulling();
        BlendModes.BeginStraight();
        foreach (var shape in sprite.Shapes) painter.Paint(shape, bigW, bigH);
        BlendModes.End();
        Rlgl.EnableBackfaceCulling();
        Rl.EndTextureMode();

        // Only the texture with its mipmaps is kept: the paint target is let go.
        var texture = TextureLevels.FromSupersampled(big, w, h);
        Rl.SetTextureFilter(texture, TextureFilter.Trilinear);
        Rl.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Lets go of every texture, once the sprites that used them are gone (a scene built anew); later uses bake again.</summary>
    public void UnloadAll()
    {
        foreach (var b in baked.Values) b.Release();
        baked.Clear();
    }

    public void Dispose() => UnloadAll();
}
