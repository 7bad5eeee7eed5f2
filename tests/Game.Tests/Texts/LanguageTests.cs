/*
 * Checks the German and Turkish texts against the English ones, and follows the language from the
 * locale or the store to what the screens show. Tests that start in a given language write it
 * under LanguageSetting.Key and close that store before a GameFixture or UiSession opens the same
 * directory. The screen tests then tap controls, let the UI settle and hand the scene to
 * AssertShownIn, which accepts texts found in the language's words. Texts.Current outlives a
 * scene, so each test ends by setting it back, and a test of a restart resets it in between.
 */
using System.Text.RegularExpressions;
using Blockfit.Engine.Raylib;
using Blockfit.Engine.Storage;
using Blockfit.Engine.UI;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Texts;

public sealed class LanguageTests : IDisposable
{
    // A scene built in another language leaves it set; the next test starts in English.
    public void Dispose() => global::Texts.Current = global::Texts.English;

    [Theory]
    [InlineData("de")]
    [InlineData("tr")]
    public void EveryTextHasWordsInTheLanguageWithTheSamePlacesAndLettersTheFontHolds(string language)
    {
        // The two Except checks together prove equal key sets: the first finds an English text
        // without a translation, the second a translation whose English text is gone.
        var table = global::Texts.Table(language)!;
        Assert.Empty(EnglishTexts.Keys.Except(table.Keys));
        Assert.Empty(table.Keys.Except(EnglishTexts.Keys));
        // A set of code points, looked up below rune by rune, so that a letter made of two chars
        // would still count as one.
        var letters = FontLetters.Codepoints().ToHashSet();
        foreach (var (english, words) in table)
        {
            Assert.False(string.IsNullOrWhiteSpace(words), english);
            // The translation may put its places in another order, but must use the same ones
            // equally often, or a filled-in value would be lost or doubled.
            Assert.Equal(Places(english), Places(words));
            Assert.All(words.EnumerateRunes(), r => Assert.True(letters.Contains(r.Value), $"'{r}' of \"{words}\" is not in the font's atlas"));
        }
    }

    /// <summary>
    /// LC_ALL decides before LC_MESSAGES, and that before LANG. An empty variable is passed over,
    /// so "LC_ALL= LANG=de" gives de, while "LC_ALL=C" does decide and gives en although LANG names
    /// German. A locale without a shipped language also ends at en.
    /// </summary>
    [Theory]
    [InlineData("LANG=de_DE.UTF-8", "de")]
    [InlineData("LANG=tr_TR.UTF-8", "tr")]
    [InlineData("LC_ALL=tr_TR.UTF-8 LANG=de_DE.UTF-8", "tr")]
    [InlineData("LC_MESSAGES=de_DE LANG=tr_TR", "de")]
    [InlineData("LC_ALL= LANG=de", "de")]
    [InlineData("LANG=fr_FR.UTF-8", "en")]
    [InlineData("LC_ALL=C LANG=de_DE.UTF-8", "en")]
    [InlineData("", "en")]
    public void TheFirstLaunchFollowsTheLocaleAndKeepsIt(string variables, string expected)
    {
        // "LC_ALL= LANG=de" becomes two entries, LC_ALL with an empty value and LANG with "de", so
        // a variable that is set but empty stays distinct from one that is missing. The case
        // without variables gives an empty dictionary.
        var env = variables.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(v => v.Split('=')).ToDictionary(p => p[0], p => p[1]);
        // A name the case does not list answers null, as an unset variable would, so the machine's
        // own locale has no say in the result.
        var options = GameFixture.Options() with { LocaleVariable = name => env.GetValueOrDefault(name) };
        using var game = new GameFixture(options: options);
        game.Host.Step();

        Assert.Equal(expected, global::Texts.Current);
        // The language is stored even when it is the fallback: after LANG=fr_FR.UTF-8 the store
        // holds en.
        Assert.Equal(expected, game.Store.GetString(LanguageSetting.Key, ""));
        Assert.Equal(global::Texts.Get(expected, MenuTexts.Play), UiDirectory.Current.menuPlay!.GetComponentInChildren<UIText>()!.Text);
    }

