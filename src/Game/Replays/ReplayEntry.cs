/// <summary>A kept replay: its number, and the score, day and length that tie it to a line of the best games.</summary>
public class ReplayEntry
{
    public int id;
    public int score;
    public string date = "";
    public float seconds;

    public bool Matches(GameRecord record) => record.score == score && record.date == date && record.seconds == seconds;
}
