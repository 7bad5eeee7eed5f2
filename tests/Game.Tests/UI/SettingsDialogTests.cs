/*
 * Drives the settings dialog with real button taps and checks that the flag in gameSetting, the
 * icon sprite, the mute state of the audio source and the JSON stored under "GameSetting" agree
 * after a toggle. A relaunch is played by ending one UiSession and opening another on the same
 * directory. Settle runs after the dialog is opened or closed, before its state is read.
 */
using Blockfit.Engine.Storage;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.UI;

public class SettingsDialogTests
{
    [Fact]
    public void EachToggleFlipsItsChannelSavesTheSettingsAndKeepsItsIconInStep()
    {
        using var s = new UiSession();
        s.Tap(s.Ui.menuSettings);
        s.Settle();
        var popup = s.Settings;
        var sound = SoundManager.Instance;
        // A first launch starts with the music muted.
        Assert.Same(popup.off, popup.musicIcon!.Sprite);
        Assert.Same(popup.on, popup.soundIcon!.Sprite);

        s.Tap(s.Ui.settingsMusic);
        Assert.False(s.Manager.gameSetting.muteMusic);
        Assert.Same(popup.on, popup.musicIcon.Sprite);
        Assert.False(sound.musicSource!.Mute);
        Assert.Contains("\"muteMusic\":false", s.Game.Store.GetString("GameSetting", ""));

        s.Tap(s.Ui.settingsMusic);
        Assert.True(s.Manager.gameSetting.muteMusic);
        Assert.Same(popup.off, popup.musicIcon.Sprite);
        Assert.True(sound.musicSource.Mute);

        s.Tap(s.Ui.settingsSound);
        Assert.True(s.Manager.gameSetting.muteSound);
        Assert.Same(popup.off, popup.soundIcon.Sprite);
        Assert.True(sound.soundSource!.Mute);
        // The music was muted again by the tap before, and toggling the sound must not undo that.
        Assert.True(sound.musicSource.Mute);
        var stored = JsonFields.FromJson<GameSetting>(s.Game.Store.GetString("GameSetting", ""));
        Assert.Equal((true, true), (stored.muteMusic, stored.muteSound));
    }

    [Fact]
    public void AfterARelaunchTheDialogOpensWithTheIconsOfTheSavedSettings()
    {
        var dir = GameFixture.NewDirectory();
        // The block ends the first session before the second one opens the same directory.
        using (var first = new UiSession(dir))
        {
            first.Tap(first.Ui.menuSettings);
            first.Settle();
            first.Tap(first.Ui.settingsSound);
            first.Tap(first.Ui.settingsClose);
            first.Settle();
            Assert.False(first.Settings.SceneObject.ActiveSelf);
        }

        using var again = new UiSession(dir);
        again.Tap(again.Ui.menuSettings);
        again.Settle();

        var popup = again.Settings;
        // Music was not touched in the first session, so its off icon is the first-launch state;
        // the sound icon is the one that proves the save.
        Assert.Same(popup.off, popup.musicIcon!.Sprite);
        Assert.Same(popup.off, popup.soundIcon!.Sprite);
        Assert.True(SoundManager.Instance.soundSource!.Mute);
    }

    [Fact]
    public void TheGameScreensSettingsButtonOpensTheSameDialogOverTheBoard()
    {
        using var s = new UiSession();
        s.Play();

        s.Tap(s.Ui.gameSettings);
        s.Settle();

        Assert.True(s.Settings.IsShowing);
        // The current screen stays "game", so the dialog lies over it and does not replace it.
        Assert.Equal("game", s.Screens.CurrentScreenId);
        s.Tap(s.Ui.settingsClose);
        s.Settle();
        Assert.False(s.Settings.SceneObject.ActiveSelf);
        Assert.True(UiLocator.CanPress(s.Ui.gameSettings!));
    }
}
