/// <summary>One bomb on the board.</summary>
public class BombDetail
{
    /// <summary>Index of the board cell that carries the bomb.</summary>
    public int bombIndex;

    /// <summary>Placements left before the bomb goes off.</summary>
    public int stepBomb;
}
