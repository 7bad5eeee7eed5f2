namespace Blockfit.Game.Tests.Boosters;

/// <summary>The boosters' catalogue holds together: what a new entry must agree on with the rest.</summary>
public class BoosterCatalogueTests
{
    [Fact]
    public void TheCountsKeepTheirStoredKeysInTheRowsOrder()
    {
        // Saves written by every earlier version hold the counts under these keys.
        Assert.Equal(["ONE_BLOCK_DESTROY", "ONE_HORIZONTAL", "ONE_VERTICAL", "BACK"], BoosterCatalogue.All.Select(b => b.StoredKey));
    }

    [Fact]
    public void EveryBoosterHasOneEntryAndOnlyThoseThatWaitForACellHaveAHint()
    {
        var types = Enum.GetValues<BoosterManager.BoosterType>().Where(t => t != BoosterManager.BoosterType.NONE);
        Assert.Equal(types.Order(), BoosterCatalogue.All.Select(b => b.Type).Order());
        Assert.All(BoosterCatalogue.All, b => Assert.Equal(b.WaitsForCell, b.Hint != null));
    }
}
