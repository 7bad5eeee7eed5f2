using Blockfit.Engine.Hosting;

/// <summary>
/// The bot's boosters, before each of its turns: it closes any advertisement panel, now and then takes a
/// step back with undo, and when its next placement would leave the tray stuck it uses the booster that
/// frees room. Everything goes through the pointer (the booster button's centre, then the cell's screen
/// point) or, when the bot plays by keyboard, through the booster's key and the cursor, and each use is checked: the reached blocks are gone and scored, the step is recorded, board,
/// grid and saved list agree, and every count is stored under its key.
/// </summary>
public sealed class BotBoosters
{
    /// <summary>Chance per turn of an undo, when one can be taken.</summary>
    public const double UndoChance = 0.08;

    /// <summary>The hammer strikes 0.25 s after the tap; the tray check after it needs about as long again.</summary>
    public const float HammerSettleSeconds = 0.8f;

    /// <summary>A sweep's step comes 0.8 s after the tap, its tray check after that.</summary>
    public const float SweepSettleSeconds = 1.3f;

    /// <summary>Undo acts at once and completes 0.06 s later.</summary>
    public const float UndoSettleSeconds = 0.2f;

    /// <summary>The saved history keeps the newest four steps.</summary>
    public const int HistoryCap = 4;

    public static readonly string[] Names = [.. BoosterCatalogue.All.Select(b => b.Name.ToLowerInvariant())];

    /// <summary>The row's buttons the bot presses, by their places in the booster catalogue.</summary>
    public static readonly int Hammer = BoosterCatalogue.IndexOf(BoosterManager.BoosterType.ONE_BLOCK_DESTROY);
    public static readonly int Arrow = BoosterCatalogue.IndexOf(BoosterManager.BoosterType.ONE_HORIZONTAL);
    public static readonly int Sword = BoosterCatalogue.IndexOf(BoosterManager.BoosterType.ONE_VERTICAL);
    public static readonly int UndoButton = BoosterCatalogue.IndexOf(BoosterManager.BoosterType.BACK);

    private readonly HeadlessHost host;
    private readonly BotOptions options;
    private readonly BotUi ui;
    private readonly Random random;
    private readonly int[] usedByButton = new int[BoosterCatalogue.All.Count];
    private readonly BotKeyboard? keys;

    /// <param name="keys">Given, the boosters go through their keys and the cursor instead of the pointer.</param>
    public BotBoosters(HeadlessHost host, BotOptions options, BotUi ui, BotKeyboard? keys = null)
    {
        this.host = host;
        this.keys = keys;
        this.options = options;
        this.ui = ui;
        random = new Random(options.Seed);
    }

    private static BoosterManager Manager => BoosterManager.Instance;

    /// <summary>True when the bot used a booster or undo, so that the turn is planned again.</summary>
    public bool BeforeTurn(BotBoardView view, BotGameResult result)
    {
        BotAds.SitOut(host);
        if (!options.Boosters) return false;
        result.Boosters ??= 0;
        result.Undos ??= 0;
        result.SecondChances ??= 0;
        if (!PlayingManager.Instance.CanClickPiece) return false;
        var tray = PieceManager.Instance.GetPiecesInGame.Where(p => p != null && p.SceneObject.ActiveSelf).Select(p => p!).ToList();
        var selectable = tray.Where(p => p.CanSeleted).ToList();
        // With every piece greyed the game is already ending; that is the second chance's business.
        if (selectable.Count == 0) return false;

        if (random.NextDouble() < UndoChance && CanUndo(view))
        {
            result.Undos = (result.Undos ?? 0) + 1;
            foreach (var f in Undo(view)) result.Errors.Add($"undo {result.Undos}: {f}");
            return true;
        }

        var occupied = view.Occupied();
        bool refills = PlayingManager.Instance.CurrentGameMode?.NextPiece() == true;
        if (BotRescue.CanGoOn(view, occupied, selectable, refills)) return false;
        // Rows and columns take turns, so that a run sweeps both ways.
        var plan = BotRescue.Choose(view, occupied, selectable, refills, Usable, usedByButton[Arrow] <= usedByButton[Sword] ? Arrow : Sword);
        if (plan == null) return false;
        result.Boosters = (result.Boosters ?? 0) + 1;
        usedByButton[plan.Button]++;
        foreach (var f in Use(view, plan)) result.Errors.Add($"{Names[plan.Button]} {result.Boosters}: {f}");
        return true;
    }

