using System.Globalization;
using Blockfit.Engine.Hosting;

/// <summary>
/// Plays one game through the pointer: reads the tray and the board, chooses a placement, drags the piece
/// there, lets the game settle, and checks what happened. A game ends when the game says it is over (or at
/// the placement limit, or at the first placement that goes wrong). At the limit the bot leaves the game with
/// the back key, as a player who stops does, so the next game starts from the menu (and resumes the one kept).
/// </summary>
public sealed class BotPlayer
{
    /// <summary>Long enough for the clearing pass, the tray check and the end-of-game test after a placement.</summary>
    public const float SettleSeconds = 0.6f;

    /// <summary>The tutorial lays out its next board a second after the placement; this waits out the rest.</summary>
    public const float TutorialStepSeconds = 0.6f;

    /// <summary>A player's first touch comes a moment after the game appears; the board measures its block scale first.</summary>
    public const float StartSeconds = 0.25f;

    /// <summary>The longest the board's greying and the game-over decision may take.</summary>
    public const float GameOverSeconds = 6f;

    private readonly HeadlessHost host;
    private readonly BotOptions options;
    private readonly BotPointer pointer;
    private readonly BotKeyboard keyboard;
    private readonly BotGameStarter starter;
    private readonly BotUi ui;
    private readonly BotModeRules modes;
    private readonly BotBoosters boosters;
    private readonly BotSecondChance secondChance;
    private readonly List<string> engineErrors;

    public BotPlayer(HeadlessHost host, BotOptions options, List<string> engineErrors)
    {
        this.host = host;
        this.options = options;
        this.engineErrors = engineErrors;
        ui = new BotUi(host) { Pad = options.Gamepad };
        pointer = new BotPointer(host, ui);
        keyboard = new BotKeyboard(host, ui, options.Gamepad);
        starter = new BotGameStarter(ui);
        modes = new BotModeRules(host);
        boosters = new BotBoosters(host, options, ui, options.Keyboard || options.Gamepad ? keyboard : null);
        secondChance = new BotSecondChance(host, options, ui, boosters);
    }

