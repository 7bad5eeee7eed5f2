/*
 * Holds the mode catalogue against the two enums and the command-line parser, so an enum value
 * without an entry, or an entry name that does not parse back to its mode, fails here.
 */
namespace Blockfit.Game.Tests.Modes;

/// <summary>The modes' catalogue holds together: what a new entry must agree on with the rest.</summary>
public class ModeCatalogueTests
{
    [Fact]
    public void EverySavedGameBelongsToExactlyOneModeAndBoard()
    {
        // Duplicates stay in the flattened list, so a saved game claimed by two boards fails just
        // as a missing one does.
        var named = ModeCatalogue.All.SelectMany(m => m.Boards.Select(b => b.SavedGame)).ToList();
        Assert.Equal(Enum.GetValues<DataGameMode>().Order(), named.Order());
    }

    [Fact]
    public void EveryModeHasOneEntryAndANameTheCommandLineReadsBack()
    {
        Assert.Equal(Enum.GetValues<GameMode>().Order(), ModeCatalogue.All.Select(m => m.Mode).Order());
        foreach (var entry in ModeCatalogue.All)
        {
            Assert.Equal(entry.Mode, GameOptions.ParseMode(entry.Name.ToUpperInvariant()));
            Assert.Equal(entry.Name, GameOptions.ModeName(entry.Mode));
        }
    }
}
