namespace Blockfit.Engine.Scene;

/// <summary>An object template: a named builder that makes a fresh object tree and returns its root component.</summary>
public sealed class Template<T> where T : Component
{
    private readonly Func<T> build;

    public Template(string name, Func<T> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Builds the tree with its lifecycle held back until every reference is wired.</summary>
    public T Instantiate(Transform? parent = null, bool worldPositionStays = false)
    {
        var scene = SceneGraph.Current;
        using (scene.BeginBuild())
        {
            var root = build();
            root.SceneObject.Origin = this;
            if (parent != null) root.Transform.SetParent(parent, worldPositionStays);
            return root;
        }
    }
}
