/// <summary>
/// Hosts the running game; leaving it by any route sends the game controller home. A daily game shows its
/// date. While a game is on, a toast stands where it hides neither the tray nor the boosters.
/// </summary>
public class GameScreen : ScreenFrameWork.Screen
{
    /// <summary>The daily game's date, in its tag on the left of the score; the tag shows in a daily game only.</summary>
    public Blockfit.Engine.UI.UIText? dailyText;

    private OrientationLayout? layout;
    private bool playing;

    public override void OnStart()
    {
        Singleton<GameManager>().SetupPlayGame += ShowDaily;
        Singleton<GameManager>().SetupPlayGame += () => playing = true;
        layout = Scene.FindObjectOfType<OrientationLayout>();
    }

    // Every frame, as the window's size, the banner and the board move the tray.
    public override void Update() => Scene.Services.Toast.Room = playing && layout != null ? ToastRoom.During(layout) : null;

    public override void Hide(bool back, bool immediate)
    {
        playing = false;
        Scene.Services.Toast.Room = null;
        Singleton<GameManager>().GoHome();
        base.Hide(back, immediate);
    }

    public void ShowDaily()
    {
        if (dailyText == null) return;
        var daily = Singleton<GameManager>().Daily;
        dailyText.Transform.Parent?.SceneObject.SetActive(daily != null);
        if (daily != null) dailyText.Text = DailyDate.Display(daily.Date);
    }
}