    /// <summary>
    /// The stored and the locale's language differ in each case, so the result tells which one was
    /// followed. "xx" is no shipped language, and there the locale's "tr" is taken.
    /// </summary>
    [Theory]
    [InlineData("de", "tr", "de")]
    [InlineData("tr", "de", "tr")]
    [InlineData("xx", "tr", "tr")]
    public void AStoredChoiceWinsOverTheLocaleUnlessItIsNoShippedLanguage(string stored, string locale, string expected)
    {
        var dir = GameFixture.NewDirectory();
        // The braces of the using close the store before the fixture opens the same directory, so
        // the value is there when the game starts.
        using (var store = KeyValueStoreFactory.Open(dir, _ => { }, _ => { })) store.SetString(LanguageSetting.Key, stored);
        var options = GameFixture.Options() with { LocaleVariable = name => name == "LANG" ? locale : null };
        using var game = new GameFixture(dir, options: options);
        Assert.Equal(expected, global::Texts.Current);
    }

    [Fact]
    public void ChoosingALanguageInTheSettingsRelabelsTheOpenScreensAtOnceAndIsRestored()
    {
        // Both sessions share this directory, which is what lets the second one stand for a
        // restart.
        var dir = GameFixture.NewDirectory();
        using (var s = new UiSession(dir))
        {
            // Taken before the language changes, to compare the whole settings document with
            // afterwards.
            string comfortBefore = s.Game.Store.GetString(SavedDocuments.KeyComfortSetting, "");
            s.Tap(s.Ui.menuSettings);
            s.Settle();
            s.Tap(s.Ui.settingsDisplayTab);
            s.Tap(s.Ui.settingsLanguage);
            // Each tap on the language control moves on by one: English to German here, German to
            // Turkish with the second tap below.
            s.Settle();

            Assert.Equal("de", global::Texts.Current);
            Assert.Equal("de", s.Game.Store.GetString(LanguageSetting.Key, ""));
            // The stored settings document keeps its form: the language lives under its own key.
            Assert.Equal(comfortBefore, s.Game.Store.GetString(SavedDocuments.KeyComfortSetting, ""));
            // The popup and the labels are looked up after the change, not kept from before it, so
            // the checks read what is on the screen now.
            var settings = (SettingPopup)PopUpFrameWork.PopupManager.instance!.GetPopupById("setting")!;
            Assert.True(settings.IsShowing);
            // The change leaves the player where he was: still on page 1, the display page, with
            // the label now naming the new language.
            Assert.Equal((1, "Deutsch"), (settings.CurrentPage, settings.languageLabel!.Text));
            Assert.Equal("Spielen", UiDirectory.Current.menuPlay!.GetComponentInChildren<UIText>()!.Text);
            AssertShownIn("de", s.Host.Scene, "the settings over the menu");

            s.Host.Tap(UiLocator.ScreenPointOf(UiDirectory.Current.settingsLanguage!));
            s.Settle();
            Assert.Equal("tr", global::Texts.Current);
            Assert.Equal("Oyna", UiDirectory.Current.menuPlay!.GetComponentInChildren<UIText>()!.Text);
        }
        // The first session left Turkish set in the static state. Going back to English first
        // means that "tr" below can come only from the stored choice.
        global::Texts.Current = global::Texts.English;
        using var again = new UiSession(dir);
        Assert.Equal("tr", global::Texts.Current);
        AssertShownIn("tr", again.Host.Scene, "the menu after a restart");
    }

