/// <summary>One day on which a daily game was played: its date (yyyy-MM-dd) and the best score of that day.</summary>
public class DailyDay
{
    public string date = "";
    public int best;
}
