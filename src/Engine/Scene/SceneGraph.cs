using Blockfit.Engine.Audio;
using Blockfit.Engine.Controls;
using Blockfit.Engine.Diagnostics;
using Blockfit.Engine.Mathematics;
using Blockfit.Engine.Rendering;
using Blockfit.Engine.Services;
using Blockfit.Engine.Storage;
using Blockfit.Engine.Timing;

namespace Blockfit.Engine.Scene;

/// <summary>
/// The running scene and the services of its host. One frame, in order:
/// input (written by the host), then systems' frame start (UI input) → physics steps (physics hooks, then
/// systems) → first-start hooks, then frame updates, then systems → routines resume → drawing (by the host)
/// → end-of-frame routines, then removals and destructions requested during the frame.
/// Structural changes made during a loop take effect after it: every loop runs over a snapshot.
/// </summary>
public sealed class SceneGraph
{
    // One per thread: a host's frames run on the thread that calls it, so hosts on other threads (tests
    // side by side) each see their own scene. Worker threads see none and are handed what they need.
    [ThreadStatic]
    private static SceneGraph? current;
    private readonly List<SceneObject> objects = new();
    private readonly List<Behaviour> behaviours = new();
    private readonly List<Behaviour> behaviourSnapshot = new();
    private readonly List<Behaviour> pendingCreate = new();
    private readonly List<Component> pendingRemoval = new();
    private readonly List<(SceneObject obj, double at)> pendingDestroy = new();
    private readonly List<ISceneSystem> systems = new();
    private readonly List<Behaviour> frameWanters = new();
    // Set when a behaviour may be waiting for its first start, cleared by the frame that starts them.
    private bool mayHaveUnstarted;
    private readonly Dictionary<Type, object> values = new();
    private int buildDepth;

    public SceneGraph(EngineServices services)
    {
        Services = services;
        Routines = new RoutineScheduler(this);
        Singletons = new SceneSingletons(this);
    }

    /// <summary>
    /// The scene of the host running on this thread, set by the host as it builds and at every frame. The
    /// engine's static views and new objects read it; a component uses its own <see cref="Component.Scene"/>,
    /// and the game's published static shells read <see cref="ForPublishedShells"/>.
    /// </summary>
    public static SceneGraph Current
    {
        get => current ?? throw new InvalidOperationException("No scene is running");
        set => current = value;
    }

    public static bool HasCurrent => current != null;

    /// <summary>
    /// The scene of the host running on this thread, or null, for the published static shells only (a game's
    /// <c>T.Instance</c>, its dialogs' and advertising's <c>instance</c>, the colours and words of the scene
    /// read by name): callers written against those names have no scene to hand in. Everything else uses
    /// the scene it is handed: a component its own <see cref="Component.Scene"/>, a builder its parameter.
    /// </summary>
    public static SceneGraph? ForPublishedShells => current;

    public EngineServices Services { get; }
    public Clock Clock => Services.Clock;
    public EngineLog Log => Services.Log;
    public InputState Input => Services.Input;
    public RandomSource Random => Services.Random;
    public Camera Camera => Services.Camera;
    public ScreenInfo Screen => Services.Screen;
    public IKeyValueStore Store => Services.Store;
    public AudioService Audio => Services.Audio;
    public ApplicationService Application => Services.Application;
    public RoutineScheduler Routines { get; }
    /// <summary>The components this scene holds one of; reset with the scene.</summary>
    public SceneSingletons Singletons { get; }
    public IReadOnlyList<SceneObject> Objects => objects;

    /// <summary>
    /// Gives the scene a value of its own (the game's look and language), one per class: it is the scene's
    /// and goes with it, so a scene built anew starts from what its build gives it.
    /// </summary>
    public void SetValue<T>(T value) where T : class => values[typeof(T)] = value;

    /// <summary>The scene's value of class T, or null when its build gave none.</summary>
    public T? GetValue<T>() where T : class => values.TryGetValue(typeof(T), out var v) ? (T)v : null;
    public int ObjectCount => objects.Count;

    public T AddSystem<T>(T system) where T : ISceneSystem
    {
        systems.Add(system);
        return system;
    }

