/// <summary>The mode without extra rules: classic and hexa.</summary>
public class EmptyMode : MonoHandler, IGameMode
{
    public GameMode gameMode;
    public List<SceneObject> objsUsedInMode = new();

    public override void OnStart() => Singleton<PlayingManager>().AddGameMode(this);

    public GameMode GetGameMode() => gameMode;

    /// <summary>
    /// Constant here, whereas the bomb and time modes return false only while the classic tutorial
    /// is pending.
    /// </summary>
    public bool NextPiece() => false;

    public void Setup() => VisibleObjs(true);

    public void ActionPlacePiece()
    {
    }

    public void ActionDestroyBlock()
    {
    }

    /// <summary>
    /// Empty because this mode keeps no counter, bar or saved records of its own that a new game
    /// would have to clear.
    /// </summary>
    public void Reset()
    {
    }

    public void ReturnHome() => VisibleObjs(false);

    public void VisibleObjs(bool visible)
    {
        foreach (var obj in objsUsedInMode) obj.SetActive(visible);
    }
}
