/*
 * Stores only local values and derives world values by walking the parent chain at each read, so
 * there is no cache to invalidate. A point is scaled, then rotated, then moved at each level, and
 * the inverse undoes this from the root down. Only the z angle takes part; x and y angles are
 * merely stored. SetParent keeps the parent reference and the parent's child list in step, and
 * tells the scene when the move changes activation.
 */
using System.Numerics;

namespace Blockfit.Engine.Scene;

/// <summary>
/// Position, rotation (degrees about z, plus x/y for 3D debris) and scale relative to a parent.
/// World values are composed along the parent chain on demand.
/// </summary>
public class Transform
{
    private readonly List<Transform> children = new();

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public string Name => SceneObject.Name;

    public Vector3 LocalPosition { get; set; }
    public Vector3 LocalScale { get; set; } = Vector3.One;
    public Vector3 LocalEulerAngles { get; set; }

    /// <summary>Rotation about the z axis in degrees.</summary>
    public float LocalRotation
    {
        get => LocalEulerAngles.Z;
        set => LocalEulerAngles = LocalEulerAngles with { Z = value };
    }

    public Transform GetChild(int index) => children[index];

    public Vector3 Position
    {
        get => Parent == null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>
    /// Angles are summed without wrapping: 270 under a parent at 180 reads as 450.
    /// </summary>
    public float Rotation
    {
        get => Parent == null ? LocalRotation : Parent.Rotation + LocalRotation;
        set => LocalRotation = Parent == null ? value : value - Parent.Rotation;
    }

    /// <summary>The product of the scales along the chain (rotation ignored).</summary>
    public Vector3 LossyScale => Parent == null ? LocalScale : Parent.LossyScale * LocalScale;

    /// <summary>Maps a point in this transform's local space to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        // With position (10, 0), scale 2 and rotation 90 on a root, local (1, 0) scales to (2, 0),
        // turns to (0, 2) and lands at (10, 2).
        var p = local;
        for (var t = this; t != null; t = t.Parent)
            p = t.LocalPosition + Rotate(t.LocalScale * p, t.LocalRotation);
        return p;
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // The ancestors are undone first, then this level in reverse order: (10, 2) from the
        // example in TransformPoint becomes (0, 2), then (2, 0), then (1, 0).
        var local = Parent == null ? world : Parent.InverseTransformPoint(world);
        var d = Rotate(local - LocalPosition, -LocalRotation);
        return new Vector3(Div(d.X, LocalScale.X), Div(d.Y, LocalScale.Y), Div(d.Z, LocalScale.Z));
    }

    /// <summary>
    /// Looks at direct children only; the first exact name match wins.
    /// </summary>
    public Transform? Find(string name)
    {
        foreach (var c in children)
            if (c.Name == name) return c;
        return null;
    }

    public int GetSiblingIndex() => Parent == null ? 0 : Parent.children.IndexOf(this);

    public void SetAsLastSibling()
    {
        if (Parent == null) return;
        Parent.children.Remove(this);
        Parent.children.Add(this);
    }

    public void SetAsFirstSibling()
    {
        if (Parent == null) return;
        Parent.children.Remove(this);
        Parent.children.Insert(0, this);
    }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world position, rotation and scale are kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        // Runs before anything is changed, so a refused move leaves the tree intact. A cycle would
        // make every walk up the chain endless.
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be its own ancestor");
        // Activation and world values depend on the parent chain, so they are captured while the
        // old parent is still linked.
        bool wasActive = SceneObject.ActiveInHierarchy;
        Vector3 worldPos = Position, worldScale = LossyScale;
        float worldRot = Rotation;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (worldPositionStays)
        {
            // These setters convert through Parent, so they must come after the new link is made.
            Rotation = worldRot;
            Position = worldPos;
            var ps = parent?.LossyScale ?? Vector3.One;
            // World scale 6 under a parent of scale 2 gives local scale 3.
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        bool nowActive = SceneObject.ActiveInHierarchy;
        if (wasActive != nowActive) SceneObject.Scene.OnActiveChanged(SceneObject, nowActive);
    }

    /// <summary>
    /// Removes only the list entry; the child's own Parent reference is left as it was.
    /// </summary>
    internal void DetachChildForDestroy(Transform child) => children.Remove(child);

    internal static Vector3 Rotate(Vector3 v, float degrees)
    {
        // Skips the trigonometry, so unrotated points come back exactly.
        if (degrees == 0f) return v;
        float r = degrees * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector3(v.X * c - v.Y * s, v.X * s + v.Y * c, v.Z);
    }

    /// <summary>
    /// A zero scale yields 0 here, which keeps infinity and NaN out of the stored positions and
    /// scales.
    /// </summary>
    private static float Div(float a, float b) => b == 0f ? 0f : a / b;
}
