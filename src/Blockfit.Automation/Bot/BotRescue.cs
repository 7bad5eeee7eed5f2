/// <summary>
/// Looks one placement ahead: whether the tray can go on after the placement the bot would choose (a piece
/// left in the tray still fits, or the tray is dealt anew), and if not, which booster makes it go on: the
/// hammer on one block, else the arrow on a row or the sword on a column (the preferred kind first, then the
/// line that frees the most blocks). The booster is used before that placement, while a piece still fits: once every piece is
/// greyed out the game ends within a third of a second.
/// </summary>
public static class BotRescue
{
    /// <summary>
    /// True when the placement the bot would choose here leaves a piece of the tray that still fits, or
    /// empties the tray of a mode that deals anew. A piece that enters a topped-up tray is not known yet,
    /// so it is not counted on.
    /// </summary>
    public static bool CanGoOn(BotBoardView view, bool[] occupied, IReadOnlyList<Piece> tray, bool trayRefills)
    {
        var move = ChooseOn(view, occupied, tray);
        if (move == null) return false;
        var left = tray.Where(p => p != move.Piece).ToList();
        if (left.Count == 0 && !trayRefills) return true;
        var after = (bool[])occupied.Clone();
        foreach (int c in move.Cells) after[c] = true;
        foreach (int c in move.Cleared) after[c] = false;
        return left.Any(p => BotPlanner.Placements(view, after, p).Any());
    }

    /// <summary>The planner's choice on a board as it would stand.</summary>
    public static BotMove? ChooseOn(BotBoardView view, bool[] occupied, IEnumerable<Piece> pieces)
    {
        BotMove? best = null;
        foreach (var piece in pieces)
        {
            foreach (var cells in BotPlanner.Placements(view, occupied, piece))
            {
                var move = BotPlanner.Evaluate(view, occupied, piece, cells);
                if (best == null || move.Lines > best.Lines || (move.Lines == best.Lines && move.Holes < best.Holes))
                    best = move;
            }
        }
        return best;
    }

    /// <summary>The booster that lets the tray go on, among those the bot may use; null when none does.</summary>
    public static BotBoosterPlan? Choose(BotBoardView view, bool[] occupied, IReadOnlyList<Piece> tray, bool trayRefills, Func<int, bool> usable,
        int? preferredSweep = null)
    {
        if (usable(BotBoosters.Hammer))
        {
            for (int i = 0; i < occupied.Length; i++)
            {
                if (!occupied[i]) continue;
                var reach = new HashSet<int> { i };
                if (CanGoOn(view, Without(occupied, reach), tray, trayRefills)) return new BotBoosterPlan { Button = BotBoosters.Hammer, Target = i, Reach = reach };
            }
        }
        var sweeps = new List<BotBoosterPlan>();
        if (usable(BotBoosters.Arrow))
            foreach (var row in view.Cells.Select((c, i) => (c, i)).GroupBy(t => t.c.x))
                sweeps.Add(new BotBoosterPlan { Button = BotBoosters.Arrow, Target = row.First().i, Reach = Reach(view, BoosterManager.BoosterType.ONE_HORIZONTAL, row.First().i) });
        if (usable(BotBoosters.Sword))
            foreach (var column in view.Cells.Select((c, i) => (c, i)).GroupBy(t => MathF.Round(t.c.Transform.Position.X * 2f)))
                sweeps.Add(new BotBoosterPlan { Button = BotBoosters.Sword, Target = column.First().i, Reach = SwordLine(view, column.First().i) });
        foreach (var plan in sweeps.OrderBy(p => p.Button == (preferredSweep ?? BotBoosters.Arrow) ? 0 : 1).ThenByDescending(p => p.Reach.Count(i => occupied[i])))
        {
            if (!plan.Reach.Any(i => occupied[i])) continue;
            if (CanGoOn(view, Without(occupied, plan.Reach), tray, trayRefills)) return plan;
        }
        return null;
    }

    /// <summary>The cells a sword sent down through this cell touches.</summary>
    public static HashSet<int> SwordLine(BotBoardView view, int cell) => Reach(view, BoosterManager.BoosterType.ONE_VERTICAL, cell);

    /// <summary>The view's cells the booster reaches from this one.</summary>
    public static HashSet<int> Reach(BotBoardView view, BoosterManager.BoosterType booster, int cell) =>
        view.Slots(BoosterReach.Of(view.Geometry, booster, view.Geometry.Playable[cell])).ToHashSet();

    private static bool[] Without(bool[] occupied, HashSet<int> cells)
    {
        var left = (bool[])occupied.Clone();
        foreach (int c in cells) left[c] = false;
        return left;
    }
}
