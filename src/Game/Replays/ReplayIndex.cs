/// <summary>The replays kept for one mode and board, oldest first, and the number the next one gets.</summary>
public class ReplayIndex
{
    public int next = 1;
    public List<ReplayEntry> kept = [];
}
