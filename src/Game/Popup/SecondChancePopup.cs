using System.Globalization;
using Blockfit.Engine.UI;
using PopUpFrameWork;

/// <summary>
/// Offered once per game when it is lost and a rewarded advertisement is ready: a short countdown, a yes
/// button that shows the advertisement and clears the middle band of the board, and a no-thanks button.
/// Reaching zero counts as no-thanks. The countdown runs in physics steps and keeps running while the
/// dialog fades out.
/// </summary>
public class SecondChancePopup : Popup, IWantsFrames
{    /// <summary>While its offer counts down.</summary>
    public bool WantsFrames => isUpdate && !Scene.Clock.Paused;


    public const float StartDelay = 0.4f;
    public const float GameOverDelay = 0.2f;
    public const string NoAdMessage = "Ad not available";

    public UIText? durationText;
    public UIImage? fillSecondChance;
    public float duration;
    public float timeSecondChance = 5f;
    public bool isUpdate;

    public override void OnShowing(object[]? inData)
    {
        Singleton<PlayingManager>().CanClickPiece = false;
        isUpdate = false;
        durationText!.Text = timeSecondChance.ToString(CultureInfo.InvariantCulture);
        fillSecondChance!.FillAmount = 1f;
        StartRoutine(StartCountTime());
        base.OnShowing(inData);
    }

    public IEnumerator StartCountTime()
    {
        yield return Wait.Seconds(StartDelay);
        duration = timeSecondChance;
        isUpdate = true;
    }

    public override void FixedUpdate()
    {
        if (!isUpdate) return;
        duration -= Time.DeltaTime;
        durationText!.Text = ((int)MathF.Floor(duration)).ToString(CultureInfo.InvariantCulture);
        fillSecondChance!.FillAmount = duration * (1f / timeSecondChance);
        if (duration > 0f) return;
        durationText.Text = "0";
        OnEventNoTks();
        fillSecondChance.FillAmount = 0f;
        isUpdate = false;
    }

    public void OnEventYes()
    {
        var ads = AdsScript.Of(Scene);
        bool ready = ads != null && ads.CheckRewardBasedVideo();
        // The advertisement stops game time: a fade begun under it would finish over the clearing afterwards.
        if (ready) HideAtOnce(false);
        else Hide(false);
        if (ready)
        {
            ads!.ShowRewardBasedVideo(null);
            var play = Singleton<PlayingManager>();
            play.IsGameOver = false;
            play.DestroyBlockSecondChance();
            return;
        }
        ShowToastMessage(Texts.Get(NoAdMessage));
        Log.Info("Ad failed to load");
        // Without an advertisement there is nothing to continue with: the game ends as with no-thanks,
        // rather than leaving a locked board behind a closed dialog.
        isUpdate = false;
        Singleton<PlayingManager>().Run.Schedule(this, GameOverDelay, () => Singleton<GameManager>().GameOver());
    }

    public void OnEventNoTks()
    {
        ReplayRecorder.For(Scene).SecondChance(false);
        Hide(false);
        Singleton<PlayingManager>().Run.Schedule(this, GameOverDelay, () => Singleton<GameManager>().GameOver());
    }

    /// <summary>Shows the message for a moment over the game.</summary>
    public void ShowToastMessage(string message) => Scene.Services.Toast.Show(message);
}
