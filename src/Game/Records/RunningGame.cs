/// <summary>
/// What the game in progress has done so far, stored under a key of its own after every move so that a
/// game resumed later, or after a kill, ends with all of it counted.
/// </summary>
public class RunningGame
{
    public int linesCleared;
    public int mostLinesInOneMove;
    public int blocksPlaced;
    public float seconds;
    public bool assisted;

    /// <summary>True once anything happened in the game; an untouched game does not count as played.</summary>
    public bool Started => blocksPlaced > 0;
}
