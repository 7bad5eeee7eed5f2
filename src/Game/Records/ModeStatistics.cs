/// <summary>The figures of one mode and board, stored as one document; updated each time a game ends.</summary>
public class ModeStatistics
{
    public const int TopCount = 10;
    public const int RecentCount = 30;

    public int gamesPlayed;
    public long totalScore;
    public int bestScore;
    public long linesCleared;
    public int mostLinesInOneMove;
    public long blocksPlaced;
    public double secondsPlayed;
    public float longestGame;

    /// <summary>The best games, best first; equal scores keep the earlier game first.</summary>
    public List<GameRecord> topGames = [];

    /// <summary>The scores of the latest games, oldest first.</summary>
    public List<int> recentScores = [];

    public double AverageScore => gamesPlayed == 0 ? 0 : (double)totalScore / gamesPlayed;

    /// <summary>Counts an ended game with its final score, on the given day; a count at its limit stays there.</summary>
    public void Add(RunningGame game, int score, string date)
    {
        gamesPlayed = Tally.Add(gamesPlayed, 1);
        totalScore = Tally.Add(totalScore, score);
        bestScore = Math.Max(bestScore, score);
        linesCleared = Tally.Add(linesCleared, game.linesCleared);
        mostLinesInOneMove = Math.Max(mostLinesInOneMove, game.mostLinesInOneMove);
        blocksPlaced = Tally.Add(blocksPlaced, game.blocksPlaced);
        secondsPlayed += game.seconds;
        longestGame = Math.Max(longestGame, game.seconds);

        var record = new GameRecord { score = score, date = date, seconds = game.seconds, assisted = game.assisted };
        int at = topGames.FindIndex(r => r.score < score);
        if (at < 0) topGames.Add(record);
        else topGames.Insert(at, record);
        if (topGames.Count > TopCount) topGames.RemoveRange(TopCount, topGames.Count - TopCount);

        recentScores.Add(score);
        if (recentScores.Count > RecentCount) recentScores.RemoveRange(0, recentScores.Count - RecentCount);
    }

    /// <summary>
    /// Puts a document read from the store back in shape: no negative figure, the lists without holes, in
    /// order and no longer than they may be. Returns what had to change, empty when nothing did.
    /// </summary>
    public List<string> Mend()
    {
        var mended = new List<string>();
        if (gamesPlayed < 0 || totalScore < 0 || bestScore < 0 || linesCleared < 0 || mostLinesInOneMove < 0
            || blocksPlaced < 0 || !(secondsPlayed >= 0) || !(longestGame >= 0))
        {
            gamesPlayed = Math.Max(0, gamesPlayed);
            totalScore = Math.Max(0, totalScore);
            bestScore = Math.Max(0, bestScore);
            linesCleared = Math.Max(0, linesCleared);
            mostLinesInOneMove = Math.Max(0, mostLinesInOneMove);
            blocksPlaced = Math.Max(0, blocksPlaced);
            secondsPlayed = secondsPlayed >= 0 ? secondsPlayed : 0;
            longestGame = longestGame >= 0 ? longestGame : 0;
            mended.Add("negative figures set to 0");
        }
        int holes = topGames.RemoveAll(r => r == null || r.score < 0 || !(r.seconds >= 0));
        foreach (var r in topGames) r.date ??= "";
        var ordered = topGames.OrderByDescending(r => r.score).ToList();
        if (!ordered.SequenceEqual(topGames))
        {
            topGames = ordered;
            mended.Add("best games put in order");
        }
        if (holes > 0) mended.Add($"{holes} unusable best game(s) dropped");
        if (topGames.Count > TopCount)
        {
            topGames.RemoveRange(TopCount, topGames.Count - TopCount);
            mended.Add("best games cut to ten");
        }
        int negative = recentScores.RemoveAll(s => s < 0);
        if (negative > 0) mended.Add($"{negative} negative recent score(s) dropped");
        if (recentScores.Count > RecentCount)
        {
            recentScores.RemoveRange(0, recentScores.Count - RecentCount);
            mended.Add("recent scores cut to thirty");
        }
        return mended;
    }
}
