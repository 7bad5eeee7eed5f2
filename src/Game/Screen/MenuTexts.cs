using System.Globalization;

/// <summary>The menu's words about where the player stands, kept together so they can move into language tables.</summary>
public static class MenuTexts
{
    public const string Play = "Play";
    public const string Continue = "Continue";
    public const string Quit = "Quit";

    /// <summary>Under "Continue": the score of the game that waits.</summary>
    public static string ContinueScore(int score) => string.Format(CultureInfo.InvariantCulture, "score {0}", score);

    public static string Best(int score) => string.Format(CultureInfo.InvariantCulture, "Best {0}", score);
}
