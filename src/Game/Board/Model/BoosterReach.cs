/// <summary>
/// The cells a booster reaches from the cell it is used on: the hammer that cell, the arrow the cell's row
/// (cells sharing x), the sword every cell whose centre lies within its blade's reach of the cell's
/// centre across (the column of a square board, a zigzag down the hexagonal one).
/// </summary>
public static class BoosterReach
{
    /// <summary>How far across from the sword's line a cell's centre may lie and still be struck.</summary>
    public const float SwordReach = 0.5f * BoardLayout.CellSpacing + SweepTemplates.BladeWidth / 2f - 0.01f;

    /// <summary>The reached cells, grid indices in grid order; the cell itself for the hammer and anything else.</summary>
    public static IReadOnlyList<int> Of(BoardGeometry geometry, BoosterManager.BoosterType booster, int index) => BoosterCatalogue.Find(booster)?.Reach switch
    {
        BoosterReachKind.Row => geometry.Playable.Where(c => geometry.X(c) == geometry.X(index)).ToList(),
        BoosterReachKind.Column => geometry.Playable
            .Where(c => MathF.Abs(geometry.Position(c).X - geometry.Position(index).X) < SwordReach).ToList(),
        _ => new[] { index },
    };
}
