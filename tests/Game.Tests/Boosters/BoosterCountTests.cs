/*
 * Plays a game session through its booster buttons and checks the label, the refills left, the
 * selection and the stored count after each step. Stored values are put in by the beforePlay
 * callback, so that they are there when play begins. A press on a booster at zero first takes a
 * refill; the next press selects it, and a tap on a cell uses it up, while undo acts on the press
 * itself. One index from 0 to 3 names the same booster in the keys, the labels, the buttons and
 * hintInfors. Settle lets game time pass before results are read.
 */
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Boosters;

/// <summary>The counts on the buttons: what a first launch shows, refills and their limit, what is stored and when.</summary>
public class BoosterCountTests
{
    /// <summary>
    /// The order must match the buttons, since tests go from index to key and back again through
    /// this array.
    /// </summary>
    private static readonly string[] Keys = { "ONE_BLOCK_DESTROY", "ONE_HORIZONTAL", "ONE_VERTICAL", "BACK" };
    private static readonly string[] OneOfEach = ["x1", "x1", "x1", "x1"];
    private static readonly int[] OneEachButHorizontal = [1, 0, 1, 1];

    /// <summary>
    /// The labels show x1 while the store has no key at all, so the start counts are not written
    /// just because they are shown.
    /// </summary>
    [Fact]
    public void AFirstLaunchShowsEveryStartCountAndStoresNothingUntilABoosterIsUsed()
    {
        using var s = new BoosterSession();
        Assert.Equal(OneOfEach, Enumerable.Range(0, 4).Select(s.CountLabel));
        Assert.All(Keys, key => Assert.False(s.Fixture.Store.HasKey(key)));
        Assert.All(s.Boosters.hintInfors, h => Assert.Equal(BoosterManager.maxAdsGetBoosterOneGame, h.adsCanGet));
    }

    /// <summary>
    /// Undo, index 3, is left out because it needs no cell and never stays selected; it has its own
    /// tests below.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void ABoosterAtZeroIsRefilledByAPressThenSelectedByTheNextAndUsedUpAgain(int booster)
    {
        using var s = new BoosterSession(adsOnline: true, beforePlay: b => b.Fixture.Store.SetInt(Keys[booster], 0));
        var block = s.Cell(4, 4);
        s.Fill(new[] { block });
        Assert.Equal(BoosterTexts.Refill, s.CountLabel(booster));

        s.PressBooster(booster);
        // The refill is granted at once and asks for an advertisement, without selecting anything.
        Assert.Equal("x1", s.CountLabel(booster));
        // The default of -1 tells a missing key from a stored count, here and in the later reads.
        Assert.Equal(1, s.Fixture.Store.GetInt(Keys[booster], -1));
        Assert.Equal(1, s.Boosters.hintInfors[booster].adsCanGet);
        Assert.Equal("Rewarded", s.Ads.Showing?.Kind);
        Assert.Equal(BoosterManager.BoosterType.NONE, s.Boosters.GetBoosterType);
        Assert.False(s.LooksSelected(booster));
        Assert.True(s.SitOutAdvertisement());

        s.PressBooster(booster);
        // The booster types are numbered one above the button indexes: button 0 is type 1.
        Assert.Equal((BoosterManager.BoosterType)(booster + 1), s.Boosters.GetBoosterType);
        Assert.True(s.LooksSelected(booster));
        // The button grows over time, so its scale is read only after a pause.
        s.Settle(0.3f);
        Assert.Equal(BoosterManager.SelectScale, s.Boosters.rectButtonsBooster[booster].LocalScale.X, 3);

        s.Tap(block);
        s.Settle();
        // The count is back at zero, but a refill is left, so the label offers it instead of
        // showing x0.
        Assert.Equal(BoosterTexts.Refill, s.CountLabel(booster));
        Assert.Equal(1, s.Boosters.hintInfors[booster].adsCanGet);
        Assert.Equal(0, s.Fixture.Store.GetInt(Keys[booster], -1));
        Assert.True(block.CanPlace);
        Assert.False(s.LooksSelected(booster));
        Assert.Equal(1f, s.Boosters.rectButtonsBooster[booster].LocalScale.X, 3);
    }

