/*
 * Holds the world-space geometry behind contacts and queries. Colliders build a shape through Box
 * or Circle, and PhysicsWorld then asks it for overlaps, point containment or ray hits. The
 * constructor derives the bounds once, and the tests use them as a cheap rejection before exact
 * work. Box tests turn points and directions into the box's own frame, where its sides are
 * axis-aligned.
 */
using System.Numerics;

namespace Blockfit.Engine.Physics;

/// <summary>
/// A collider's shape in world space: an oriented box or a circle, with its axis-aligned bounds.
/// Overlap tests need a little real penetration, so cells that only share an edge do not touch;
/// point tests include the border.
/// </summary>
internal readonly struct ColliderShape
{
    /// <summary>
    /// Subtracted from the combined reach in exact overlap tests. Two unit boxes with centres 1
    /// apart give 0.5 + 0.5 - 0.0001 = 0.9999, which 1 exceeds, so they count as separate.
    /// </summary>
    private const float TouchSlop = 1e-4f;

    public readonly bool IsCircle;
    public readonly Vector2 Center;
    public readonly Vector2 HalfExtents;
    public readonly float Radius;
    public readonly float Cos, Sin;
    public readonly Vector2 Min, Max;

    private ColliderShape(bool isCircle, Vector2 center, Vector2 halfExtents, float radius, float cos, float sin)
    {
        IsCircle = isCircle;
        Center = center;
        HalfExtents = halfExtents;
        Radius = radius;
        Cos = cos;
        Sin = sin;
        // A rotated box reaches as far along each world axis as its two half extents projected
        // onto it. Half extents (0.5, 0.5) at 45 degrees reach about 0.707 both ways.
        Vector2 reach = isCircle
            ? new Vector2(radius, radius)
            : new Vector2(MathF.Abs(cos) * halfExtents.X + MathF.Abs(sin) * halfExtents.Y,
                          MathF.Abs(sin) * halfExtents.X + MathF.Abs(cos) * halfExtents.Y);
        Min = center - reach;
        Max = center + reach;
    }

    public static ColliderShape Box(Vector2 center, Vector2 halfExtents, float degrees)
    {
        // Unrotated boxes get exactly 1 and 0, avoiding trigonometry and keeping their edges free
        // of rotation rounding.
        if (degrees == 0f) return new ColliderShape(false, center, halfExtents, 0f, 1f, 0f);
        float r = degrees * MathF.PI / 180f;
        return new ColliderShape(false, center, halfExtents, 0f, MathF.Cos(r), MathF.Sin(r));
    }

    public static ColliderShape Circle(Vector2 center, float radius) => new(true, center, Vector2.Zero, radius, 1f, 0f);

    /// <summary>The smallest half-size, used to choose how finely a moving shape is sampled.</summary>
    public float MinHalfSize => IsCircle ? Radius : MathF.Min(HalfExtents.X, HalfExtents.Y);

    /// <summary>
    /// Goes through the constructor so Min and Max move with the centre; the swept contact test
    /// relies on that.
    /// </summary>
    public ColliderShape Translated(Vector2 delta) =>
        new(IsCircle, Center + delta, HalfExtents, Radius, Cos, Sin);

    public bool BoundsOverlap(in ColliderShape other) =>
        Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y;

    public static bool BoundsOverlap(Vector2 minA, Vector2 maxA, Vector2 minB, Vector2 maxB) =>
        minA.X < maxB.X && minB.X < maxA.X && minA.Y < maxB.Y && minB.Y < maxA.Y;

    /// <summary>
    /// Applies the inverse rotation, so the result can be compared directly with HalfExtents.
    /// </summary>
    private Vector2 ToLocal(Vector2 world)
    {
        Vector2 d = world - Center;
        return new Vector2(d.X * Cos + d.Y * Sin, -d.X * Sin + d.Y * Cos);
    }

    public bool Contains(Vector2 point)
    {
        if (point.X < Min.X || point.X > Max.X || point.Y < Min.Y || point.Y > Max.Y) return false;
        if (IsCircle) return Vector2.DistanceSquared(point, Center) <= Radius * Radius;
        Vector2 p = ToLocal(point);
        return MathF.Abs(p.X) <= HalfExtents.X && MathF.Abs(p.Y) <= HalfExtents.Y;
    }

    public bool Overlaps(in ColliderShape other)
    {
        if (!BoundsOverlap(other)) return false;
        if (IsCircle && other.IsCircle)
        {
            float reach = Radius + other.Radius - TouchSlop;
            return reach > 0f && Vector2.DistanceSquared(Center, other.Center) < reach * reach;
        }
        if (IsCircle) return other.OverlapsCircle(Center, Radius);
        if (other.IsCircle) return OverlapsCircle(other.Center, other.Radius);
        // Two boxes are disjoint only if an axis of one of them separates them, so both boxes'
        // axes must be tried.
        return !SeparatedAlongAxesOf(this, other) && !SeparatedAlongAxesOf(other, this);
    }

    private bool OverlapsCircle(Vector2 center, float radius)
    {
        Vector2 p = ToLocal(center);
        // A centre inside the box clamps to itself, giving distance 0 and therefore an overlap for
        // any radius above the slop.
        Vector2 closest = Vector2.Clamp(p, -HalfExtents, HalfExtents);
        float reach = radius - TouchSlop;
        return reach > 0f && Vector2.DistanceSquared(p, closest) < reach * reach;
    }

    // Separating axis test on the two axes of box a.
    private static bool SeparatedAlongAxesOf(in ColliderShape a, in ColliderShape b)
    {
        Span<Vector2> axes = [new Vector2(a.Cos, a.Sin), new Vector2(-a.Sin, a.Cos)];
        Vector2 bx = new(b.Cos, b.Sin), by = new(-b.Sin, b.Cos);
        Vector2 d = b.Center - a.Center;
        for (int i = 0; i < 2; i++)
        {
            Vector2 axis = axes[i];
            // The axis is one of a's own, so a's reach is simply a half extent, while b's must be
            // projected.
            float ra = i == 0 ? a.HalfExtents.X : a.HalfExtents.Y;
            float rb = MathF.Abs(Vector2.Dot(bx, axis)) * b.HalfExtents.X + MathF.Abs(Vector2.Dot(by, axis)) * b.HalfExtents.Y;
            if (MathF.Abs(Vector2.Dot(d, axis)) >= ra + rb - TouchSlop) return true;
        }
        return false;
    }

    /// <summary>
    /// Distance along a unit direction at which the ray first meets the shape; 0 when it starts inside.
    /// </summary>
    public bool RayCast(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        // These values stand when the ray starts inside. After a false return, distance and normal
        // carry no meaning.
        distance = 0f;
        normal = -direction;
        if (Contains(origin)) return true;
        if (IsCircle)
        {
            Vector2 m = origin - Center;
            // Solves the ray-circle quadratic, whose leading term is 1 only for a unit direction.
            // From 0 along +x to radius 1 at x = 5: b = -5, c = 24, disc = 1, distance = 4.
            float b = Vector2.Dot(m, direction), c = m.LengthSquared() - Radius * Radius;
            float disc = b * b - c;
            // The origin is outside here, so a positive b means the ray is heading away; a
            // negative disc means its line misses.
            if (b > 0f || disc < 0f) return false;
            distance = -b - MathF.Sqrt(disc);
            if (distance > maxDistance) return false;
            normal = Vector2.Normalize(origin + direction * distance - Center);
            return true;
        }
        Vector2 o = ToLocal(origin);
        Vector2 dir = new(direction.X * Cos + direction.Y * Sin, -direction.X * Sin + direction.Y * Cos);
        // The ray is inside the box where its intervals for both axes overlap; tMin is the latest
        // entry and tMax the earliest exit.
        float tMin = 0f, tMax = maxDistance;
        int hitAxis = -1;
        float hitSign = 0f;
        for (int axis = 0; axis < 2; axis++)
        {
            float oa = axis == 0 ? o.X : o.Y, da = axis == 0 ? dir.X : dir.Y, h = axis == 0 ? HalfExtents.X : HalfExtents.Y;
            // A ray parallel to these sides never crosses them, so it misses unless it already
            // runs between them; this also avoids dividing by nearly zero.
            if (MathF.Abs(da) < 1e-9f)
            {
                if (MathF.Abs(oa) > h) return false;
                continue;
            }
            float t1 = (-h - oa) / da, t2 = (h - oa) / da;
            float sign = -1f;
            // Swapping means the ray enters through the positive side, so the normal points that
            // way. With oa = -3, da = 1, h = 1, entry is 2, exit 4 and the sign stays -1.
            if (t1 > t2) (t1, t2, sign) = (t2, t1, 1f);
            if (t1 > tMin) { tMin = t1; hitAxis = axis; hitSign = sign; }
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        distance = tMin;
        if (hitAxis >= 0)
        {
            Vector2 localNormal = hitAxis == 0 ? new Vector2(hitSign, 0f) : new Vector2(0f, hitSign);
            // Rotates the face normal back to world space, the opposite turn to ToLocal.
            normal = new Vector2(localNormal.X * Cos - localNormal.Y * Sin, localNormal.X * Sin + localNormal.Y * Cos);
        }
        return true;
    }
}