    [Fact]
    public void ALanguageChangeDuringAGameGoesBackToThatGameInTheNewWords()
    {
        using var s = new UiSession();
        s.Play();
        // A score other than a new game's zero: finding 30 again after the change shows that the
        // same game went on, not a fresh one.
        s.Manager.UpdateScore(30);
        s.Tap(s.Ui.gameSettings);
        s.Settle();
        s.Tap(s.Ui.settingsDisplayTab);
        s.Tap(s.Ui.settingsLanguage);
        s.Settle();

        // The change is made from the settings over a running game, so the screen beneath must be
        // the game again and not the menu.
        Assert.Equal("game", ScreenFrameWork.ScreenManager.Instance.CurrentScreenId);
        Assert.Equal(30, GameManager.Instance.currentScore);
        AssertShownIn("de", s.Host.Scene, "the settings over the resumed game");
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("tr")]
    public void EveryScreenAndDialogShowsOnlyTheLanguagesWords(string language)
    {
        // The language is stored for the English case too, so that a stored choice decides there
        // as well and not the locale.
        var dir = GameFixture.NewDirectory();
        using (var store = KeyValueStoreFactory.Open(dir, _ => { }, _ => { })) store.SetString(LanguageSetting.Key, language);
        using var s = new UiSession(dir);
        s.Settle();
        // The walk below is one long path through a single session: each screen must be closed
        // again before the next is opened, and Settle lets a transition finish before the texts
        // are read.
        AssertShownIn(language, s.Host.Scene, "the menu");
        s.Tap(s.Ui.menuSettings);
        s.Settle();
        AssertShownIn(language, s.Host.Scene, "the settings' sound page");
        s.Tap(s.Ui.settingsDisplayTab);
        AssertShownIn(language, s.Host.Scene, "the settings' display page");
        s.Tap(s.Ui.settingsClose);
        s.Settle();
        s.Tap(s.Ui.menuStatistics);
        s.Settle();
        AssertShownIn(language, s.Host.Scene, "the statistics");
        s.Tap(s.Ui.statisticsBack);
        s.Settle();
        // Shown through the popup manager, as the second chance is further down, so the walk needs
        // no game state that would lead to it.
        s.Popups.Show("quit");
        s.Settle();
        AssertShownIn(language, s.Host.Scene, "the quit question");
        s.Tap(s.Ui.quitCancel);
        s.Settle();

        s.Play();
        AssertShownIn(language, s.Host.Scene, "the game with its rule");
        s.Tap(s.Ui.boosterButtons[0]);
        // AssertShownIn takes any words of the language, so the exact hint is compared here: a
        // wrong hint in the right language would pass the check after it.
        Assert.Equal(global::Texts.Get(language, DevicePrompts.ClickBlock), s.Ui.gameHint!.CurrentText);
        AssertShownIn(language, s.Host.Scene, "the hammer's hint");
        s.Tap(s.Ui.boosterButtons[0]);
        s.Tap(s.Ui.gamePause);
        s.Settle();
        AssertShownIn(language, s.Host.Scene, "the pause overlay");
        s.Tap(s.Ui.pauseRestart);
        s.Settle();
        AssertShownIn(language, s.Host.Scene, "the restart question");
        s.Tap(s.Ui.restartCancel);
        s.Settle();
        s.Tap(s.Ui.pauseResume);
        s.Settle();
        s.Host.PressKey("F1");
        s.Settle();
        AssertShownIn(language, s.Host.Scene, "the help");
        s.Tap(s.Ui.helpClose);
        s.Settle();
        s.Popups.Show("secondChance");
        s.Settle();
        AssertShownIn(language, s.Host.Scene, "the second chance");
        s.Tap(s.Ui.secondChanceNoThanks);
        s.Settle();
        // Ending a game with a score gives the statistics something to show. They were read empty
        // before, and are read again below with a game in them.
        s.EndGame(40);
        AssertShownIn(language, s.Host.Scene, "the game over");
        s.Tap(s.Ui.gameOverHome);
        s.Settle();
        s.Tap(s.Ui.menuStatistics);
        s.Settle();
        AssertShownIn(language, s.Host.Scene, "the statistics of a game played");
        s.Tap(s.Ui.statisticsTabs[^1]);
        AssertShownIn(language, s.Host.Scene, "the daily games' statistics");
        s.Tap(s.Ui.statisticsBack);
        s.Settle();
        s.Tap(s.Ui.menuDaily);
        s.Settle();
        // The date on this screen is no entry of the table. It passes through the date pattern in
        // AssertShownIn, which looks up the month's name alone.
        AssertShownIn(language, s.Host.Scene, "the daily game with its date");
        // The tips are looked up straight in the table, title and text, so one that no screen
        // above happened to show is covered too.
        var words = global::Texts.Words(language).ToHashSet();
        Assert.All(HouseTips.Content.Tips, tip => Assert.True(words.Contains(tip.Title) && words.Contains(tip.Text), tip.Title));
    }