    [Fact]
    public void WithNoRefillLeftAPressOnlyLooksAwayAndTheBoosterSelectedBeforeStillApplies()
    {
        using var s = new BoosterSession(beforePlay: b => b.Fixture.Store.SetInt("ONE_VERTICAL", 0));
        var block = s.Cell(2, 2);
        s.Fill(new[] { block });
        // Both refills are taken and used on an empty cell.
        foreach (var (label, left) in new[] { (BoosterTexts.Refill, 1), ("x0", 0) })
        {
            // The first press refills and the second selects. The tap on the empty cell still
            // spends the count, so two rounds use up both refills and the label ends at x0.
            s.PressBooster(2);
            Assert.Equal("x1", s.CountLabel(2));
            s.PressBooster(2);
            s.Tap(s.Cell(7, 7));
            s.Settle();
            Assert.Equal(label, s.CountLabel(2));
            Assert.Equal(left, s.Boosters.hintInfors[2].adsCanGet);
        }

        s.PressBooster(0);
        Assert.True(s.LooksSelected(0));
        s.PressBooster(2);
        Assert.Equal("x0", s.CountLabel(2));
        Assert.False(s.LooksSelected(0));
        Assert.False(s.LooksSelected(2));
        // Look and selection part here: no button looks selected, yet the hammer is still the
        // active type, and the next tap uses it.
        Assert.Equal(BoosterManager.BoosterType.ONE_BLOCK_DESTROY, s.Boosters.GetBoosterType);

        s.Tap(block);
        s.Settle();
        Assert.True(block.CanPlace);
        Assert.Equal(BoosterTexts.Refill, s.CountLabel(0));
        Assert.Equal(0, s.Fixture.Store.GetInt("ONE_BLOCK_DESTROY", -1));
    }

    // What a hand-edited or damaged store can hold under a count's key, and the count the game goes on with.
    public static TheoryData<string, object, int, string> DamagedCounts => new()
    {
        { "ONE_HORIZONTAL", -3, 0, BoosterTexts.Refill },
        { "ONE_BLOCK_DESTROY", int.MinValue, 0, BoosterTexts.Refill },
        { "ONE_VERTICAL", int.MaxValue, BoosterCounts.MaxCount, "x" + BoosterCounts.MaxCount },
        { "BACK", "lots", 1, "x1" },
        { "ONE_HORIZONTAL", "7", 7, "x7" },
    };

