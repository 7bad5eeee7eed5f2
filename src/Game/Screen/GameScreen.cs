/// <summary>Hosts the running game; leaving it by any route sends the game controller home. A daily game shows its date.</summary>
public class GameScreen : ScreenFrameWork.Screen
{
    /// <summary>The daily game's date, in its tag on the left of the score; the tag shows in a daily game only.</summary>
    public Blockfit.Engine.UI.UIText? dailyText;

    public override void OnStart() => GameManager.Instance.SetupPlayGame += ShowDaily;

    public override void Hide(bool back, bool immediate)
    {
        GameManager.Instance.GoHome();
        base.Hide(back, immediate);
    }

    public void ShowDaily()
    {
        if (dailyText == null) return;
        var daily = GameManager.Instance.Daily;
        dailyText.Transform.Parent?.SceneObject.SetActive(daily != null);
        if (daily != null) dailyText.Text = DailyDate.Display(daily.Date);
    }
}
