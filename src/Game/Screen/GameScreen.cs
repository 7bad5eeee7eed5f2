/// <summary>Hosts the running game; leaving it by any route sends the game controller home.</summary>
public class GameScreen : ScreenFrameWork.Screen
{
    public override void Hide(bool back, bool immediate)
    {
        GameManager.Instance.GoHome();
        base.Hide(back, immediate);
    }
}
