/// <summary>The menu's words about where the player stands, in English; the shown words come from the language tables.</summary>
public static class MenuTexts
{
    public const string Play = "Play";
    public const string Continue = "Continue";
    public const string Quit = "Quit";

    /// <summary>Under "Continue": the score of the game that waits.</summary>
    public static string ContinueScore(int score) => Texts.Format("score {0}", score);

    public static string Best(int score) => Texts.Format("Best {0}", score);
}
