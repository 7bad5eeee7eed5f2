using System.Globalization;
using Blockfit.Engine.UI;
using PopUpFrameWork;
using ScreenFrameWork;

/// <summary>The end of a game: the final and best score, and home, replay and rate.</summary>
public class GameOverPopup : Popup
{
    public UIText? scoreText;
    public UIText? bestScoreText;
    public UIText? reasonText;
    public UIText? scoreCaption;
    public const string ScoreCaption = "SCORE";
    public const string NewBestCaption = "NEW BEST";

    public override void OnShowing(object[]? inData)
    {
        AdsScript.Of(Scene)?.ShowInterstitial();
        scoreText!.Text = Convert.ToInt32(inData![0], CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);
        bestScoreText!.Text = Convert.ToInt32(inData[1], CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);
        // Callers that give only the two scores get the plain end.
        if (reasonText != null) reasonText.Text = Texts.Get(inData.Length > 2 && inData[2] is string reason ? reason : GameOverReasonText.NoRoom);
        if (scoreCaption != null) scoreCaption.Text = Texts.Get(inData.Length > 3 && inData[3] is true ? NewBestCaption : ScoreCaption);
        base.OnShowing(inData);
    }

    public void OnEventHome()
    {
        Hide(false);
        Singleton<ScreenManager>().Show("menu");
    }

    public void OnEventReplay()
    {
        Hide(false);
        var game = Singleton<GameManager>();
        game.ClearData();
        game.PlayGame();
    }

    public const string LinkFailedMessage = "Could not open the link";

    /// <summary>Opens the project's homepage; when nothing can open it the game says so once, in the log and on screen, and goes on.</summary>
    public void OnEventRate()
    {
        string url = Singleton<GameManager>().GetRateURL;
        var services = Scene.Services;
        services.Application.OpenUrl(url, opened =>
        {
            if (opened) return;
            Log.Warning("Could not open the link " + url);
            services.Toast.Show(Texts.Get(LinkFailedMessage));
        });
    }
}
