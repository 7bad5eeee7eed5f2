/*
 * Turns sprite shapes into pixel-space triangles and sends them to rlgl, except text, which the
 * font draws. Paint scales a shape's fractions to pixels and picks a route: rectangles, circles
 * and polygons write their boundary into the shared outline list, which Triangles then fans from a
 * centre, while rings and lines emit their quads directly. Each fanned shape must clear and refill
 * that list first, so two shapes cannot be built at once on one instance. Colours go out with
 * straight alpha; SpriteBaker sets the matching blend mode, the render target and disabled culling
 * before it calls Paint.
 */
using System.Numerics;
using Blockfit.Engine.Rendering;
using Raylib_cs;
using EngineColor = Blockfit.Engine.Rendering.Color;

namespace Blockfit.Engine.Raylib;

/// <summary>
/// Draws sprite shapes into a target of w × h pixels (y down). Shape coordinates are fractions of the width
/// and height; radii and line thickness are fractions of the shorter side, so a round shape stays round.
/// Everything is tessellated here into coloured triangles, which keeps gradients exact on every shape.
/// </summary>
internal sealed class ShapePainter
{
    private const int RlTriangles = 0x0004;
    private readonly UiFont font;
    private readonly List<Vector2> outline = new();

    public ShapePainter(UiFont font) => this.font = font;

    public void Paint(SpriteShape shape, int w, int h)
    {
        float unit = Math.Min(w, h);
        switch (shape)
        {
            case RectShape r:
                // Roundness is a share of the rectangle's own shorter side, not the target's, so
                // 0.5 already gives a full pill. Without a bottom colour both gradient ends are
                // equal and the fill is flat.
                RoundedRect(r.X * w, r.Y * h, r.Width * w, r.Height * h, r.Roundness * Math.Min(r.Width * w, r.Height * h), r.Color, r.BottomColor ?? r.Color);
                break;
            case CircleShape c:
                Arc(new Vector2(c.CenterX * w, c.CenterY * h), c.Radius * unit, 0f, 360f);
                Fan(new Vector2(c.CenterX * w, c.CenterY * h), c.Color);
                break;
            case RingShape ring:
                Ring(new Vector2(ring.CenterX * w, ring.CenterY * h), ring.InnerRadius * unit, ring.OuterRadius * unit, ring.StartAngle, ring.EndAngle, ring.Color);
                break;
            case PolygonShape p:
                outline.Clear();
                foreach (var (x, y) in p.Points) outline.Add(new Vector2(x * w, y * h));
                // Fewer than three points enclose no area and draw nothing. The fan starts at the
                // mean of the corners, which lies inside any convex polygon.
                if (outline.Count >= 3) Fan(Centroid(), p.Color);
                break;
            case RegularPolygonShape rp:
                RegularPolygon(new Vector2(rp.CenterX * w, rp.CenterY * h), rp.Radius * unit, rp.Sides, rp.Rotation, rp.Color);
                break;
            case LineShape l:
                Line(new Vector2(l.X1 * w, l.Y1 * h), new Vector2(l.X2 * w, l.Y2 * h), l.Thickness * unit, l.Color);
                break;
            case TextShape t:
                // Text size follows the target's height alone, not the shorter side as radii do.
                font.DrawCentered(t.Text, new Vector2(t.CenterX * w, t.CenterY * h), t.Size * h, 0f,
                    RaylibColors.Straight(t.Color), t.OutlineColor is { } o ? RaylibColors.Straight(o) : null);
                break;
        }
    }

    private void RoundedRect(float x, float y, float width, float height, float radius, EngineColor top, EngineColor bottom)
    {
        if (width <= 0 || height <= 0) return;
        // Beyond half the shorter side, opposite corner arcs would cross and the outline would no
        // longer be convex.
        radius = Math.Clamp(radius, 0f, Math.Min(width, height) / 2f);
        outline.Clear();
        if (radius < 0.5f)
        {
            outline.Add(new Vector2(x, y));
            outline.Add(new Vector2(x + width, y));
            outline.Add(new Vector2(x + width, y + height));
            outline.Add(new Vector2(x, y + height));
        }
        else
        {
            // Corners clockwise on screen: top-right, bottom-right, bottom-left, top-left.
            ArcPoints(new Vector2(x + width - radius, y + radius), radius, -90f, 0f);
            // With y down, growing angles turn clockwise, so each arc ends where the next straight
            // side begins; the fan joins them without extra points.
            ArcPoints(new Vector2(x + width - radius, y + height - radius), radius, 0f, 90f);
            ArcPoints(new Vector2(x + radius, y + height - radius), radius, 90f, 180f);
            ArcPoints(new Vector2(x + radius, y + radius), radius, 180f, 270f);
        }
        var center = new Vector2(x + width / 2f, y + height / 2f);
        // The blend depends on y only: with y = 10 and height = 40, a point at 20 gets 0.25. The
        // early return above keeps the height from being zero, and the clamp absorbs rounding in
        // arc points.
        EngineColor At(Vector2 p) => EngineColor.Lerp(top, bottom, Math.Clamp((p.Y - y) / height, 0f, 1f));
        Triangles(center, At);
    }

