namespace Blockfit.Engine.Scene;

/// <summary>A part attached to a scene object. Removal takes effect at the end of the frame.</summary>
public abstract class Component
{
    private SceneObject? sceneObject;

    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException("Component is not attached");
    public Transform Transform => SceneObject.Transform;
    public RectTransform? RectTransform => SceneObject.RectTransform;
    public bool IsRemoved { get; internal set; }
    public string Name => SceneObject.Name;
    /// <summary>The scene this component's object lives in; the one way a component reaches its scene.</summary>
    public SceneGraph Scene => SceneObject.Scene;

    /// <summary>True while the component exists and its object has not been destroyed.</summary>
    public bool IsAlive => sceneObject != null && !IsRemoved && !sceneObject.IsDestroyed;

    internal void Attach(SceneObject owner)
    {
        if (sceneObject != null) throw new InvalidOperationException("Component already attached");
        sceneObject = owner;
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Asks for removal of this component at the end of the frame.</summary>
    public void Remove() => SceneObject.Scene.RequestRemoval(this);

    /// <summary>Called when the component's object becomes active in the hierarchy (or is removed while active).</summary>
    internal virtual void OnObjectActivation(bool active) { }
}
