using System.Numerics;
using Blockfit.Engine.Scene;

namespace Blockfit.Engine.Physics;

/// <summary>
/// The scene's small physics. Each physics step, after the behaviours' physics hooks: bodies are integrated
/// (2D, then 3D), then trigger contacts are found and reported. Only colliders that are enabled on active
/// objects take part. A contact is a pair of overlapping colliders where at least one belongs to a body and
/// at least one is a trigger; a moving body's shape is swept along its step so fast bodies do not skip thin
/// cells. Queries read the transforms as they are at the moment of the call.
/// </summary>
public sealed class PhysicsWorld : ISceneSystem
{
    public const int AllLayers = ~0;

    private readonly SceneGraph scene;
    private readonly List<Collider2D> colliders = new();
    private readonly List<Rigidbody2D> bodies = new();
    private readonly List<Rigidbody3D> bodies3D = new();
    private Dictionary<long, (Collider2D A, Collider2D B)> contacts = new();
    private Dictionary<long, (Collider2D A, Collider2D B)> nextContacts = new();
    private readonly List<(Collider2D A, Collider2D B)> started = new();
    private readonly List<(Collider2D A, Collider2D B)> ended = new();
    private Collider2D[] colliderSnapshot = [];
    private ColliderShape[] shapes = [];
    private int nextId;
    private long enableCounter;

    public PhysicsWorld(SceneGraph scene) => this.scene = scene;

    /// <summary>The scene's world, added on first use when the host did not register one.</summary>
    public static PhysicsWorld For(SceneGraph scene) => scene.GetSystem<PhysicsWorld>() ?? scene.AddSystem(new PhysicsWorld(scene));

    public Vector2 Gravity { get; set; } = new(0f, -9.81f);
    public Vector3 Gravity3D { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Changes whenever a body joins or leaves, so colliders know to look their body up again.</summary>
    internal int BodyVersion { get; private set; }

    // ---- membership ------------------------------------------------------------------------------

    internal void Add(Collider2D collider)
    {
        if (collider.Id == 0) collider.Id = ++nextId;
        collider.EnableOrder = ++enableCounter;
        if (!colliders.Contains(collider)) colliders.Add(collider);
    }

    internal void Remove(Collider2D collider)
    {
        colliders.Remove(collider);
        if (contacts.Count == 0) return;
        List<long>? gone = null;
        foreach (var (key, pair) in contacts)
            if (pair.A == collider || pair.B == collider) (gone ??= new()).Add(key);
        if (gone != null) foreach (var key in gone) contacts.Remove(key);
    }

    internal void Add(Rigidbody2D body)
    {
        if (!bodies.Contains(body)) bodies.Add(body);
        BodyVersion++;
    }

    internal void Remove(Rigidbody2D body)
    {
        bodies.Remove(body);
        BodyVersion++;
    }

    internal void Add(Rigidbody3D body)
    {
        if (!bodies3D.Contains(body)) bodies3D.Add(body);
    }

    internal void Remove(Rigidbody3D body) => bodies3D.Remove(body);

    // ---- queries -----------------------------------------------------------------------------------

    private static bool InMask(Collider2D c, int layerMask)
    {
        int layer = c.SceneObject.Layer;
        return layer is >= 0 and < 32 && (layerMask & (1 << layer)) != 0;
    }

    // Nearest the camera (lowest z) wins; among equals, the collider enabled last.
    private static bool IsAbove(float z, long order, float bestZ, long bestOrder) =>
        z < bestZ || (z == bestZ && order > bestOrder);

    /// <summary>The topmost collider under the world point on the masked layers, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        Collider2D? best = null;
        float bestZ = float.PositiveInfinity;
        long bestOrder = long.MinValue;
        foreach (var c in colliders)
        {
            if (!InMask(c, layerMask)) continue;
            var shape = c.WorldShape(out float z);
            if (!shape.Contains(point)) continue;
            if (best == null || IsAbove(z, c.EnableOrder, bestZ, bestOrder))
            {
                best = c;
                bestZ = z;
                bestOrder = c.EnableOrder;
            }
        }
        return best;
    }