    // The hexagonal board clears its rows and both diagonals: the tip about it names the lines the menu's rule
    // names, and no line that runs straight down.
    [Theory]
    [InlineData("en", "row", "diagonal", "down")]
    [InlineData("de", "Reihe", "Diagonale", "unten")]
    [InlineData("tr", "satır", "çapraz", "aşağı")]
    public void TheHexaTipGivesTheRuleTheMenuGives(string language, string row, string diagonal, string down)
    {
        var dir = GameFixture.NewDirectory();
        using (var store = KeyValueStoreFactory.Open(dir, _ => { }, _ => { })) store.SetString(LanguageSetting.Key, language);
        using var s = new UiSession(dir);
        s.Settle();
        // The mode's number is its place among the buttons. Choosing the mode first makes the
        // menu's rule text the one for the hexagonal board.
        s.Tap(s.Ui.modeButtons[(int)GameMode.HEXA]);
        string rule = s.Ui.menuRule!.Text;
        // Exactly one tip may carry the mode's title in the current language; none or two fail
        // here.
        var tip = Assert.Single(s.Host.Services.Ads!.Content!.Tips, t => t.Title == global::Texts.Get("Hexa mode"));

        foreach (var line in new[] { row, diagonal })
        {
            // Containing the word is enough, so an inflected form passes: "Diagonale" is found in
            // "Diagonalen".
            Assert.Contains(line, rule, StringComparison.OrdinalIgnoreCase);
            Assert.Contains(line, tip.Text, StringComparison.OrdinalIgnoreCase);
        }
        Assert.DoesNotContain(down, tip.Text, StringComparison.OrdinalIgnoreCase);
    }

