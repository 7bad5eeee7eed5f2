namespace Blockfit.Engine.Scene;

/// <summary>
/// An object template: a named builder that makes a fresh object tree in the scene it is handed and
/// returns its root component.
/// </summary>
public sealed class Template<T> where T : Component
{
    private readonly Func<SceneGraph, T> build;

    public Template(string name, Func<SceneGraph, T> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Builds the tree in the given scene, with its lifecycle held back until every reference is wired.</summary>
    public T Instantiate(SceneGraph scene, Transform? parent = null, bool worldPositionStays = false)
    {
        using (scene.BeginBuild())
        {
            var root = build(scene);
            if (root.Scene != scene)
                throw new InvalidOperationException($"Template '{Name}' built its object in another scene");
            root.SceneObject.Origin = this;
            if (parent != null) root.Transform.SetParent(parent, worldPositionStays);
            return root;
        }
    }

    /// <summary>Builds the tree under a parent, in the parent's scene.</summary>
    public T Instantiate(Transform parent, bool worldPositionStays = false) =>
        Instantiate(parent.SceneObject.Scene, parent, worldPositionStays);
}
