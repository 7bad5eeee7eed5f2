/// <summary>The game's base behaviour.</summary>
public class MonoHandler : Behaviour
{
    /// <summary>Editor-time hook; does nothing at run time.</summary>
    public virtual void GUIEditor()
    {
    }

    /// <summary>
    /// This behaviour's own scene's T, as <c>T.Instance</c> gives the running scene's: a behaviour of a scene
    /// that has been replaced, run late, still reaches its own collaborators.
    /// </summary>
    protected T Singleton<T>() where T : ScreenFrameWork.SingletonComponent<T> => ScreenFrameWork.SingletonComponent<T>.In(Scene);

    /// <summary>This behaviour's own scene's T, or null with the missing-instance warning.</summary>
    protected T? TrySingleton<T>() where T : ScreenFrameWork.SingletonComponent<T> => ScreenFrameWork.SingletonComponent<T>.TryIn(Scene);
}