    /// <summary>A booster the bot can have: one in hand, or a refill left for this game.</summary>
    private static bool Usable(int button)
    {
        var hint = Manager.hintInfors[button];
        return hint.current > 0 || hint.adsCanGet > 0;
    }

    /// <summary>Refills the booster when it is at zero (the refill shows an advertisement), then selects it.</summary>
    private List<string> Select(int button)
    {
        var failures = new List<string>();
        var hint = Manager.hintInfors[button];
        var entry = BoosterCatalogue.All[button];
        if (hint.current == 0)
        {
            int refills = hint.adsCanGet;
            if (PressButton(button) is { } missed) return new List<string> { missed };
            if (hint.current != 1 || hint.adsCanGet != refills - 1) failures.Add($"a refill left the count at {hint.current} with {hint.adsCanGet} refills");
            string? shown = BotAds.SitOut(host);
            if (options.AdsOnline && shown != "Rewarded" && AdsScript.instance?._rewardedAd != null)
                failures.Add("a refill showed no rewarded advertisement");
            if (Manager.GetBoosterType != BoosterManager.BoosterType.NONE && entry.WaitsForCell) failures.Add("a refill selected the booster");
        }
        if (!entry.WaitsForCell) return failures;
        if (PressButton(button) is { } failed) failures.Add(failed);
        else if (Manager.GetBoosterType != entry.Type) failures.Add($"pressing it selected {Manager.GetBoosterType}");
        return failures;
    }

    private BotKeyboard? Keys => GameManager.Instance.TutorialMode ? null : keys;

    private string? PressButton(int button) =>
        Keys is { } k ? k.PressBooster(button) : ui.Press(UiDirectory.Current.boosterButtons[button], Names[button]);

    private List<string> Use(BotBoardView view, BotBoosterPlan plan)
    {
        var game = GameManager.Instance;
        var failures = Select(plan.Button);
        if (failures.Count > 0) return failures;
        var before = view.Occupied();
        int score = game.currentScore;
        int steps = game.GetCurrentDataMode!.dataPlacePieces.Count;
        int count = Manager.hintInfors[plan.Button].current;
        var expected = plan.Reach.Where(i => before[i]).ToHashSet();

        if (Keys is { } k)
        {
            if (k.Strike(view.Cells[plan.Target]) is { } missed) return new List<string> { missed };
        }
        else
        {
            var at = host.Services.Camera.WorldToScreenPoint(view.Cells[plan.Target].Transform.Position);
            if (!ui.WaitUntilWorldReachable(at)) return new List<string> { $"the UI ({ui.Describe(at)}) covers cell {view.Cells[plan.Target].blockIndex}" };
            host.Tap(at);
        }
        if (Manager.hintInfors[plan.Button].current != count - 1) failures.Add($"the tap left the count at {Manager.hintInfors[plan.Button].current}, not {count - 1}");
        if (Manager.GetBoosterType != BoosterManager.BoosterType.NONE) failures.Add("the booster is still selected after its tap");
        host.Advance(plan.Button == Hammer ? HammerSettleSeconds : SweepSettleSeconds);

        var now = view.Occupied();
        for (int i = 0; i < now.Length; i++)
        {
            bool shouldHold = before[i] && !expected.Contains(i);
            if (now[i] != shouldHold) failures.Add($"cell {view.Cells[i].blockIndex} {(now[i] ? "holds a block" : "lost its block")} after the booster");
        }
        int grew = game.currentScore - score;
        if (grew != expected.Count * game.SCORE_DESTROY_ONE_BLOCK) failures.Add($"score grew by {grew} for {expected.Count} blocks destroyed");
        var history = game.GetCurrentDataMode!.dataPlacePieces;
        var step = history.Count > 0 ? history[^1] : null;
        var indices = expected.Select(i => view.Cells[i].blockIndex).ToHashSet();
        if (step == null || history.Count != Math.Min(steps + 1, HistoryCap) || !step.blocksShowIndex.ToHashSet().SetEquals(indices) || step.blocksHideIndex.Count > 0)
            failures.Add($"the booster's step holds [{string.Join(",", step?.blocksShowIndex ?? new())}], not the cells it emptied [{string.Join(",", indices.Order())}]");
        failures.AddRange(Agreement(view));
        return failures;
    }

