/// <summary>The daily game in progress, stored under its date: the saved game and how many pieces its generator has dealt.</summary>
public class DailyGameSave
{
    public string date = "";
    public int deals;
    public string jsonGame = "";
}