    public BotGameResult Play(int number)
    {
        var result = new BotGameResult { Game = number, Mode = GameOptions.ModeName(options.Mode), Daily = options.Daily is { } day ? DailyDate.Format(day) : null };
        var game = GameManager.Instance;
        if (starter.Start(options, first: number == 1) is { } notStarted)
        {
            result.Errors.Add(notStarted);
            return result;
        }
        // The saved blocks come back at the end of the first frame, the block scale a moment later.
        host.Advance(StartSeconds);
        result.Board = game.currentBoard;
        result.Tutorial = game.TutorialMode;
        if (options.Mode == GameMode.TIME) result.Explosions = 0;
        bool hexa = game.GetBoardType == BoardType.Hexa;
        var view = BotBoardView.Of(PlayingManager.Instance.GetCurrentBoard!, hexa);
        bool resumed = view.Occupied().Any(o => o);
        if (resumed) result.Errors.AddRange(ResumedGameChecks(view, game).Select(f => "resumed game: " + f));
        TakeEngineErrors(result);

        while (true)
        {
            if (options.StopRequested?.Invoke() == true)
            {
                result.End = BotGameResult.EndStopped;
                break;
            }
            if (options.MaxPlacements is { } limit && result.Placements >= limit)
            {
                result.End = BotGameResult.EndLimit;
                break;
            }
            if (boosters.BeforeTurn(view, result))
            {
                TakeEngineErrors(result);
                continue;
            }
            var tray = BotPlanner.Tray();
            var selectable = tray.Where(p => p.CanSeleted).ToList();
            var move = BotPlanner.Choose(view, selectable);
            // In the time game a fall may free room after the tray check has set the game over going.
            bool ending = BotSecondChance.GameOverUnderWay();
            if ((tray.Count > 0 && selectable.Count == 0) || ending)
            {
                if (selectable.Count == 0 && BotPlanner.Choose(view, tray) is { } missed)
                    result.Errors.Add($"every piece is greyed out, yet piece {missed.Piece.pieceID} fits");
                if (secondChance.Take(view, result)) continue;
                result.End = WaitForGameOver(result) ? BotGameResult.EndGameOver : BotGameResult.EndError;
                break;
            }
            if (move == null)
            {
                // A resumed game deals selectable pieces even when none fits; the game only ends after a move.
                if (!(resumed && result.Placements == 0))
                    result.Errors.Add(tray.Count == 0 ? "the tray is empty" : "no selectable piece fits, yet none is greyed out");
                result.End = BotGameResult.EndStuck;
                break;
            }

            var before = BotSnapshot.Take(view);
            var bombsGoingOff = BotModeRules.BombsGoingOff(view, move);
            int explosions = BotModeRules.Explosions;
            string? failure = options.Keyboard || options.Gamepad ? keyboard.Place(view, move) : pointer.Place(view, move);
            if (failure != null)
            {
                result.Errors.Add($"placement {result.Placements + 1}: {failure}");
                result.End = BotGameResult.EndError;
                break;
            }
            result.Placements++;
            host.Advance(SettleSeconds);
            if (!modes.WaitForTime(SettleSeconds)) result.Errors.Add($"placement {result.Placements}: the time game did not settle within {BotModeRules.TimeSettleSeconds} seconds");
            if (GameEnded())
            {
                // The tray was already locked when the sparks landed: the game ended while the bot waited.
                result.End = WaitForGameOver(result) ? BotGameResult.EndGameOver : BotGameResult.EndError;
                break;
            }
            int fell = BotModeRules.Explosions - explosions;
            List<string> failures;
            int cleared;
            if (fell > 0)
            {
                // The blocks moved: the board is checked against what a fall leaves, not against the placement.
                result.Explosions += fell;
                failures = BotModeRules.AfterFall(view, before, move, fell);
                failures.AddRange(BotChecks.GridAgrees(view, game.TutorialMode));
                if (!game.TutorialMode) failures.AddRange(BotChecks.SavedListAgrees(view, view.Occupied(), host.Services.Store));
                cleared = before.Occupied.Count(o => o) + move.Cells.Length - view.Occupied().Count(o => o);
            }
            else
            {
                failures = BotChecks.AfterPlacement(view, before, BotModeRules.WithBombs(move, bombsGoingOff), host.Services.Store, out cleared);
            }
            failures.AddRange(BotModeRules.BombsAgree(view));
            foreach (var f in failures)
                result.Errors.Add($"placement {result.Placements}: {f}");
            result.LinesCleared += move.Lines;
            result.BlocksCleared += cleared;
            if (game.TutorialMode && TutorialPending(game, hexa)) host.Advance(TutorialStepSeconds);
            TakeEngineErrors(result);
            if (bombsGoingOff.Count > 0)
            {
                if (secondChance.Take(view, result)) continue;
                result.End = WaitForGameOver(result, "a bomb went off") ? BotGameResult.EndBomb : BotGameResult.EndError;
                break;
            }
        }
        result.Score = game.currentScore;
        result.Best = game.bestScore;
        if (result.Best < result.Score) result.Errors.Add($"best score {result.Best} is below the final score {result.Score}");
        if (result.End is BotGameResult.EndLimit or BotGameResult.EndStopped && LeaveGame() is { } stuck)
            result.Errors.Add($"{(result.End == BotGameResult.EndLimit ? "at the placement limit" : "on stopping")}: {stuck}");
        TakeEngineErrors(result);
        return result;
    }

    /// <summary>The longest the back key may take to bring the menu back.</summary>
    public const float LeaveSeconds = 3f;

    /// <summary>Back to the menu with the back key; null once the menu is current, otherwise what went wrong.</summary>
    private string? LeaveGame()
    {
        var screens = ScreenFrameWork.ScreenManager.Instance;
        if (options.Gamepad) host.PressPadAction(InputAction.Back);
        else host.PressAction(InputAction.Back);
        int frames = (int)MathF.Ceiling(LeaveSeconds / host.FrameDelta);
        return host.RunUntil(() => screens.MainScreen, frames) ? null : $"the back key did not bring the menu back within {LeaveSeconds} seconds";
    }