    private static bool CanUndo(BotBoardView view)
    {
        var play = PlayingManager.Instance;
        var button = UiDirectory.Current.boosterButtons[UndoButton];
        // A tutorial game lays out blocks of its own that its saved list does not name; its steps say less.
        if (GameManager.Instance.TutorialMode) return false;
        if (!play.CanUndo() || !button.Interactable || !Usable(UndoButton)) return false;
        var step = GameManager.Instance.GetCurrentDataMode!.dataPlacePieces[^1];
        // An undo may empty a cell under a bomb, which the bot's bomb checks would not know from a fault.
        return !step.blocksHideIndex.Any(i => view.Board.allBlocksInBoard[i].BombItem != null);
    }

    private List<string> Undo(BotBoardView view)
    {
        var game = GameManager.Instance;
        var data = game.GetCurrentDataMode!;
        var failures = Select(UndoButton);
        if (failures.Count > 0) return failures;
        var step = data.dataPlacePieces[^1];
        int steps = data.dataPlacePieces.Count;
        int count = Manager.hintInfors[UndoButton].current;
        var occupied = view.Occupied().Select((o, i) => (o, i)).Where(t => t.o).Select(t => view.Cells[t.i].blockIndex).ToHashSet();
        var expected = step.DestroyLine ? step.blocksShowIndex.ToHashSet() : occupied.Except(step.blocksHideIndex).Union(step.blocksShowIndex).ToHashSet();
        var pieces = step.pieces.ToArray();

        if (PressButton(UndoButton) is { } missed) return new List<string> { missed };
        host.Advance(UndoSettleSeconds);
        var now = view.Occupied().Select((o, i) => (o, i)).Where(t => t.o).Select(t => view.Cells[t.i].blockIndex).ToHashSet();
        if (!now.SetEquals(expected)) failures.Add($"the board holds [{string.Join(",", now.Order())}] instead of [{string.Join(",", expected.Order())}]");
        var tray = PieceManager.Instance.GetPiecesInGame.Select(p => p?.pieceID ?? -1).ToArray();
        if (!tray.SequenceEqual(pieces)) failures.Add($"the tray holds [{string.Join(",", tray)}] instead of [{string.Join(",", pieces)}]");
        if (data.dataPlacePieces.Count != steps - 1) failures.Add($"the history holds {data.dataPlacePieces.Count} steps, not {steps - 1}");
        if (Manager.hintInfors[UndoButton].current != count - 1) failures.Add($"the undo count is {Manager.hintInfors[UndoButton].current}, not {count - 1}");
        if (Manager.GetBoosterType != BoosterManager.BoosterType.NONE) failures.Add("undo is still selected");
        failures.AddRange(Agreement(view));
        return failures;
    }

    /// <summary>Board, grid, saved list and bombs agree, and every count is what is stored under its key.</summary>
    public List<string> Agreement(BotBoardView view)
    {
        var game = GameManager.Instance;
        var failures = BotChecks.GridAgrees(view, game.TutorialMode).ToList();
        if (!game.TutorialMode) failures.AddRange(BotChecks.SavedListAgrees(view, view.Occupied(), host.Services.Store));
        failures.AddRange(BotModeRules.BombsAgree(view));
        foreach (var hint in Manager.hintInfors)
        {
            string key = hint.boosterType.ToString();
            int stored = host.Services.Store.GetInt(key, -1);
            if (host.Services.Store.HasKey(key) && stored != hint.current) failures.Add($"{key} is stored as {stored}, but the count is {hint.current}");
        }
        return failures;
    }
}