    // The game calls what it shows between games tips, everywhere; and a streak is said in words, not as a
    // bare number that reads like a count of messages.
    [Theory]
    [InlineData("en", "tip", "ad", 1, "1 day in a row")]
    [InlineData("en", "tip", "ad", 3, "3 days in a row")]
    [InlineData("de", "Tipp", "Werbung", 1, "1 Tag in Folge")]
    [InlineData("de", "Tipp", "Werbung", 3, "3 Tage in Folge")]
    [InlineData("tr", "ipucu", "reklam", 1, "üst üste 1 gün")]
    [InlineData("tr", "ipucu", "reklam", 3, "üst üste 3 gün")]
    public void TheSecondChanceSpeaksOfTipsAndTheMenuSaysTheStreakInWords(string language, string tip, string ad, int days, string streak)
    {
        var dir = GameFixture.NewDirectory();
        using (var store = KeyValueStoreFactory.Open(dir, _ => { }, _ => { }))
        {
            store.SetString(LanguageSetting.Key, language);
            var record = new DailyRecord();
            // One daily result for each day back from the test day, without a gap, makes the
            // streak. For days = 3 these are the test day, the day before and the one before that,
            // with scores 10, 11 and 12.
            for (int i = 0; i < days; i++) record.SetBest(DailyDate.Format(GameFixture.TestDay.AddDays(-i)), 10 + i);
            store.SetString(DailyChallenge.RecordKey, JsonFields.ToJson(record));
        }
        using var s = new UiSession(dir);
        s.Settle();
        var menu = s.Menu;
        // The cases with 1 and 3 days hold the singular and the plural apart, as in "1 Tag" and "3
        // Tage".
        Assert.Equal(streak, menu.streakText!.Text);
        Assert.True(menu.streakText.SceneObject.ActiveInHierarchy);

        s.Play();
        s.Popups.Show(SecondChancePopupBuilder.PopupId);
        s.Settle();
        var offer = s.Popups.GetPopupById(SecondChancePopupBuilder.PopupId)!;
        string caption = offer.GetComponentsInChildren<UIText>().Single(t => t.SceneObject.Name == "Caption").Text;
        Assert.Contains(tip, caption, StringComparison.OrdinalIgnoreCase);
        // The word boundaries matter for the short English word: "ad" must not be found inside
        // "made" or "add".
        Assert.DoesNotMatch(new Regex($@"\b{ad}\b", RegexOptions.IgnoreCase), caption);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    public void TheTutorialsCaptionIsInTheLanguage(string language)
    {
        var dir = GameFixture.NewDirectory();
        using (var store = KeyValueStoreFactory.Open(dir, _ => { }, _ => { })) store.SetString(LanguageSetting.Key, language);
        // The session is asked for tutorials here, so that Play opens the first tutorial board and
        // not an ordinary game.
        using var s = new UiSession(dir, tutorials: true);
        s.Play();
        var hint = s.Host.Scene.FindObjectOfType<GameHintLine>()!;
        // The line is two texts translated separately and joined by the separator, so the joined
        // line need not be an entry of the table itself.
        Assert.Equal(global::Texts.Get(language, TutorialCaptions.DragPiece) + TutorialCaptions.Separator + global::Texts.Get(language, TutorialCaptions.Keys),
            hint.CurrentText);
        AssertShownIn(language, s.Host.Scene, "the first tutorial board");
    }

    /// <summary>
    /// Lists the numbered places in sorted order with repeats kept: "{1} of {0}" gives "{0},{1}",
    /// and a text with {0} twice gives "{0},{0}". Only places with a single digit are found.
    /// </summary>
    private static string Places(string text) => string.Join(",", Regex.Matches(text, @"\{\d\}").Select(m => m.Value).Order());

    /// <summary>Fails on any visible text that is not words of the language, one of its filled-in texts, or bare numbers.</summary>
    private static void AssertShownIn(string language, SceneGraph scene, string where)
    {
        var words = global::Texts.Words(language).ToHashSet();
        // Regex.Escape puts a backslash before the opening brace but none before the closing one,
        // which is why \{0} is replaced. A text "Best {0}" becomes a pattern that matches "Best
        // 1,250" but not "Best" followed by a word.
        var filled = EnglishTexts.Keys.Where(k => k.Contains("{0}"))
            .Select(k => new Regex("^" + Regex.Escape(global::Texts.Get(language, k)).Replace(@"\{0}", @"[0-9,.]+") + "$")).ToList();
        // A part without letters, such as "30" or "1:05", belongs to every language. A date passes
        // when the word between day and year is in the table, so a month in the wrong language is
        // still caught.
        bool Known(string part) => !part.Any(char.IsLetter) || words.Contains(part) || filled.Any(f => f.IsMatch(part))
            || Regex.Match(part, @"^\d+ (\S+) \d{4}$") is { Success: true } date && words.Contains(date.Groups[1].Value);
        // A list of keys ("Enter, Leertaste", "U, Strg+Z") is known when each key's name is: a word or one sign.
        bool KnownKeys(string part) => part.Split([", ", " ", "+"], StringSplitOptions.RemoveEmptyEntries).All(k => k.Length == 1 || words.Contains(k));
        // A line joined with middle dots is judged part by part, and one unknown part is enough to
        // report the whole text.
        var left = scene.FindObjectsOfType<UIText>().Select(t => t.Text)
            .Where(t => !t.Split(" \u00b7 ").All(p => Known(p) || KnownKeys(p))).Distinct().ToList();
        // Every offending text is listed at once with the screen's name, so one run shows all that
        // is wrong on that screen.
        Assert.True(left.Count == 0, $"{where}, in {language}, shows: " + string.Join(" | ", left));
    }
}