    /// <summary>
    /// The first collider met by a ray from <paramref name="origin"/>; a zero direction or zero distance casts at
    /// the point alone (the topmost collider containing it). A ray starting inside a collider hits it at distance 0.
    /// </summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        float length = direction.Length();
        if (length < 1e-9f || distance <= 0f)
        {
            var hit = OverlapPoint(origin, layerMask);
            return hit == null ? default : new RaycastHit2D(hit, origin, Vector2.Zero, 0f);
        }
        Vector2 dir = direction / length;
        Collider2D? best = null;
        float bestDistance = float.PositiveInfinity, bestZ = float.PositiveInfinity;
        long bestOrder = long.MinValue;
        Vector2 bestNormal = Vector2.Zero;
        foreach (var c in colliders)
        {
            if (!InMask(c, layerMask)) continue;
            var shape = c.WorldShape(out float z);
            if (!shape.RayCast(origin, dir, distance, out float d, out Vector2 normal)) continue;
            if (best == null || d < bestDistance || (d == bestDistance && IsAbove(z, c.EnableOrder, bestZ, bestOrder)))
            {
                best = c;
                bestDistance = d;
                bestZ = z;
                bestOrder = c.EnableOrder;
                bestNormal = normal;
            }
        }
        return best == null ? default : new RaycastHit2D(best, origin + dir * bestDistance, bestNormal, bestDistance);
    }

    // ---- the step ----------------------------------------------------------------------------------

    /// <summary>Every frame while a body moves and game time runs; nothing otherwise (contacts change only when something moves).</summary>
    public double SecondsUntilDue(Timing.Clock clock)
    {
        if (clock.Paused) return double.PositiveInfinity;
        foreach (var body in bodies)
            if (body.IsActiveAndEnabled && body.Moving(Gravity)) return 0;
        foreach (var body in bodies3D)
            if (body.IsActiveAndEnabled && body.Moving(Gravity3D)) return 0;
        return double.PositiveInfinity;
    }

    public void PhysicsStep(float seconds)
    {
        foreach (var body in bodies.ToArray())
            if (body.IsActiveAndEnabled) body.Integrate(seconds, Gravity);
        foreach (var body in bodies3D.ToArray())
            if (body.IsActiveAndEnabled) body.Integrate(seconds, Gravity3D);
        FindContacts();
        Report();
    }

    private void FindContacts()
    {
        int n = colliders.Count;
        if (colliderSnapshot.Length < n)
        {
            colliderSnapshot = new Collider2D[colliders.Capacity];
            shapes = new ColliderShape[colliders.Capacity];
        }
        colliders.CopyTo(colliderSnapshot);
        for (int i = 0; i < n; i++) shapes[i] = colliderSnapshot[i].WorldShape(out _);

        nextContacts.Clear();
        started.Clear();
        ended.Clear();
        for (int i = 0; i < n; i++)
        {
            var a = colliderSnapshot[i];
            var body = a.AttachedRigidbody;
            if (body == null) continue;
            Vector2 moved = body.StepDisplacement;
            var from = shapes[i].Translated(-moved);
            Vector2 sweptMin = Vector2.Min(shapes[i].Min, from.Min), sweptMax = Vector2.Max(shapes[i].Max, from.Max);
            for (int j = 0; j < n; j++)
            {
                if (j == i) continue;
                var b = colliderSnapshot[j];
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (!ColliderShape.BoundsOverlap(sweptMin, sweptMax, shapes[j].Min, shapes[j].Max)) continue;
                if (b.AttachedRigidbody == body) continue;
                long key = a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
                if (nextContacts.ContainsKey(key)) continue;
                if (!SweptOverlap(shapes[i], moved, shapes[j])) continue;
                var pair = a.Id < b.Id ? (a, b) : (b, a);
                nextContacts.Add(key, pair);
                if (!contacts.ContainsKey(key)) started.Add(pair);
            }
        }
        foreach (var (key, pair) in contacts)
            if (!nextContacts.ContainsKey(key)) ended.Add(pair);
        (contacts, nextContacts) = (nextContacts, contacts);
    }

    // The shape is tested at its end pose and at points back along its step, spaced by its own half size.
    private static bool SweptOverlap(in ColliderShape end, Vector2 moved, in ColliderShape other)
    {
        if (end.Overlaps(other)) return true;
        float distance = moved.Length();
        if (distance < 1e-6f) return false;
        float spacing = MathF.Max(end.MinHalfSize, 0.01f);
        int samples = Math.Min(64, (int)MathF.Ceiling(distance / spacing));
        for (int k = 1; k <= samples; k++)
            if (end.Translated(-moved * (k / (float)samples)).Overlaps(other)) return true;
        return false;
    }

    private void Report()
    {
        foreach (var (a, b) in started)
        {
            // An earlier callback of this step may have switched either one off.
            if (!a.IsActiveAndEnabled || !b.IsActiveAndEnabled) continue;
            Notify(a, b, enter: true);
            Notify(b, a, enter: true);
        }
        foreach (var (a, b) in ended)
        {
            Notify(a, b, enter: false);
            Notify(b, a, enter: false);
        }
    }

    private void Notify(Collider2D self, Collider2D other, bool enter)
    {
        if (!self.IsAlive) return;
        NotifyObject(self.SceneObject, other, enter);
        var body = self.AttachedRigidbody;
        if (body != null && body.SceneObject != self.SceneObject) NotifyObject(body.SceneObject, other, enter);
    }

    private void NotifyObject(SceneObject target, Collider2D other, bool enter)
    {
        foreach (var listener in target.GetComponents<ITriggerListener>())
        {
            if (listener is Behaviour behaviour && !behaviour.IsActiveAndEnabled) continue;
            try
            {
                if (enter) listener.OnTriggerEnter2D(other);
                else listener.OnTriggerExit2D(other);
            }
            catch (Exception e)
            {
                string hook = enter ? "OnTriggerEnter2D" : "OnTriggerExit2D";
                scene.Log.Error($"{listener.GetType().Name}.{hook} on '{target.Name}' failed: {e}");
            }
        }
    }
}
