using System.Globalization;

namespace ScreenFrameWork;

/// <summary>
/// Makes a behaviour class a scene singleton reached as <c>T.Instance</c>. It never creates the object:
/// it registers the one the scene holds, on creation or by a scene search on first access.
/// </summary>
public class SingletonComponent<T> : MonoHandler where T : SingletonComponent<T>
{
    private static T? instance;
    private static SceneGraph? instanceScene;

    public static T? Instance
    {
        get
        {
            if (!IsRegistered())
            {
                instance = SceneGraph.Current.FindObjectOfType<T>();
                instanceScene = SceneGraph.Current;
            }
            if (!IsRegistered())
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "[SingletonComponent] Returning null instance for component of type {0}.", typeof(T).FullName));
            return instance;
        }
    }

    public static bool Exists() => IsRegistered();

    /// <summary>A destroyed object, or one left over from an earlier host, counts as absent.</summary>
    private static bool IsRegistered() =>
        instance != null && instance.IsAlive && SceneGraph.HasCurrent && instanceScene == SceneGraph.Current;

    public bool SetInstance()
    {
        var own = GetComponent<T>();
        if (IsRegistered() && instance != own)
        {
            Log.Warning("[SingletonComponent] Instance already set for type " + typeof(T).FullName);
            return false;
        }
        instance = own;
        instanceScene = SceneGraph.Current;
        return true;
    }

    public override void OnCreate() => SetInstance();
}
