using System.Numerics;
using Blockfit.Engine.Rendering;
using Blockfit.Engine.Scene;
using Blockfit.Engine.UI;
using Raylib_cs;

namespace Blockfit.Engine.Raylib;

/// <summary>
/// Draws the UI's resolved draw items: images (baked sprites or plain rectangles, with part of the sprite
/// for linear fills and a textured fan for radial ones) and text labels aligned in their rectangles. The
/// items come in screen pixels with y up; raylib's y is down, so rectangles are flipped and angles negated.
/// </summary>
internal sealed class UiRenderer
{
    private const int RlTriangles = 0x0004;

    private readonly SpriteBaker baker;
    private readonly UiFont font;
    private readonly FillMeter meter;
    private IReadOnlyList<UIDrawItem> items = Array.Empty<UIDrawItem>();
    // Per item of this frame: the pixels it covers, and for a label the size it is drawn at and its extent.
    private readonly List<PixelRect> bounds = new();
    private readonly List<(float Size, Vector2 Extent)> fitted = new();

    public UiRenderer(SpriteBaker baker, UiFont font, FillMeter meter)
    {
        this.baker = baker;
        this.font = font;
        this.meter = meter;
    }

    /// <summary>Hashes the items of one pass.</summary>
    public void HashLayer(DrawLayer layer, ref PictureHash hash)
    {
        foreach (var item in items)
            if (item.Layer == layer && item.Color.A > 0f) hash.Add(item);
    }

    /// <summary>
    /// Takes this frame's items, already collected, lays out their labels, finds the pixels each covers and
    /// bakes their sprites; call before drawing starts.
    /// </summary>
    public void Prepare(IReadOnlyList<UIDrawItem> frameItems, int height)
    {
        items = frameItems;
        bounds.Clear();
        fitted.Clear();
        foreach (var item in items)
        {
            var fit = item.Kind == UIDrawKind.Text ? FitText(item) : default;
            fitted.Add(fit);
            bounds.Add(Bounds(item, fit, height));
        }
        foreach (var item in items)
        {
            // A plain rectangle is drawn as colour, never through a texture: nothing to bake.
            if (item.Kind != UIDrawKind.Image || item.Sprite is not { } sprite || PlainRect(item) != null) continue;
            float across = MathF.Max(item.Rect.Width / MathF.Max(item.Source.Width, 1e-3f), item.Rect.Height / MathF.Max(item.Source.Height, 1e-3f));
            baker.Get(sprite, across);
        }
    }

    /// <summary>
    /// True when an opaque image behind the world covers the whole screen, so that nothing drawn before the
    /// UI can show (the window then skips its own background).
    /// </summary>
    public bool CoversScreen(int width, int height)
    {
        foreach (var item in items)
        {
            if (!item.BehindWorld || item.Kind != UIDrawKind.Image || item.Color.A < 1f || PlainRect(item) is not { } shape) continue;
            if (shape.Color.A < 1f || (shape.BottomColor ?? shape.Color).A < 1f) continue;
            var r = item.Rect;
            if (r.X <= 0f && r.Y <= 0f && r.XMax >= width && r.YMax >= height) return true;
        }
        return false;
    }

    /// <summary>Every item of this frame, by how it looks and the pixels it covers.</summary>
    public void AddDamage(DamageTracker damage)
    {
        for (int i = 0; i < items.Count; i++)
        {
            if (bounds[i].IsEmpty) continue;
            var look = new PictureHash();
            look.Add(items[i]);
            look.Add(items[i].CanvasSortingOrder);
            damage.Add(look.Value, bounds[i]);
        }
    }