    public T? GetSystem<T>() where T : class, ISceneSystem
    {
        foreach (var s in systems)
            if (s is T t) return t;
        return null;
    }

    // ---- building -------------------------------------------------------------------------------

    /// <summary>Holds creation hooks back until the returned scope ends, so builders can wire references first.</summary>
    public IDisposable BeginBuild()
    {
        buildDepth++;
        return new BuildScope(this);
    }

    private sealed class BuildScope(SceneGraph scene) : IDisposable
    {
        private bool done;
        public void Dispose()
        {
            if (done) return;
            done = true;
            scene.EndBuild();
        }
    }

    private void EndBuild()
    {
        if (--buildDepth > 0) return;
        while (pendingCreate.Count > 0)
        {
            var batch = pendingCreate.ToArray();
            pendingCreate.Clear();
            foreach (var b in batch)
                if (b.IsAlive && !b.Created && b.SceneObject.ActiveInHierarchy) CreateAndEnable(b);
        }
    }

    internal void Register(SceneObject obj) => objects.Add(obj);

    internal void OnComponentAdded(Component c)
    {
        if (c is not Behaviour b) return;
        behaviours.Add(b);
        if (b is IWantsFrames) frameWanters.Add(b);
        mayHaveUnstarted = true;
        if (!b.SceneObject.ActiveInHierarchy) return;
        if (buildDepth > 0) pendingCreate.Add(b);
        else CreateAndEnable(b);
    }

    private void CreateAndEnable(Behaviour b)
    {
        if (!b.Created)
        {
            b.Created = true;
            Invoke(b, static x => x.OnCreate(), "OnCreate");
        }
        if (b.Enabled && b.IsAlive && b.SceneObject.ActiveInHierarchy && !b.EnabledCalled)
        {
            b.EnabledCalled = true;
            Invoke(b, static x => x.OnEnable(), "OnEnable");
        }
    }

    internal void SetBehaviourEnabled(Behaviour b, bool enabled)
    {
        mayHaveUnstarted |= enabled;
        if (enabled && !b.EnabledCalled)
        {
            b.EnabledCalled = true;
            Invoke(b, static x => x.OnEnable(), "OnEnable");
        }
        else if (!enabled && b.EnabledCalled)
        {
            b.EnabledCalled = false;
            Invoke(b, static x => x.OnDisable(), "OnDisable");
        }
    }

    internal void OnActiveChanged(SceneObject root, bool active) => WalkActivation(root, active);

    private void WalkActivation(SceneObject obj, bool active)
    {
        mayHaveUnstarted |= active;
        var components = obj.Components.ToArray();
        foreach (var c in components)
        {
            if (c.IsRemoved) continue;
            if (c is Behaviour b)
            {
                if (active)
                {
                    if (buildDepth > 0 && !b.Created) pendingCreate.Add(b);
                    else CreateAndEnable(b);
                }
                else
                {
                    if (b.EnabledCalled)
                    {
                        b.EnabledCalled = false;
                        Invoke(b, static x => x.OnDisable(), "OnDisable");
                    }
                }
            }
            c.OnObjectActivation(active);
        }
        foreach (var child in obj.Transform.Children.ToArray())
            if (child.SceneObject.ActiveSelf) WalkActivation(child.SceneObject, active);
    }

    // ---- search, removal, destruction ------------------------------------------------------------

