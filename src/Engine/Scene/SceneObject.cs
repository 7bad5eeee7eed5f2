namespace Blockfit.Engine.Scene;

/// <summary>
/// A node of the scene: name, tag, layer, activation, a transform and components.
/// Created objects join their scene at once; destroyed ones leave it at the end of the frame.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    /// <summary>An object of the given scene; a parent, if given, must belong to it.</summary>
    public SceneObject(SceneGraph scene, string name = "Object", Transform? parent = null, bool ui = false)
    {
        if (parent != null && parent.SceneObject.Scene != scene)
            throw new InvalidOperationException($"'{name}' cannot join a parent of another scene");
        Name = name;
        Scene = scene;
        Transform = ui ? new RectTransform(this) : new Transform(this);
        Scene.Register(this);
        if (parent != null) Transform.SetParent(parent, false);
    }

    /// <summary>
    /// An object of its parent's scene, or, without a parent, of the running host's scene. Game code hands
    /// the scene in (the constructor above); this form serves the engine's own tests and parented children.
    /// </summary>
    public SceneObject(string name = "Object", Transform? parent = null, bool ui = false)
        : this(parent?.SceneObject.Scene ?? SceneGraph.Current, name, parent, ui)
    {
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public RectTransform? RectTransform => Transform as RectTransform;
    public SceneGraph Scene { get; }
    public bool IsDestroyed { get; internal set; }
    public bool ActiveSelf => activeSelf;

    /// <summary>The template this object was made from, if any.</summary>
    public object? Origin { get; internal set; }

    /// <summary>
    /// Walks from this object up to the root, and one switched-off ancestor is enough for false: a
    /// child with ActiveSelf true under an inactive parent is inactive.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.SceneObject.activeSelf) return false;
            return true;
        }
    }

    internal IReadOnlyList<Component> Components => components;

    public void SetActive(bool active)
    {
        if (activeSelf == active || IsDestroyed) return;
        // Must be read before the flag changes. Under an inactive parent both readings are false,
        // so no hooks run; the new flag counts once the parent is activated.
        bool wasActive = ActiveInHierarchy;
        activeSelf = active;
        bool nowActive = ActiveInHierarchy;
        if (wasActive != nowActive) Scene.OnActiveChanged(this, nowActive);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        // Attached and listed before the scene is told, because outside a build the scene may run
        // OnCreate and OnEnable inside that call, and those hooks can already look the component
        // up.
        component.Attach(this);
        components.Add(component);
        Scene.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsRemoved) return t;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.IsRemoved) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        // Depth first: a match anywhere under an earlier child wins over one on a later child.
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        // Stops the whole branch, since nothing below an inactive object can be active in the
        // hierarchy.
        if (!includeInactive && !ActiveInHierarchy) return;
        list.AddRange(GetComponents<T>());
        foreach (var child in Transform.Children)
            child.SceneObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // The search starts at this object itself and ignores activation.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    internal void RemoveComponentNow(Component c) => components.Remove(c);

    internal void MarkDestroyed() => IsDestroyed = true;

    public override string ToString() => Name;
}