    /// <summary>Draws the items of one pass of the frame that reach into <paramref name="clip"/> (all when it is null).</summary>
    public void Draw(int height, DrawLayer layer, PixelRect? clip = null)
    {
        var blend = new BlendTracker();
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Layer != layer || item.Color.A <= 0f) continue;
            if (clip is { } c && !bounds[i].Intersects(c)) continue;
            if (item.Kind == UIDrawKind.Text) DrawText(item, fitted[i], height, ref blend);
            else DrawImage(item, height, ref blend);
        }
        blend.Finish();
    }

    /// <summary>The size a label is drawn at (long words shrink to fit their box) and its extent there.</summary>
    private (float Size, Vector2 Extent) FitText(UIDrawItem item)
    {
        if (string.IsNullOrEmpty(item.Text) || item.FontSize < 1f) return default;
        float fontSize = TextFit.Size(item.Text, item.FontSize, item.Rect.Width, (text, at) => font.Measure(text, at).X);
        return (fontSize, font.Measure(item.Text, fontSize));
    }

    /// <summary>The screen pixels (y down) an item covers; empty for one that draws nothing.</summary>
    private static PixelRect Bounds(UIDrawItem item, (float Size, Vector2 Extent) fit, int height)
    {
        var r = item.Rect;
        if (item.Color.A <= 0f) return default;
        var pivot = new Vector2(r.CenterX, height - r.CenterY);
        if (item.Kind != UIDrawKind.Text)
            return r.Width <= 0 || r.Height <= 0 ? default : ScreenBounds.Centred(pivot, r.Width, r.Height, -item.Rotation, 1f);
        if (fit.Size < 1f) return default;
        var (left, top) = TextCorner(item, fit.Extent, height);
        return ScreenBounds.Turned(pivot, pivot - new Vector2(left, top), fit.Extent.X, fit.Extent.Y, -item.Rotation, ScreenBounds.TextSpill(fit.Size));
    }

    /// <summary>The upper-left corner of a label's text, aligned in its rectangle and centred on it upright.</summary>
    private static (float Left, float Top) TextCorner(UIDrawItem item, Vector2 size, int height)
    {
        var r = item.Rect;
        float left = item.Alignment switch
        {
            TextAlign.Left => r.X,
            TextAlign.Right => r.XMax - size.X,
            _ => r.CenterX - size.X / 2f,
        };
        return (left, (height - r.CenterY) - size.Y / 2f);
    }

    private void DrawImage(UIDrawItem item, int height, ref BlendTracker blend)
    {
        var r = item.Rect;
        if (r.Width <= 0 || r.Height <= 0) return;
        var baked = SpriteBaker.Baked(item.Sprite);
        bool plainRect = PlainRect(item) != null;
        meter.Rect(r.X, height - r.YMax, r.Width, r.Height, textured: baked != null && !plainRect);
        if (item.FillFan is { } fan)
        {
            DrawFan(item, fan, baked, height, ref blend);
            return;
        }
        if (PlainRect(item) is { } plain)
        {
            DrawPlainRect(item, plain, height, ref blend);
            return;
        }
        var center = new Vector2(r.CenterX, height - r.CenterY);
        var dest = new Rectangle(center.X, center.Y, r.Width, r.Height);
        var origin = new Vector2(r.Width / 2f, r.Height / 2f);
        if (baked == null)
        {
            blend.Use(BlendKind.Straight);
            Rl.DrawRectanglePro(dest, origin, -item.Rotation, RaylibColors.Straight(item.Color));
            return;
        }
        blend.Use(BlendKind.Premultiplied);
        Rl.DrawTexturePro(baked.Texture, SourceRect(item, baked), dest, origin, -item.Rotation, RaylibColors.Premultiplied(item.Color));
    }

    /// <summary>
    /// The shape of a whole, upright, unrounded one-rectangle sprite in opaque colours (a backdrop). Such a
    /// sprite is drawn as a coloured rectangle, not through its texture: the same pixels, and a software
    /// rasteriser fills a screen of texture several times slower than a screen of colour.
    /// </summary>
    private static RectShape? PlainRect(UIDrawItem item)
    {
        if (item.FillFan != null || item.Rotation != 0f || item.Sprite?.Shapes is not [RectShape shape]) return null;
        var s = item.Source;
        bool whole = s.X == 0f && s.Y == 0f && s.Width == 1f && s.Height == 1f;
        bool plain = shape is { X: 0f, Y: 0f, Width: 1f, Height: 1f, Roundness: 0f };
        bool opaque = shape.Color.A >= 1f && (shape.BottomColor ?? shape.Color).A >= 1f;
        return whole && plain && opaque ? shape : null;
    }

    private static void DrawPlainRect(UIDrawItem item, RectShape shape, int height, ref BlendTracker blend)
    {
        var r = item.Rect;
        var top = shape.Color * item.Color;
        var bottom = (shape.BottomColor ?? shape.Color) * item.Color;
        if (item.FlipY) (top, bottom) = (bottom, top);
        blend.Use(BlendKind.Straight);
        Rl.DrawRectangleGradientV((int)MathF.Round(r.X), (int)MathF.Round(height - r.YMax), (int)MathF.Round(r.Width), (int)MathF.Round(r.Height),
            RaylibColors.Straight(top), RaylibColors.Straight(bottom));
    }

    /// <summary>
    /// The item's part of the sprite in texture pixels. The texture is upside down, so a sprite fraction y
    /// (down) sits at 1 - y; a negative height shows it upright, a positive one mirrors it.
    /// </summary>
    private static Rectangle SourceRect(UIDrawItem item, BakedSprite baked)
    {
        var s = item.Source;
        float x = s.X * baked.Width, w = s.Width * baked.Width;
        float y = (1f - s.Y - s.Height) * baked.Height, h = s.Height * baked.Height;
        return new Rectangle(x, y, w, item.FlipY ? h : -h);
    }

    private static void DrawFan(UIDrawItem item, IReadOnlyList<Vector2> fan, BakedSprite? baked, int height, ref BlendTracker blend)
    {
        if (fan.Count < 3) return;
        var r = item.Rect;
        var center = new Vector2(r.CenterX, height - r.CenterY);
        float angle = -item.Rotation * MathF.PI / 180f;
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        Vector2 Screen(Vector2 f)
        {
            float fx = f.X, fy = item.FlipY ? 1f - f.Y : f.Y;
            var local = new Vector2((fx - 0.5f) * r.Width, (fy - 0.5f) * r.Height);
            return center + new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos);
        }
        Vector2 Uv(Vector2 f) => new(item.Source.X + f.X * item.Source.Width, 1f - (item.Source.Y + f.Y * item.Source.Height));

        Raylib_cs.Color color;
        if (baked != null)
        {
            blend.Use(BlendKind.Premultiplied);
            color = RaylibColors.Premultiplied(item.Color);
        }
        else
        {
            blend.Use(BlendKind.Straight);
            color = RaylibColors.Straight(item.Color);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.CheckRenderBatchLimit((fan.Count - 2) * 3);
        Rlgl.Begin(RlTriangles);
        // After Begin: starting a new mode resets the texture of the draw call.
        Rlgl.SetTexture(baked != null ? baked.Texture.Id : Rlgl.GetTextureIdDefault());
        for (int i = 1; i + 1 < fan.Count; i++)
        {
            Vertex(Screen(fan[0]), Uv(fan[0]), color);
            Vertex(Screen(fan[i]), Uv(fan[i]), color);
            Vertex(Screen(fan[i + 1]), Uv(fan[i + 1]), color);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(Vector2 p, Vector2 uv, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawText(UIDrawItem item, (float Size, Vector2 Extent) fit, int height, ref BlendTracker blend)
    {
        if (string.IsNullOrEmpty(item.Text) || fit.Size < 1f) return;
        var r = item.Rect;
        // Words longer than their box (a long German word) shrink to fit it rather than spill over (FitText).
        float fontSize = fit.Size;
        var size = fit.Extent;
        var (left, top) = TextCorner(item, size, height);
        var pivot = new Vector2(r.CenterX, height - r.CenterY);
        var origin = pivot - new Vector2(left, top);
        meter.Rect(left, top, size.X, size.Y, textured: true);
        blend.Use(BlendKind.Straight);
        font.DrawAt(item.Text, pivot, origin, fontSize, -item.Rotation, RaylibColors.Straight(item.Color),
            item.OutlineColor is { } o ? RaylibColors.Straight(o with { A = o.A * item.Color.A }) : null, item.Bold);
    }
}