    private void Arc(Vector2 center, float radius, float from, float to)
    {
        outline.Clear();
        ArcPoints(center, radius, from, to);
    }

    private void ArcPoints(Vector2 center, float radius, float from, float to)
    {
        int segments = Segments(radius, to - from);
        // Both ends are included, giving segments + 1 points, so a quarter arc reaches its
        // straight sides exactly.
        for (int i = 0; i <= segments; i++)
        {
            float a = (from + (to - from) * i / segments) * MathF.PI / 180f;
            outline.Add(center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }
    }

    /// <summary>
    /// Growing with the square root keeps the gap between chord and true arc near 0.3 pixels: a
    /// full circle of radius 100 gets 40 segments, its quarter 10. The cap of 256 is reached at
    /// radius 4096.
    /// </summary>
    private static int Segments(float radius, float degrees) =>
        Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(Math.Max(radius, 1f)) * 4f * Math.Abs(degrees) / 360f), 2, 256);

    private void RegularPolygon(Vector2 center, float radius, int sides, float rotation, EngineColor color)
    {
        if (sides < 3 || radius <= 0) return;
        outline.Clear();
        for (int i = 0; i < sides; i++)
        {
            float a = (rotation + 360f * i / sides) * MathF.PI / 180f;
            outline.Add(center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }
        Fan(center, color);
    }

    private static void Ring(Vector2 center, float inner, float outer, float from, float to, EngineColor color)
    {
        if (outer <= 0 || to == from) return;
        // An inner radius of zero leaves a pie slice; one above the outer radius collapses to an
        // empty ring instead of turning inside out.
        inner = Math.Clamp(inner, 0f, outer);
        int segments = Segments(outer, to - from);
        var c = RaylibColors.Straight(color);
        // Flushes the batch if these vertices would not fit; it has to come before Begin so the
        // shape is not cut midway.
        Rlgl.CheckRenderBatchLimit(segments * 6);
        Rlgl.Begin(RlTriangles);
        for (int i = 0; i < segments; i++)
        {
            float a0 = (from + (to - from) * i / segments) * MathF.PI / 180f;
            float a1 = (from + (to - from) * (i + 1) / segments) * MathF.PI / 180f;
            var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            Vertex(center + d0 * inner, c);
            Vertex(center + d0 * outer, c);
            Vertex(center + d1 * outer, c);
            Vertex(center + d0 * inner, c);
            Vertex(center + d1 * outer, c);
            Vertex(center + d1 * inner, c);
        }
        Rlgl.End();
    }

    private static void Line(Vector2 a, Vector2 b, float thickness, EngineColor color)
    {
        var d = b - a;
        // Normalising a zero-length direction would give NaN corners, so nearly coincident ends
        // draw nothing.
        if (d.LengthSquared() < 1e-6f || thickness <= 0) return;
        // Half the thickness to each side: from (0,0) to (10,0) at thickness 4, n is (0,2). The
        // ends stay flat, without caps.
        var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * (thickness / 2f);
        var c = RaylibColors.Straight(color);
        Rlgl.CheckRenderBatchLimit(6);
        Rlgl.Begin(RlTriangles);
        Vertex(a + n, c);
        Vertex(b + n, c);
        Vertex(b - n, c);
        Vertex(a + n, c);
        Vertex(b - n, c);
        Vertex(a - n, c);
        Rlgl.End();
    }

    private Vector2 Centroid()
    {
        var sum = Vector2.Zero;
        foreach (var p in outline) sum += p;
        return sum / outline.Count;
    }

    private void Fan(Vector2 center, EngineColor color) => Triangles(center, _ => color);

    /// <summary>A fan from the centre over the outline (closed); the outline must be convex around the centre.</summary>
    private void Triangles(Vector2 center, Func<Vector2, EngineColor> colorAt)
    {
        int n = outline.Count;
        if (n < 2) return;
        var cc = RaylibColors.Straight(colorAt(center));
        Rlgl.CheckRenderBatchLimit(n * 3);
        Rlgl.Begin(RlTriangles);
        for (int i = 0; i < n; i++)
        {
            var p0 = outline[i];
            // The modulo joins the last point back to the first, so outlines need not repeat their
            // start.
            var p1 = outline[(i + 1) % n];
            Vertex(center, cc);
            Vertex(p0, RaylibColors.Straight(colorAt(p0)));
            Vertex(p1, RaylibColors.Straight(colorAt(p1)));
        }
        Rlgl.End();
    }

    private static void Vertex(Vector2 p, Raylib_cs.Color c)
    {
        // rlgl applies the current colour to the vertices that follow, so the colour must be set
        // first.
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
