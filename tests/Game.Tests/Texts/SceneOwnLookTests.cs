using Blockfit.Engine.Storage;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Texts;

/// <summary>The theme and the language are the scene's own: a scene built later, in other ones, changes neither.</summary>
public class SceneOwnLookTests
{
    [Fact]
    public void EachSceneKeepsTheThemeAndLanguageItWasBuiltIn()
    {
        string dir = GameFixture.NewDirectory();
        using (var store = KeyValueStoreFactory.Open(dir, _ => { }, _ => { }))
        {
            store.SetString(LanguageSetting.Key, "de");
            store.SetString(SavedDocuments.KeyComfortSetting, JsonFields.ToJson(new ComfortSetting { theme = ThemeId.Light }));
        }
        using var german = new GameFixture(dir);
        var first = german.Host.Scene;
        Assert.Equal(("de", Themes.Light), (global::Texts.Current, Theme.Current));

        using var english = new GameFixture();
        Assert.Equal(("en", Themes.Dark), (global::Texts.Current, Theme.Current));
        Assert.Equal(("de", Themes.Light), (global::Texts.Of(first), Theme.Of(first)));

        // The older scene, running again, speaks and looks as it did.
        german.Host.Step();
        Assert.Equal(("de", Themes.Light), (global::Texts.Current, Theme.Current));
        Assert.Equal(global::Texts.Get("de", "Play"), global::Texts.Get("Play"));
    }
}