    /// <summary>The first component of class T on an object that is active in the hierarchy.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var o in objects)
        {
            if (!o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c is Behaviour { Enabled: false }) continue;
            if (c != null) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var o in objects)
            if (o.ActiveInHierarchy) list.AddRange(o.GetComponents<T>());
        return list;
    }

    internal void RequestRemoval(Component c)
    {
        if (!pendingRemoval.Contains(c)) pendingRemoval.Add(c);
    }

    /// <summary>Destroys the object and its children at the end of this frame, or after a delay in seconds.</summary>
    public void Destroy(SceneObject obj, float delay = 0f) => pendingDestroy.Add((obj, Clock.Now + delay));

    /// <summary>True once <see cref="End"/> has run: the scene holds nothing and runs no more frames.</summary>
    public bool Ended { get; private set; }

    /// <summary>
    /// Ends the whole scene at once, as a host does before it builds a new one in its place: every active
    /// object is disabled and then destroyed, so each behaviour's disable and destroy hooks run (and drop
    /// what they hold on the host's services), routines stop, and the scene lets go of its objects,
    /// systems and singletons. Nothing the host keeps then leads back to it.
    /// </summary>
    public void End()
    {
        if (Ended) return;
        Ended = true;
        pendingCreate.Clear();
        pendingRemoval.Clear();
        pendingDestroy.Clear();
        foreach (var root in objects.Where(o => o.Transform.Parent == null).ToArray()) DestroyNow(root);
        // Whatever an unparented hook left behind.
        foreach (var left in objects.ToArray()) DestroyNow(left);
        behaviours.Clear();
        frameWanters.Clear();
        behaviourSnapshot.Clear();
        systems.Clear();
        Singletons.Clear();
    }

    private void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        if (obj.ActiveInHierarchy) WalkActivation(obj, false);
        DestroyTree(obj);
        obj.Transform.Parent?.DetachChildForDestroy(obj.Transform);
    }

    private void DestroyTree(SceneObject obj)
    {
        foreach (var child in obj.Transform.Children.ToArray()) DestroyTree(child.SceneObject);
        foreach (var c in obj.Components)
        {
            if (c is Behaviour b)
            {
                b.StopAllRoutines();
                if (b.Created) Invoke(b, static x => x.OnDestroyed(), "OnDestroyed");
                behaviours.Remove(b);
                if (b is IWantsFrames) frameWanters.Remove(b);
            }
            c.IsRemoved = true;
        }
        obj.MarkDestroyed();
        objects.Remove(obj);
    }

    private void RemoveNow(Component c)
    {
        if (c.IsRemoved) return;
        if (c is Behaviour b)
        {
            if (b.EnabledCalled)
            {
                b.EnabledCalled = false;
                Invoke(b, static x => x.OnDisable(), "OnDisable");
            }
            b.StopAllRoutines();
            if (b.Created) Invoke(b, static x => x.OnDestroyed(), "OnDestroyed");
            behaviours.Remove(b);
            if (b is IWantsFrames) frameWanters.Remove(b);
        }
        c.IsRemoved = true;
        c.SceneObject.RemoveComponentNow(c);
    }

    // ---- the frame -------------------------------------------------------------------------------

    /// <summary>
    /// Runs one frame of logic (everything but drawing and the end of the frame). A frame that takes no input
    /// leaves what is queued for the next one (a host catching up on a rest: see <c>GameHost.CatchUp</c>).
    /// </summary>
    public void RunFrame(float delta, bool takeInput = true)
    {
        Clock.BeginFrame(delta);
        if (takeInput) Input.BeginFrame(delta);
        foreach (var s in systems.ToArray()) InvokeSystem(() => s.BeginFrame());

        int steps = 0;
        while (Clock.PhysicsAccumulator + 1e-7 >= Clock.PhysicsStep && steps < Clock.MaxPhysicsStepsPerFrame)
        {
            Clock.PhysicsAccumulator -= Clock.PhysicsStep;
            steps++;
            PhysicsStep();
        }
        if (steps == Clock.MaxPhysicsStepsPerFrame) Clock.PhysicsAccumulator = 0;

        Snapshot();
        mayHaveUnstarted = false;
        foreach (var b in behaviourSnapshot)
        {
            if (b.Started || !b.IsActiveAndEnabled) continue;
            b.Started = true;
            Invoke(b, static x => x.OnStart(), "OnStart");
        }
        foreach (var b in behaviourSnapshot)
            if (b.Started && b.IsActiveAndEnabled) Invoke(b, static x => x.Update(), "Update");
        // Systems step on game time, which stands still while the clock is paused (the host's delta does not).
        float gameDelta = Clock.DeltaTime;
        foreach (var s in systems.ToArray()) InvokeSystem(() => s.Frame(gameDelta));

        Routines.ResumeFrame();
    }

    // An update on game time has nothing to do while the clock stands.
    private bool WantsFrameNow(IWantsFrames wanter) => wanter.WantsFrames && !(wanter.OnGameTime && Clock.Paused);

    /// <summary>
    /// Host seconds from now until this scene has work for a frame: 0 when a frame is due now (input waits,
    /// a behaviour waits for its start or wants frames, a removal is pending, a routine or a system is due),
    /// the time left to the earliest timed work, infinity when nothing will come due by itself.
    /// </summary>
    public double SecondsUntilDue()
    {
        if (Ended) return double.PositiveInfinity;
        if (Input.HasPending || pendingCreate.Count > 0 || pendingRemoval.Count > 0) return 0;
        if (mayHaveUnstarted)
        {
            foreach (var b in behaviours)
                if (!b.Started && b.IsActiveAndEnabled) return 0;
            mayHaveUnstarted = false;
        }
        foreach (var b in frameWanters)
            if (b.IsActiveAndEnabled && WantsFrameNow((IWantsFrames)b)) return 0;
        double due = Routines.SecondsUntilDue();
        foreach (var (_, at) in pendingDestroy) due = Math.Min(due, Clock.SecondsUntil(at));
        foreach (var s in systems)
        {
            if (due <= 0) return 0;
            due = Math.Min(due, s.SecondsUntilDue(Clock));
        }
        return Math.Max(0, due);
    }

    /// <summary>What keeps the scene from resting, in words ("nothing" when it rests): for a test's message.</summary>
    public string DueReason()
    {
        if (Input.HasPending) return "input";
        if (pendingCreate.Count > 0 || pendingRemoval.Count > 0) return "pending structure";
        foreach (var b in behaviours)
            if (!b.Started && b.IsActiveAndEnabled) return "unstarted " + b.GetType().Name + " on " + b.SceneObject.Name;
        foreach (var b in frameWanters)
            if (b.IsActiveAndEnabled && WantsFrameNow((IWantsFrames)b)) return "wants frames: " + b.GetType().Name + " on " + b.SceneObject.Name;
        if (Routines.SecondsUntilDue() < 1e9) return "routine " + Routines.DueWaiter();
        foreach (var s in systems)
            if (s.SecondsUntilDue(Clock) <= 0) return "system " + s.GetType().Name;
        return "nothing";
    }

    private void PhysicsStep()
    {
        Clock.InPhysicsStep = true;
        try
        {
            Snapshot();
            foreach (var b in behaviourSnapshot)
                if (b.Started && b.IsActiveAndEnabled) Invoke(b, static x => x.FixedUpdate(), "FixedUpdate");
            foreach (var s in systems.ToArray()) InvokeSystem(() => s.PhysicsStep(Clock.PhysicsStep));
            Routines.ResumePhysics();
        }
        finally
        {
            Clock.InPhysicsStep = false;
        }
    }

    /// <summary>After drawing: end-of-frame routines, then pending removals and destructions.</summary>
    public void EndFrame()
    {
        Routines.ResumeEndOfFrame();
        if (pendingRemoval.Count > 0)
        {
            var removals = pendingRemoval.ToArray();
            pendingRemoval.Clear();
            foreach (var c in removals) RemoveNow(c);
        }
        if (pendingDestroy.Count > 0)
        {
            var due = pendingDestroy.Where(d => d.at <= Clock.Now + 1e-6).ToList();
            pendingDestroy.RemoveAll(d => d.at <= Clock.Now + 1e-6);
            foreach (var d in due) DestroyNow(d.obj);
        }
    }

    private void Snapshot()
    {
        behaviourSnapshot.Clear();
        behaviourSnapshot.AddRange(behaviours);
    }

    private void Invoke(Behaviour b, Action<Behaviour> hook, string name)
    {
        try
        {
            hook(b);
        }
        catch (Exception e)
        {
            Log.Error($"{b.GetType().Name}.{name} on '{b.SceneObject.Name}' failed: {e}");
        }
    }

    private void InvokeSystem(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error($"Engine system failed: {e}");
        }
    }
}
