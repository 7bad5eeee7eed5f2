/// <summary>The daily game in progress, stored under its date: the saved game, its tray and how many pieces its generator has dealt.</summary>
public class DailyGameSave
{
    public string date = "";
    public int deals;

    /// <summary>Three template ids, -1 for an empty slot ("[3,-1,7]"); empty when a new tray is to be dealt.</summary>
    public string tray = "";
    public string jsonGame = "";
}
