using System.Collections;

namespace Blockfit.Engine.Scene;

/// <summary>
/// Game logic attached to a scene object. Lifecycle, written once:
/// created (OnCreate, the first time its object is active in the hierarchy) → enabled (OnEnable)
/// → first started (OnStart, just before its first frame update) → FixedUpdate / Update each step and frame
/// → disabled (OnDisable, when it or its object is switched off) → OnDestroyed.
/// Deactivating or destroying the object stops every routine the behaviour owns.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;
    internal bool Created;
    internal bool Started;
    internal bool EnabledCalled;
    internal readonly List<Routine> Routines = new();

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (Created && SceneObject.ActiveInHierarchy) SceneObject.Scene.SetBehaviourEnabled(this, value);
        }
    }

    public bool IsActiveAndEnabled => enabled && IsAlive && SceneObject.ActiveInHierarchy;

    public virtual void OnCreate() { }
    public virtual void OnEnable() { }
    public virtual void OnStart() { }
    public virtual void OnDisable() { }
    public virtual void Update() { }
    public virtual void FixedUpdate() { }
    public virtual void OnDestroyed() { }

    /// <summary>
    /// Starts a deferred routine owned by this behaviour; it runs to its first wait at once.
    /// Yield null for the next frame, <see cref="Wait"/> instructions for seconds or the end of the frame,
    /// another enumerator or routine to wait for it.
    /// </summary>
    public Routine? StartRoutine(IEnumerator body)
    {
        if (!IsAlive || !SceneObject.ActiveInHierarchy)
        {
            SceneGraph.Current.Log.Warning($"Routine cannot be started: '{SceneObject.Name}' is inactive");
            return null;
        }
        var routine = new Routine(this, body);
        Routines.Add(routine);
        SceneObject.Scene.Routines.Start(routine);
        return routine;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine == null) return;
        routine.Stop();
        Routines.Remove(routine);
    }

    public void StopAllRoutines()
    {
        foreach (var r in Routines) r.Stop();
        Routines.Clear();
    }

    internal override void OnObjectActivation(bool active)
    {
        if (!active) StopAllRoutines();
    }
}
