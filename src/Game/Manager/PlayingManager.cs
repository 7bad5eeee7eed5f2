using ScreenFrameWork;

/// <summary>The play controller. (Being built: boards, grid, the pointer loop and clearing come next.)</summary>
public class PlayingManager : SingletonComponent<PlayingManager>
{
    public bool IsGameOver { get; set; } = true;

    public override void OnCreate()
    {
    }

    public void ClearData()
    {
    }
}
