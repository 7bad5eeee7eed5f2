/*
 * Turns the scene graph into one sorted list of drawable items each frame, then answers questions
 * about that list and paints it with raylib. Prepare must run first: it rebuilds the shared list,
 * bakes sprite textures and records for each item its screen box and a hash of its look.
 * HashBelow, AddDamage and Draw then only read the list, so a picture can be compared and its
 * damage collected before anything is painted. Draw hands each item to the sprite, particle or
 * text method, which places it again from its live view. The bounds methods repeat the drawing
 * methods' placement arithmetic, so the two sets must change together.
 */
using System.Numerics;
using Blockfit.Engine.Particles;
using Blockfit.Engine.Rendering;
using Blockfit.Engine.Scene;
using Raylib_cs;
using EngineColor = Blockfit.Engine.Rendering.Color;

namespace Blockfit.Engine.Raylib;

/// <summary>
/// Draws the world over the camera's background (a soft vertical gradient): every active sprite view, text
/// view and particle system by sorting order (ties keep scene order), placed through the camera. The
/// engine's screen has y up and raylib's has y down, so y is flipped here and rotations change sign.
/// </summary>
internal sealed class SceneRenderer
{
    /// <summary>
    /// Share of the way to white at the top of the gradient and to black at the bottom: a channel
    /// of 0.5 becomes 0.535 at the top and 0.44 at the bottom.
    /// </summary>
    private const float BackgroundTopLift = 0.07f;
    private const float BackgroundBottomDrop = 0.12f;

    /// <summary>
    /// Asked for textures in Prepare only; Draw looks up what is already baked.
    /// </summary>
    private readonly SpriteBaker baker;
    private readonly UiFont font;
    private readonly FillMeter meter;
    /// <summary>
    /// Holds references to the views, not copies: a view changed between Prepare and Draw is drawn
    /// as it then stands, but clipped by its earlier bounds.
    /// </summary>
    private readonly List<WorldItem> items = new();

    // Particles of a system without a sprite are round dots.
    private readonly Sprite dot = new("particle_dot", 64, 64, 64f, new SpriteShape[] { new CircleShape(0.5f, 0.5f, 0.5f, EngineColor.White) });

    public SceneRenderer(SpriteBaker baker, UiFont font, FillMeter meter)
    {
        this.baker = baker;
        this.font = font;
        this.meter = meter;
    }

