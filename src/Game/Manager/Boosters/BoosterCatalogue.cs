/// <summary>
/// The boosters, in the order of the booster row's buttons (and of <see cref="BoosterManager.hintInfors"/>):
/// hammer, arrow, sword, undo. The row, the counts, the keys and the bot read them here.
/// </summary>
public static class BoosterCatalogue
{
    public static IReadOnlyList<BoosterEntry> All { get; } =
    [
        new()
        {
            Type = BoosterManager.BoosterType.ONE_BLOCK_DESTROY, StoredKey = "ONE_BLOCK_DESTROY", Name = "Hammer",
            Icon = BoosterIconArt.Hammer, Action = InputAction.Hammer, Hint = BoosterTexts.HammerHint, Reach = BoosterReachKind.Cell,
        },
        new()
        {
            Type = BoosterManager.BoosterType.ONE_HORIZONTAL, StoredKey = "ONE_HORIZONTAL", Name = "Arrow",
            Icon = BoosterIconArt.Arrow, Action = InputAction.Row, Hint = BoosterTexts.ArrowHint, Reach = BoosterReachKind.Row,
        },
        new()
        {
            Type = BoosterManager.BoosterType.ONE_VERTICAL, StoredKey = "ONE_VERTICAL", Name = "Sword",
            Icon = BoosterIconArt.Sword, Action = InputAction.Column, Hint = BoosterTexts.SwordHint, Reach = BoosterReachKind.Column,
        },
        new()
        {
            Type = BoosterManager.BoosterType.BACK, StoredKey = "BACK", Name = "Undo",
            Icon = BoosterIconArt.Undo, Action = InputAction.Undo, Reach = BoosterReachKind.None,
        },
    ];

    /// <summary>The entry of <paramref name="type"/>; null for none.</summary>
    public static BoosterEntry? Find(BoosterManager.BoosterType type) => All.FirstOrDefault(e => e.Type == type);

    /// <summary>The entry whose button <paramref name="action"/> presses; null for the other actions.</summary>
    public static BoosterEntry? Pressed(InputAction action) => All.FirstOrDefault(e => e.Action == action);

    /// <summary>Its button's place in the row; -1 for none.</summary>
    public static int IndexOf(BoosterManager.BoosterType type)
    {
        for (int i = 0; i < All.Count; i++)
            if (All[i].Type == type) return i;
        return -1;
    }
}