    /// <summary>
    /// A game brought back from the store (after a quit or a killed process) is checked on its first settled
    /// frame, before the bot touches it: board, grid, saved list and bombs must already agree, and no line may
    /// stand complete.
    /// </summary>
    private List<string> ResumedGameChecks(BotBoardView view, GameManager game)
    {
        var failures = BotChecks.GridAgrees(view, game.TutorialMode).ToList();
        if (!game.TutorialMode) failures.AddRange(BotChecks.SavedListAgrees(view, view.Occupied(), host.Services.Store));
        failures.AddRange(BotModeRules.BombsAgree(view));
        // A line at rest is never complete; one that is was left by a move whose clear never ran.
        foreach (int line in CompletedLines.All(view.ModelOf(view.Occupied())).Lines)
            failures.Add($"the complete line of cells [{string.Join(",", view.Lines[line].Select(c => view.Cells[c].blockIndex))}] was not cleared");
        return failures;
    }

    private static bool TutorialPending(GameManager game, bool hexa) =>
        hexa ? game.gameSetting.tutorialHexa : game.gameSetting.tutorialClassic;

    private static bool GameEnded()
    {
        var record = GameManager.Instance.GetCurrentDataMode!;
        return record.currentScore == 0 && record.blocksModeIndex.Count == 0
            && PieceManager.Instance.GetPiecesInGame.All(p => p == null || !p.SceneObject.ActiveSelf);
    }

    /// <summary>The game over has come when the game has cleared its saved record and put the tray away.</summary>
    private bool WaitForGameOver(BotGameResult result, string why = "every piece is greyed out")
    {
        var game = GameManager.Instance;
        int frames = (int)MathF.Ceiling(GameOverSeconds / host.FrameDelta);
        bool over = host.RunUntil(GameEnded, frames);
        if (!over)
        {
            result.Errors.Add($"{why}, but the game did not end within {GameOverSeconds} seconds");
            return false;
        }
        CheckGameOverDialog(result);
        if (!game.TutorialMode)
        {
            var stored = BotChecks.StoredRunningMode(host.Services.Store, game);
            if (stored == null || stored.currentScore != 0 || stored.blocksModeIndex.Count != 0)
                result.Errors.Add("the ended game is still stored");
            else if (stored.bestScore < game.currentScore)
                result.Errors.Add($"stored best score {stored.bestScore} is below the final score {game.currentScore}");
        }
        return over;
    }

    /// <summary>The game-over dialog comes up with the score reached and the best score.</summary>
    private void CheckGameOverDialog(BotGameResult result)
    {
        var replay = UiDirectory.Current.gameOverReplay;
        if (replay == null) return;
        // A new best is celebrated before the dialog (and the panel it may bring) comes up.
        int moment = (int)MathF.Ceiling((NewBestMoment.Seconds + 1f) / host.FrameDelta);
        host.RunUntil(() => !NewBestMoment.Exists() || !NewBestMoment.Instance.IsPlaying, moment);
        if (!ui.WaitUntilSteady(replay))
        {
            result.Errors.Add("the game-over dialog did not come up");
            return;
        }
        var game = GameManager.Instance;
        var dialog = replay.GetComponentInParent<GameOverPopup>();
        if (dialog?.scoreText == null || dialog.bestScoreText == null) return;
        if (dialog.scoreText.Text != game.currentScore.ToString(CultureInfo.InvariantCulture) || dialog.bestScoreText.Text != game.bestScore.ToString(CultureInfo.InvariantCulture))
            result.Errors.Add($"the game-over dialog shows {dialog.scoreText.Text} and best {dialog.bestScoreText.Text}, not {game.currentScore} and {game.bestScore}");
    }

    private void TakeEngineErrors(BotGameResult result)
    {
        foreach (var e in engineErrors) result.Errors.Add("engine log: " + e);
        engineErrors.Clear();
    }
}
