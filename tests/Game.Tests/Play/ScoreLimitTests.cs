using System.Globalization;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Play;

/// <summary>A score at the top of its range stays there: it never wraps to a negative figure that is then stored.</summary>
public class ScoreLimitTests
{
    [Theory]
    [InlineData(int.MaxValue - 1)]
    [InlineData(int.MaxValue)]
    public void PointsBeyondTheLimitHoldTheScoreAndTheBestAtTheLimit(int start)
    {
        using var s = new PlaySession();
        s.Game.currentScore = start;
        s.Game.bestScore = start;
        s.Deal("Square2", "Single", "Single");
        s.DragBlockTo(s.Slot(0), 0, s.Cell(0, 0));
        s.Settle();

        Assert.Equal(int.MaxValue, s.Game.currentScore);
        Assert.Equal(int.MaxValue, s.Game.bestScore);
        Assert.Equal(int.MaxValue, s.Data.currentScore);
        Assert.Equal(int.MaxValue.ToString(CultureInfo.InvariantCulture), s.Game.currentScoreText!.Text);
        Assert.Contains($"\\\"currentScore\\\":{int.MaxValue},", s.Fixture.Store.GetString(SavedDocuments.KeyDataInGame));
        s.AssertNoErrors();
    }
}
