using Blockfit.Engine.Hosting;
using PopUpFrameWork;

/// <summary>
/// The end of a lost game, as far as the second chance goes: when the offer comes up the bot takes it with
/// boosters on (pressing yes partway into the countdown and closing the advertisement after its countdown)
/// and declines it otherwise; then it checks the revived board: the middle band is empty, nothing was
/// scored, the blocks look normal again, and board, grid and saved list agree. Offline the offer must
/// never come.
/// </summary>
public sealed class BotSecondChance
{
    /// <summary>The longest the board's greying and the decision to offer may take.</summary>
    public const float OfferSeconds = 6f;

    /// <summary>After the advertisement: the band's clearing, the tray check and the 0.4 s game-over gate.</summary>
    public const float ReviveSeconds = 0.7f;

    private readonly HeadlessHost host;
    private readonly BotOptions options;
    private readonly BotUi ui;
    private readonly BotBoosters boosters;
    private readonly Random random;

    public BotSecondChance(HeadlessHost host, BotOptions options, BotUi ui, BotBoosters boosters)
    {
        this.host = host;
        this.options = options;
        this.ui = ui;
        this.boosters = boosters;
        random = new Random(options.Seed + 1);
    }

    private static SecondChancePopup? Offer => PopupManager.instance?.GetPopupById(SecondChancePopupBuilder.PopupId) as SecondChancePopup;

    /// <summary>
    /// The board's greying or a bomb's explosion has begun, or the offer is up: outside a tutorial the game
    /// screen's buttons are off from then until the game is revived or over.
    /// </summary>
    public static bool GameOverUnderWay()
    {
        var game = GameManager.Instance;
        bool tutorial = game.GetGameMode == GameMode.HEXA ? game.gameSetting.tutorialHexa : game.gameSetting.tutorialClassic;
        var back = UiDirectory.Current.gameBack;
        return (!tutorial && back != null && !back.Interactable) || Offer?.IsShowing == true;
    }

    /// <summary>True when the game goes on after a second chance; false when it ends (or the offer was declined).</summary>
    public bool Take(BotBoardView view, BotGameResult result)
    {
        var offer = Offer;
        var game = GameManager.Instance;
        var record = game.GetCurrentDataMode!;
        if (offer == null) return false;
        bool Ended() => record.currentScore == 0 && record.blocksModeIndex.Count == 0;
        host.RunUntil(() => offer.IsShowing || Ended(), (int)MathF.Ceiling(OfferSeconds / host.FrameDelta));
        if (!offer.IsShowing) return false;
        if (!options.AdsOnline) result.Errors.Add("a second chance was offered with advertising offline");
        if (!options.Boosters)
        {
            if (ui.Press(UiDirectory.Current.secondChanceNoThanks, "second-chance no thanks") is { } declined) result.Errors.Add(declined);
            return false;
        }

        var before = view.Occupied();
        int score = game.currentScore;
        var play = PlayingManager.Instance;
        int a = play.lengthX / 4;
        // Somewhere in the first seconds of the countdown, as a player who reads the offer first.
        host.Advance((float)(0.4 + random.NextDouble()));
        if (ui.Press(UiDirectory.Current.secondChanceYes, "second-chance yes") is { } missed)
        {
            result.Errors.Add(missed);
            return false;
        }
        result.SecondChances = (result.SecondChances ?? 0) + 1;
        var failures = new List<string>();
        if (BotAds.SitOut(host) != "Rewarded") failures.Add("yes showed no rewarded advertisement");
        host.Advance(ReviveSeconds);

        var now = view.Occupied();
        for (int i = 0; i < now.Length; i++)
        {
            var cell = view.Cells[i];
            bool inBand = cell.x >= a && cell.x < play.lengthX - a;
            bool shouldHold = before[i] && !inBand;
            if (now[i] != shouldHold) failures.Add($"cell {cell.blockIndex} {(now[i] ? "holds a block" : "lost its block")} after the second chance");
            if (now[i] && cell.block!.Sprite != SpriteManager.Instance.GetBlockShow2D[0]) failures.Add($"cell {cell.blockIndex} keeps its game-over look");
        }
        if (game.currentScore != score) failures.Add($"the second chance changed the score from {score} to {game.currentScore}");
        if (!play.CanClickPiece || !play.IsGameOver) failures.Add("the revived game does not take the pointer, or its game-over gate stays down");
        if (offer.IsShowing) failures.Add("the second-chance dialog is still up");
        failures.AddRange(boosters.Agreement(view));
        foreach (var f in failures) result.Errors.Add($"second chance: {f}");
        return failures.Count == 0;
    }
}
