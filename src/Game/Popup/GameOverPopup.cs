using System.Globalization;
using Blockfit.Engine.UI;
using PopUpFrameWork;
using ScreenFrameWork;

/// <summary>The end of a game: the final and best score, and home, replay, rate, and share after a daily game.</summary>
public class GameOverPopup : Popup
{
    public UIText? scoreText;

    /// <summary>Home, share and rate, in the order they stand in their row.</summary>
    public Button[] smallRow = [];

    /// <summary>What the share button copies: the daily game that just ended, or null after any other game.</summary>
    public DailyShare? share;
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
        share = inData.Length > 4 ? inData[4] as DailyShare : null;
        ArrangeSmallRow(share != null);
        base.OnShowing(inData);
    }

    /// <summary>Shows the share button or hides it; the small buttons shown share their row evenly.</summary>
    public void ArrangeSmallRow(bool share)
    {
        if (smallRow.Length < 3) return;
        smallRow[1].SceneObject.SetActive(share);
        var shown = smallRow.Where(b => b.SceneObject.ActiveSelf).ToList();
        var offsets = GameOverPopupBuilder.SmallOffsets[shown.Count - 1];
        for (int i = 0; i < shown.Count; i++)
        {
            if (shown[i].RectTransform is { } rect) rect.AnchoredPosition = new Vector2(offsets[i], rect.AnchoredPosition.Y);
        }
    }

    public const string ShareLabel = "Share";
    public const string CopiedMessage = "Copied to the clipboard";

    /// <summary>Copies the daily game's date, score, streak and final board as text, and says so.</summary>
    public void OnEventShare()
    {
        if (share == null) return;
        var today = TrySingleton<GameRecorder>()?.today() ?? DateOnly.FromDateTime(DateTime.UtcNow);
        int streak = DailyChallenge.ReadRecord(Scene.Store).Streak(today);
        Scene.Services.Clipboard.SetText(share.Text(streak));
        Scene.Services.Toast.Show(Texts.Get(CopiedMessage));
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