    /// <summary>
    /// Numbers out of range are pulled to the nearest limit, so -3 becomes 0 and not the start
    /// count. Text that reads as a number is taken as that number, and other text falls back to the
    /// start count of 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedCounts))]
    public void AStoredCountOutOfRangeIsMendedWithOneWarning(string key, object stored, int mended, string label)
    {
        using var s = new BoosterSession(adsOnline: true, beforePlay: b =>
        {
            // The value is stored as the type the case gives, so "7" goes in as text and tests the
            // reading of text, not of a number.
            if (stored is int number) b.Fixture.Store.SetInt(key, number);
            else b.Fixture.Store.SetString(key, (string)stored);
        });
        int booster = Array.IndexOf(Keys, key);
        Assert.Equal(label, s.CountLabel(booster));
        Assert.Equal(mended, s.Fixture.Store.GetInt(key, -1));
        // The old text is kept under a second key, even for "7", which could be read.
        if (stored is string text) Assert.Equal(text, s.Fixture.Store.GetString(key + ".backup"));
        var warnings = s.Host.Log.Entries.Where(e => e.Level == LogLevel.Warning && e.Message.Contains($"\"{key}\"", StringComparison.Ordinal)).ToList();
        Assert.Single(warnings);

        // The mended count is stored: the next game neither warns again nor finds it out of range.
        s.Game.ReplayGame();
        s.Settle(0.1f);
        Assert.Equal(label, s.CountLabel(booster));
        // Searches the whole log of the session, so the single entry is the warning from the first
        // start.
        Assert.Single(s.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains($"\"{key}\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// The refill must build on the mended zero: added to the stored -3 it would give -2 and leave
    /// the booster unusable.
    /// </summary>
    [Fact]
    public void ANegativeStoredCountIsRefilledFromZero()
    {
        using var s = new BoosterSession(adsOnline: true, beforePlay: b => b.Fixture.Store.SetInt("ONE_HORIZONTAL", -3));
        Assert.Equal(BoosterTexts.Refill, s.CountLabel(1));
        s.PressBooster(1);
        Assert.True(s.SitOutAdvertisement());
        Assert.Equal("x1", s.CountLabel(1));
        Assert.Equal(1, s.Fixture.Store.GetInt("ONE_HORIZONTAL", -1));
    }

    /// <summary>
    /// Only one booster is selected at a time, and selecting costs nothing: the one left behind
    /// keeps its x1.
    /// </summary>
    [Fact]
    public void PressingAnotherBoosterSwitchesTheSelection()
    {
        using var s = new BoosterSession();
        s.PressBooster(1);
        Assert.Equal(BoosterManager.BoosterType.ONE_HORIZONTAL, s.Boosters.GetBoosterType);
        Assert.True(s.LooksSelected(1));
        s.PressBooster(0);
        Assert.Equal(BoosterManager.BoosterType.ONE_BLOCK_DESTROY, s.Boosters.GetBoosterType);
        Assert.True(s.LooksSelected(0));
        Assert.False(s.LooksSelected(1));
        Assert.Equal("x1", s.CountLabel(1));
    }

    [Fact]
    public void ANewGameGivesEveryRefillBackButKeepsTheCounts()
    {
        using var s = new BoosterSession(beforePlay: b => b.Fixture.Store.SetInt("ONE_HORIZONTAL", 0));
        // Refill, select, then use on an empty cell: the count returns to zero with one refill
        // gone, which sets up the new game.
        s.PressBooster(1);
        s.PressBooster(1);
        s.Tap(s.Cell(0, 0));
        s.Settle();
        Assert.Equal(1, s.Boosters.hintInfors[1].adsCanGet);

        s.Game.ReplayGame();
        s.Settle(0.1f);
        Assert.Equal(BoosterTexts.Refill, s.CountLabel(1));
        Assert.Equal(BoosterManager.maxAdsGetBoosterOneGame, s.Boosters.hintInfors[1].adsCanGet);
        // The new game resets the refills only; the horizontal booster stays at 0 and is not given
        // its start count again.
        Assert.Equal(OneEachButHorizontal, s.Boosters.hintInfors.Select(h => h.current));
    }

    [Fact]
    public void UndoAtZeroIsRefilledByAPressWithoutUndoingAndTheNextPressUndoes()
    {
        using var s = new BoosterSession(beforePlay: b => b.Fixture.Store.SetInt("BACK", 0));
        s.Deal("Single", "Single", "Single");
        s.Place(0, s.Cell(2, 6));
        // Placing a piece does not touch the undo count, so the button still offers the refill.
        Assert.Equal(BoosterTexts.Refill, s.CountLabel(3));

        s.PressBooster(3);
        s.Settle(0.2f);
        Assert.Equal("x1", s.CountLabel(3));
        // The first press only refilled: the block is still on the board and its placement still
        // in the history.
        Assert.False(s.Cell(2, 6).CanPlace);
        Assert.Single(s.Data.dataPlacePieces);

        s.PressBooster(3);
        s.Settle(0.2f);
        Assert.True(s.Cell(2, 6).CanPlace);
        Assert.Empty(s.Data.dataPlacePieces);
        Assert.Equal(BoosterTexts.Refill, s.CountLabel(3));
        Assert.Equal(1, s.Boosters.hintInfors[3].adsCanGet);
        Assert.Equal(0, s.Fixture.Store.GetInt("BACK", -1));
    }

    [Fact]
    public void UndoWithAnEmptyHistoryDoesNothingAndAfterAPlacementTakesItBackForOneCount()
    {
        using var s = new BoosterSession();
        s.PressBooster(3);
        s.Settle(0.2f);
        // With nothing to take back the press is ignored, so it costs no count.
        Assert.Equal("x1", s.CountLabel(3));
        Assert.False(s.Ui.boosterButtons[3].Interactable);

        s.Deal("Single", "Single", "Single");
        // Taken while the tray is full, to compare after the undo. A slot that stayed empty would
        // read as -1 there and fail.
        var before = s.Tray.GetPiecesInGame.Select(p => p!.pieceID).ToArray();
        s.Place(0, s.Cell(5, 5));
        Assert.True(s.Ui.boosterButtons[3].Interactable);

        s.PressBooster(3);
        // Undo acts at once and completes 0.06 s later; it never stays selected.
        Assert.True(s.Cell(5, 5).CanPlace);
        s.Settle(0.1f);
        Assert.Equal(BoosterManager.BoosterType.NONE, s.Boosters.GetBoosterType);
        Assert.Equal(BoosterTexts.Refill, s.CountLabel(3));
        Assert.Equal(0, s.Fixture.Store.GetInt("BACK", -1));
        Assert.Equal(before, s.Tray.GetPiecesInGame.Select(p => p?.pieceID ?? -1));
        // The history is empty again, so the button is switched off as it was before the
        // placement.
        Assert.False(s.Ui.boosterButtons[3].Interactable);
        Assert.False(s.LooksSelected(3));
    }
}
