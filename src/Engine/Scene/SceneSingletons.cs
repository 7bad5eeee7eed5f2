namespace Blockfit.Engine.Scene;

/// <summary>
/// The components a scene holds one of, by class. It lives and dies with its scene, so a new host starts
/// empty, and a destroyed or removed component counts as absent.
/// </summary>
public sealed class SceneSingletons
{
    private readonly SceneGraph scene;
    private readonly Dictionary<Type, Component> entries = new();

    internal SceneSingletons(SceneGraph scene) => this.scene = scene;

    /// <summary>The registered component of class T, or null; never searches.</summary>
    public T? Find<T>() where T : Component
    {
        if (!entries.TryGetValue(typeof(T), out var c)) return null;
        if (c.IsAlive) return (T)c;
        entries.Remove(typeof(T));
        return null;
    }

    /// <summary>The registered component, or else the first active one the scene holds (registered from then on).</summary>
    public T? Resolve<T>() where T : Component
    {
        var found = Find<T>();
        if (found != null) return found;
        found = scene.FindObjectOfType<T>();
        if (found != null) entries[typeof(T)] = found;
        return found;
    }

    public bool Contains<T>() where T : Component => Find<T>() != null;

    /// <summary>Registers the component under class T, replacing any earlier one.</summary>
    public void Register<T>(T component) where T : Component => entries[typeof(T)] = component;

    internal void Clear() => entries.Clear();
}
