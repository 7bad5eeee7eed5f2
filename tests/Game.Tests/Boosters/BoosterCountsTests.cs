/*
 * Takes one HintInfor through BoosterCounts without a scene: spend, refill and spend again until
 * nothing is left.
 */
namespace Blockfit.Game.Tests.Boosters;

/// <summary>A booster's count through uses and refills, and what its button reads on the way.</summary>
public class BoosterCountsTests
{
    [Fact]
    public void RefillsRunOutAfterTwoPerGame()
    {
        var hint = new BoosterManager.HintInfor { current = 1 };
        BoosterCounts.RestoreRefills([hint]);
        Assert.Equal("x1", BoosterCounts.Label(hint));
        BoosterCounts.Spend(hint);
        Assert.Equal(BoosterTexts.Refill, BoosterCounts.Label(hint));
        // Each pass raises the count from 0 to 1 and spends it again, using one refill. With both
        // refills gone the label changes to x0 and the button can't be pressed.
        for (int i = 0; i < BoosterCounts.RefillsPerGame; i++)
        {
            Assert.True(BoosterCounts.CanPress(hint));
            Assert.False(BoosterCounts.HasUse(hint));
            BoosterCounts.Refill(hint);
            Assert.True(BoosterCounts.HasUse(hint));
            BoosterCounts.Spend(hint);
        }
        Assert.Equal("x0", BoosterCounts.Label(hint));
        Assert.False(BoosterCounts.CanPress(hint));
    }
}
