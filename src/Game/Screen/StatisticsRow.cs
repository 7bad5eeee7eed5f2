using System.Globalization;
using Blockfit.Engine.UI;

/// <summary>One line of the best games: rank, score, date, length, and the mark of a game that was helped.</summary>
public class StatisticsRow : Component
{
    public UIText? rank;
    public UIText? score;
    public UIText? date;
    public UIText? length;
    public SceneObject? assisted;
    public Button? watch;

    /// <summary>The line's game, as last shown.</summary>
    public GameRecord? Game { get; private set; }

    public void Show(int place, GameRecord game, bool kept)
    {
        Game = game;
        watch?.SceneObject.SetActive(kept);
        if (rank != null) rank.Text = place.ToString(CultureInfo.InvariantCulture);
        if (score != null) score.Text = game.score.ToString("N0", CultureInfo.InvariantCulture);
        if (date != null) date.Text = game.date;
        if (length != null) length.Text = StatisticsText.Duration(game.seconds);
        assisted?.SetActive(game.assisted);
    }
}
