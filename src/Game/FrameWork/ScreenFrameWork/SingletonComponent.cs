using System.Globalization;

namespace ScreenFrameWork;

/// <summary>
/// Makes a behaviour class a scene singleton reached as <c>T.Instance</c>. It never creates the object:
/// it registers the one the scene holds in the scene's <see cref="SceneSingletons"/>, on creation or by a
/// scene search on first access, so a new host starts with none. <c>Instance</c> is the running scene's, for
/// callers with no scene at hand (tests, the bot); a component reaches its own scene's as
/// <c>Singleton&lt;T&gt;()</c>, and other code asks a scene it is handed (<see cref="In"/>).
/// </summary>
public class SingletonComponent<T> : MonoHandler where T : SingletonComponent<T>
{
    /// <summary>The scene's object; throws when the scene has none (after the missing-instance warning).</summary>
    public static T Instance => TryGetInstance()
        ?? throw new InvalidOperationException("The scene has no " + typeof(T).FullName);

    /// <summary>The scene's object, or null with the missing-instance warning, for callers that can do without it.</summary>
    public static T? TryGetInstance() =>
        TryIn(SceneGraph.ForPublishedShells ?? throw new InvalidOperationException("No scene is running"));

    /// <summary>The given scene's object; throws when it has none (after the missing-instance warning).</summary>
    public static T In(SceneGraph scene) => TryIn(scene)
        ?? throw new InvalidOperationException("The scene has no " + typeof(T).FullName);

    /// <summary>The given scene's object, or null with the missing-instance warning.</summary>
    public static T? TryIn(SceneGraph scene)
    {
        var found = scene.Singletons.Resolve<T>();
        if (found == null)
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "[SingletonComponent] Returning null instance for component of type {0}.", typeof(T).FullName));
        return found;
    }

    /// <summary>True when the scene has one registered; never searches.</summary>
    public static bool Exists() => SceneGraph.ForPublishedShells?.Singletons.Contains<T>() == true;

    /// <summary>The given scene's registered object, or null; never searches and never warns.</summary>
    public static T? TryFindIn(SceneGraph scene) => scene.Singletons.Find<T>();

    public bool SetInstance()
    {
        var own = GetComponent<T>();
        if (own == null) return false;
        var registry = Scene.Singletons;
        var registered = registry.Find<T>();
        if (registered != null && registered != own)
        {
            Log.Warning("[SingletonComponent] Instance already set for type " + typeof(T).FullName);
            return false;
        }
        registry.Register(own);
        return true;
    }

    public override void OnCreate() => SetInstance();
}
