/// <summary>One ended game in a best-games list: its score, the day it ended (UTC, yyyy-MM-dd), its length in seconds of game time, and whether a second chance or a booster helped it.</summary>
public class GameRecord
{
    public int score;
    public string date = "";
    public float seconds;
    public bool assisted;
}
