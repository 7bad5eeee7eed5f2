using System.Globalization;
using Blockfit.Engine.Hosting;

/// <summary>
/// What the time and bomb games add to the bot's round: after a placement it waits until the time mode's
/// sparks have landed and any fall with its clearing is over, and before a placement it foresees the bombs
/// that this placement counts down to 0 without clearing their line.
/// </summary>
public sealed class BotModeRules
{
    /// <summary>The longest a spark's flight, an explosion's fall and the clearing after it may take together.</summary>
    public const float TimeSettleSeconds = 6f;

    private readonly HeadlessHost host;

    public BotModeRules(HeadlessHost host) => this.host = host;

    private static TimeMode? Time => PlayingManager.Instance.CurrentGameMode as TimeMode;

    private static BombMode? Bombs => PlayingManager.Instance.CurrentGameMode as BombMode;

    /// <summary>Explosions of the time bar so far; 0 outside the time game.</summary>
    public static int Explosions => Time?.ExplosionCount ?? 0;

    /// <summary>Board-view indices of the bombs this placement sets off: counting their last step, on a line it does not clear.</summary>
    public static HashSet<int> BombsGoingOff(BotBoardView view, BotMove move)
    {
        var cells = new HashSet<int>();
        if (Bombs is not { } mode) return cells;
        foreach (var bomb in mode.bombItems)
        {
            if (!bomb.SceneObject.ActiveSelf || bomb.step != 1 || bomb.blockBoard == null) continue;
            if (!view.IndexOf.TryGetValue(bomb.blockBoard, out int index) || move.Cleared.Contains(index)) continue;
            cells.Add(index);
        }
        return cells;
    }

    /// <summary>The move as the checks should see it: the blocks of the bombs it sets off go as if cleared, for a point each.</summary>
    public static BotMove WithBombs(BotMove move, HashSet<int> bombs)
    {
        if (bombs.Count == 0) return move;
        var cleared = new HashSet<int>(move.Cleared);
        cleared.UnionWith(bombs);
        return new BotMove { Piece = move.Piece, Cells = move.Cells, Lines = move.Lines, Cleared = cleared, Holes = move.Holes };
    }

    /// <summary>Waits until no spark is in flight and no fall is running or about to clear; false when that never comes.</summary>
    public bool WaitForTime(float settleSeconds)
    {
        if (Time is not { } mode) return true;
        var sparks = EffectManager.Instance.effectsTime;
        // A game that ended meanwhile has nothing left to settle: its fall stops by itself, and may stand
        // still until then, since an advertisement shown with the game-over dialog pauses the game's clock.
        bool Over() => PopUpFrameWork.PopupManager.instance?.GetPopupById("gameOver")?.IsShowing == true;
        bool Calm() => Over() || (!mode.IsFalling && sparks.All(s => !s.SceneObject.ActiveSelf));
        // Nothing in flight: the board is as the placement left it (a tutorial lays out its next board soon).
        if (Calm()) return true;
        int explosions = mode.ExplosionCount;
        int frames = (int)MathF.Ceiling(TimeSettleSeconds / host.FrameDelta);
        bool calm = host.RunUntil(Calm, frames);
        // The clearing of a fall starts the tray check and the end-of-game test; they need as long as a placement's.
        if (calm && mode.ExplosionCount != explosions) host.Advance(settleSeconds);
        return calm;
    }

    /// <summary>
    /// The checks after a placement whose settling included a fall: every column's blocks lie in one run,
    /// the non-empty columns start on the same row (the lines the fall completed are gone), the blocks the
    /// fall cleared make whole lines, and the score grew by what was placed and cleared.
    /// </summary>
    public static List<string> AfterFall(BotBoardView view, BotSnapshot before, BotMove move, int explosions)
    {
        var failures = new List<string>();
        var game = GameManager.Instance;
        var now = view.Occupied();
        int width = view.Board.GetWidth;
        int afterPlacement = before.Occupied.Count(o => o) + move.Cells.Length - move.Cleared.Count;
        int clearedByFall = afterPlacement - now.Count(o => o);
        if (clearedByFall < 0 || clearedByFall % width != 0)
            failures.Add($"the fall left {now.Count(o => o)} blocks of {afterPlacement}, which is no number of whole lines");

        var starts = new HashSet<int>();
        for (int c = 0; c < width; c++)
        {
            var rows = Enumerable.Range(0, width).Where(r => !view.Board.GetBlocks[c + width * r].CanPlace).ToList();
            if (rows.Count == 0) continue;
            if (rows[^1] - rows[0] + 1 != rows.Count) failures.Add($"column {c} has gaps after the fall: rows {string.Join(",", rows)}");
            starts.Add(rows[0]);
        }
        if (starts.Count > 1) failures.Add($"after the fall the columns start on different rows: {string.Join(",", starts.Order())}");
        else if (explosions == 1 && starts.Count == 1 && starts.Single() * width != clearedByFall)
            failures.Add($"the columns start on row {starts.Single()}, but the fall cleared {clearedByFall} blocks");

        int grew = game.currentScore - before.Score;
        int expected = move.Cells.Length * game.SCORE_ONE_BLOCK + move.Cleared.Count + Math.Max(0, clearedByFall);
        if (grew != expected) failures.Add($"score grew by {grew} over a fall, expected {expected}");
        return failures;
    }

    /// <summary>Every counting bomb lies on an occupied cell that knows it, and has its saved record with the same counter.</summary>
    public static List<string> BombsAgree(BotBoardView view)
    {
        var failures = new List<string>();
        if (Bombs is not { } mode) return failures;
        var records = GameManager.Instance.GetCurrentDataMode!.bombDetails;
        var active = mode.bombItems.Where(b => b.SceneObject.ActiveSelf).ToList();
        var counting = active.Where(b => b.step > 0).ToList();
        foreach (var bomb in counting)
        {
            var cell = bomb.blockBoard;
            if (cell == null || cell.CanPlace) failures.Add($"a bomb showing {bomb.step} lies on an empty cell");
            else if (cell.BombItem != bomb) failures.Add($"cell {cell.blockIndex} does not know the bomb on it");
            if (bomb.stepText?.Text != bomb.step.ToString(CultureInfo.InvariantCulture)) failures.Add($"a bomb at {bomb.step} shows {bomb.stepText?.Text}");
            if (bomb.bombDetail == null || !records.Contains(bomb.bombDetail)) failures.Add($"the bomb on cell {cell?.blockIndex} has no saved record");
            else if (bomb.bombDetail.stepBomb != bomb.step || bomb.bombDetail.bombIndex != cell?.blockIndex)
                failures.Add($"the bomb on cell {cell?.blockIndex} at {bomb.step} is saved as cell {bomb.bombDetail.bombIndex} at {bomb.bombDetail.stepBomb}");
        }
        // A bomb that went off keeps its record until it is removed a moment later.
        if (records.Count != active.Count) failures.Add($"{records.Count} bombs are saved but {active.Count} are on the board");
        return failures;
    }
}