    /// <summary>
    /// Finds what to draw this frame, with the pixels each covers and how it looks, and bakes any sprite not
    /// baked yet; call before drawing starts.
    /// </summary>
    public void Prepare(SceneGraph scene, int height)
    {
        items.Clear();
        var camera = scene.Camera;
        float ppu = camera.PixelsPerUnit;
        // Counts items in scene order across all three kinds, to settle ties in the sort below.
        int sequence = 0;
        foreach (var obj in scene.Objects)
        {
            if (!obj.ActiveInHierarchy) continue;
            foreach (var view in obj.GetComponents<SpriteView>())
            {
                if (!view.Enabled || view.Sprite == null) continue;
                var scale = view.Transform.LossyScale;
                // The longer side in pixels, without the sign of a mirroring scale. A sprite 2 by
                // 1 units at scale 1 and 50 pixels per unit gives 100.
                float drawn = Math.Max(view.Sprite.WorldWidth * Math.Abs(scale.X), view.Sprite.WorldHeight * Math.Abs(scale.Y)) * ppu;
                // Under half a pixel there is nothing worth baking, which also leaves out a sprite
                // scaled to zero on both axes.
                if (drawn < 0.5f) continue;
                baker.Get(view.Sprite, drawn);
                var look = new PictureHash();
                look.Add(view);
                items.Add(new WorldItem(view.SortingOrder, sequence++, view, null) { Bounds = SpriteBounds(view, camera, ppu, height), Look = look.Value });
            }
            foreach (var text in obj.GetComponents<TextView>())
            {
                if (!text.Enabled || string.IsNullOrEmpty(text.Text)) continue;
                var look = new PictureHash();
                look.Add(text);
                items.Add(new WorldItem(text.SortingOrder, sequence++, null, text) { Bounds = TextBounds(text, camera, ppu, height), Look = look.Value });
            }
            foreach (var system in obj.GetComponents<ParticleSystem>())
            {
                if (!system.IsActiveAndEnabled || system.ParticleCount == 0) continue;
                var sprite = system.Sprite ?? dot;
                float largest = 0f;
                foreach (var p in system.Particles) largest = MathF.Max(largest, p.Size);
                // A particle's size is its width, so a sprite taller than wide needs the larger
                // figure. With size 0.5, 100 pixels per unit and a sprite twice as high as wide,
                // 50 times 2 asks for 100 pixels. This comes before ParticleBounds because that
                // hashes the sprite's backend texture.
                baker.Get(sprite, largest * ppu * MathF.Max(1f, sprite.WorldHeight / MathF.Max(sprite.WorldWidth, 1e-6f)));
                var (bounds, look) = ParticleBounds(system, sprite, camera, ppu, height);
                items.Add(new WorldItem(system.SortingOrder, sequence++, null, null) { Particles = system, Bounds = bounds, Look = look });
            }
        }
        // List.Sort is not stable, so equal orders are compared by sequence; without that,
        // overlapping items of one order could swap places between frames.
        items.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence));
    }

    /// <summary>
    /// Hashes the items of the ordinary pass below the sorting order; false when one of them is a particle
    /// system (it moves every frame).
    /// </summary>
    public bool HashBelow(SceneGraph scene, int below, ref PictureHash hash)
    {
        // The camera goes in first, since moving or zooming it shifts the picture even when no
        // item changes. On a false result the hash has already taken in the camera and the items
        // before the particle system, so it describes no complete picture.
        var camera = scene.Camera;
        hash.Add(camera.Position);
        hash.Add(camera.OrthographicSize);
        foreach (var item in items)
        {
            // The limit is exclusive, as in Draw: with below at 10, an item of order 9 is hashed
            // and one of order 10 is not.
            if (item.Order >= below || camera.LayerOf(item.Order) != DrawLayer.World) continue;
            if (item.Particles != null) return false;
            if (item.Sprite != null) hash.Add(item.Sprite);
            else if (item.Text != null) hash.Add(item.Text);
        }
        return true;
    }

    /// <summary>Every item of this frame, by how it looks and the pixels it covers.</summary>
    public void AddDamage(DamageTracker damage)
    {
        foreach (var item in items)
            if (!item.Bounds.IsEmpty) damage.Add(item.Look, item.Bounds);
    }

    /// <summary>
    /// Draws the world items of one pass (the ordinary ones, or those lifted over the UI's screens) whose
    /// sorting order is at least <paramref name="from"/> and below <paramref name="below"/>, of those that
    /// reach into <paramref name="clip"/> (all when it is null).
    /// </summary>
    public void Draw(SceneGraph scene, int width, int height, DrawLayer layer, int from = int.MinValue, int below = int.MaxValue, PixelRect? clip = null)
    {
        var camera = scene.Camera;
        float ppu = camera.PixelsPerUnit;
        // Passed by ref to the drawing methods so that one tracker follows the blend through the
        // whole pass; Finish must come after the last item.
        var blend = new BlendTracker();
        foreach (var item in items)
        {
            if (item.Order < from || item.Order >= below || camera.LayerOf(item.Order) != layer) continue;
            if (clip is { } c && !item.Bounds.Intersects(c)) continue;
            // Draws nothing for a sprite that has no baked texture, rather than baking in the
            // middle of a pass.
            if (item.Sprite != null && SpriteBaker.Baked(item.Sprite.Sprite) is { } baked)
                DrawSprite(item.Sprite, baked, camera, ppu, width, height, ref blend);
            else if (item.Text != null)
                DrawText(item.Text, camera, ppu, height, ref blend);
            else if (item.Particles != null && SpriteBaker.Baked(item.Particles.Sprite ?? dot) is { } dots)
                DrawParticles(item.Particles, dots, camera, ppu, width, height, ref blend);
        }
        blend.Finish();
    }

    /// <summary>The camera's background colour at the bottom, a little lighter towards the top.</summary>
    public static void DrawBackground(EngineColor background, int width, int height, FillMeter? meter = null)
    {
        meter?.Rect(0, 0, width, height, textured: false);
        // Alpha is forced to 1 so the background is opaque whatever alpha the camera's colour
        // carries.
        var top = EngineColor.Lerp(background, EngineColor.White, BackgroundTopLift) with { A = 1f };
        var bottom = EngineColor.Lerp(background, EngineColor.Black, BackgroundBottomDrop) with { A = 1f };
        Rl.ClearBackground(RaylibColors.Straight(bottom));
        Rl.DrawRectangleGradientV(0, 0, width, height, RaylibColors.Straight(top), RaylibColors.Straight(bottom));
    }

    private void DrawSprite(SpriteView view, BakedSprite baked, Camera camera, float ppu, int width, int height, ref BlendTracker blend)
    {
        var sprite = view.Sprite!;
        var transform = view.Transform;
        var scale = transform.LossyScale;
        var screen = camera.WorldToScreenPoint(transform.Position);
        float w = sprite.WorldWidth * Math.Abs(scale.X) * ppu;
        float h = sprite.WorldHeight * Math.Abs(scale.Y) * ppu;
        var center = new Vector2(screen.X, height - screen.Y);
        // The margin is the whole longer side, which covers any rotation: a 100 by 100 box turned
        // 45 degrees reaches about 71 pixels from its centre, and 100 are allowed.
        if (IsOffScreen(center, MathF.Max(w, h), width, height)) return;
        if (view.Color.A <= 0f) return;

        // The texture is stored upside down: a negative source height shows it upright; a negative scale flips it.
        var source = new Rectangle(0, 0, scale.X < 0 ? -baked.Width : baked.Width, scale.Y < 0 ? baked.Height : -baked.Height);
        // raylib puts the origin point at the rectangle's position and turns about it; an origin
        // of half the size therefore centres the sprite and spins it about its middle.
        var dest = new Rectangle(center.X, center.Y, w, h);
        blend.Use(BlendKind.Premultiplied);
        meter.Centred(center.X, center.Y, w, h, textured: true);
        Rl.DrawTexturePro(baked.Texture, source, dest, new Vector2(w / 2f, h / 2f), -transform.Rotation, RaylibColors.Premultiplied(view.Color));
    }

    private void DrawParticles(ParticleSystem system, BakedSprite baked, Camera camera, float ppu, int width, int height, ref BlendTracker blend)
    {
        var sprite = system.Sprite ?? dot;
        // The floor on the width keeps a sprite of zero width from dividing by zero.
        float aspect = sprite.WorldHeight / MathF.Max(sprite.WorldWidth, 1e-6f);
        var source = new Rectangle(0, 0, baked.Width, -baked.Height);
        blend.Use(BlendKind.Premultiplied);
        foreach (var p in system.Particles)
        {
            // ParticleBounds skips by the same test, so an invisible particle neither grows the
            // box nor changes the hash.
            if (p.Color.A <= 0f || p.Size <= 0f) continue;
            float w = p.Size * ppu, h = w * aspect;
            var screen = camera.WorldToScreenPoint(p.Position);
            var center = new Vector2(screen.X, height - screen.Y);
            if (IsOffScreen(center, MathF.Max(w, h), width, height)) continue;
            meter.Centred(center.X, center.Y, w, h, textured: true);
            Rl.DrawTexturePro(baked.Texture, source, new Rectangle(center.X, center.Y, w, h), new Vector2(w / 2f, h / 2f),
                -p.Rotation, RaylibColors.Premultiplied(p.Color));
        }
    }

    private void DrawText(TextView text, Camera camera, float ppu, int height, ref BlendTracker blend)
    {
        var transform = text.Transform;
        var scale = transform.LossyScale;
        // Only the vertical scale sets the letter size; a horizontal scale does not stretch text.
        float size = text.Size * Math.Abs(scale.Y) * ppu;
        if (size < 1f || text.Color.A <= 0f) return;
        var screen = camera.WorldToScreenPoint(transform.Position);
        var center = new Vector2(screen.X, height - screen.Y);
        blend.Use(BlendKind.Straight);
        var extent = font.Measure(text.Text, size);
        meter.Centred(center.X, center.Y, extent.X, extent.Y, textured: true);
        // The outline's alpha is multiplied by the text's so both fade together: 0.8 on text at
        // 0.5 gives 0.4.
        font.DrawCentered(text.Text, center, size, -transform.Rotation, RaylibColors.Straight(text.Color),
            text.Outline is { } o ? RaylibColors.Straight(o with { A = o.A * text.Color.A }) : null);
    }

    private static PixelRect SpriteBounds(SpriteView view, Camera camera, float ppu, int height)
    {
        var sprite = view.Sprite!;
        var transform = view.Transform;
        var scale = transform.LossyScale;
        var screen = camera.WorldToScreenPoint(transform.Position);
        float w = sprite.WorldWidth * Math.Abs(scale.X) * ppu, h = sprite.WorldHeight * Math.Abs(scale.Y) * ppu;
        // A fully transparent sprite keeps its place in the list but gets the default rectangle.
        if (view.Color.A <= 0f) return default;
        return ScreenBounds.Centred(new Vector2(screen.X, height - screen.Y), w, h, -transform.Rotation);
    }

    /// <summary>
    /// Uses the size limit and measurement of DrawText, plus a spill for what reaches past the
    /// measured box.
    /// </summary>
    private PixelRect TextBounds(TextView text, Camera camera, float ppu, int height)
    {
        var transform = text.Transform;
        float size = text.Size * Math.Abs(transform.LossyScale.Y) * ppu;
        if (size < 1f || text.Color.A <= 0f) return default;
        var screen = camera.WorldToScreenPoint(transform.Position);
        var extent = font.Measure(text.Text, size);
        return ScreenBounds.Centred(new Vector2(screen.X, height - screen.Y), extent.X, extent.Y, -transform.Rotation, ScreenBounds.TextSpill(size));
    }

    /// <summary>The box round all of a system's particles, and a hash of where and how each is drawn.</summary>
    private static (PixelRect Bounds, ulong Look) ParticleBounds(ParticleSystem system, Sprite sprite, Camera camera, float ppu, int height)
    {
        float aspect = sprite.WorldHeight / MathF.Max(sprite.WorldWidth, 1e-6f);
        var bounds = default(PixelRect);
        var look = new PictureHash();
        // Identity is hashed for the sprite and its texture, so swapping either object changes the
        // look even when no particle moved.
        look.AddIdentity(sprite);
        look.AddIdentity(sprite.BackendTexture);
        look.Add(system.SortingOrder);
        foreach (var p in system.Particles)
        {
            if (p.Color.A <= 0f || p.Size <= 0f) continue;
            float w = p.Size * ppu, h = w * aspect;
            var screen = camera.WorldToScreenPoint(p.Position);
            bounds = bounds.Union(ScreenBounds.Centred(new Vector2(screen.X, height - screen.Y), w, h, -p.Rotation));
            look.Add(p.Position);
            look.Add(p.Size);
            look.Add(p.Rotation);
            look.Add(p.Color);
        }
        return (bounds, look.Value);
    }

    private static bool IsOffScreen(Vector2 center, float extent, int width, int height) =>
        center.X + extent < 0 || center.Y + extent < 0 || center.X - extent > width || center.Y - extent > height;

    /// <summary>
    /// One of Sprite, Text and Particles is set per item, and Draw picks its method by which one is
    /// not null.
    /// </summary>
    private readonly record struct WorldItem(int Order, int Sequence, SpriteView? Sprite, TextView? Text)
    {
        public ParticleSystem? Particles { get; init; }
        public PixelRect Bounds { get; init; }
        public ulong Look { get; init; }
    }
}
