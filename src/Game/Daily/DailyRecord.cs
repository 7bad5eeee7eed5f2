/// <summary>The daily games over time, stored as one document: the best score of each day played, and the date of the daily game in progress.</summary>
public class DailyRecord
{
    public List<DailyDay> days = [];
    public string openDate = "";

    public int BestOf(string date) => days.FirstOrDefault(d => d.date == date)?.best ?? 0;

    /// <summary>Raises the day's best; true when it changed.</summary>
    public bool SetBest(string date, int score)
    {
        if (score <= 0) return false;
        var day = days.FirstOrDefault(d => d.date == date);
        if (day == null)
        {
            days.Add(new DailyDay { date = date, best = score });
            days.Sort((a, b) => string.CompareOrdinal(a.date, b.date));
            return true;
        }
        if (score <= day.best) return false;
        day.best = score;
        return true;
    }

    /// <summary>The streak in words, "3 days in a row"; empty for none.</summary>
    public static string StreakText(int streak) => streak switch
    {
        <= 0 => "",
        1 => Texts.Get("1 day in a row"),
        _ => Texts.Format("{0} days in a row", streak),
    };

    /// <summary>Days played in a row up to today, or up to yesterday while today's game has not scored yet.</summary>
    /// <remarks>
    /// Only the days stored are looked at, newest first, so the count costs no more than the record is long
    /// and never steps before the first day of the calendar.
    /// </remarks>
    public int Streak(DateOnly today)
    {
        var played = days.Where(d => d.best > 0).Select(d => DailyDate.Parse(d.date)).OfType<DateOnly>()
            .Select(d => d.DayNumber).Where(n => n <= today.DayNumber).Distinct().OrderDescending();
        int next = today.DayNumber;
        int streak = 0;
        foreach (int day in played)
        {
            if (streak == 0 && day == today.DayNumber - 1) next = day;
            if (day != next) break;
            streak++;
            next = day - 1;
        }
        return streak;
    }
}
