using System.Runtime.CompilerServices;
using Blockfit.Engine.Hosting;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.UI;

/// <summary>
/// A theme or language change builds a new scene; the one it replaces must end whole, so nothing the host
/// keeps (its services, their events, the advertising service) holds on to it and the memory comes back.
/// </summary>
public class SceneLeftBehindTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void TheScenesAChangeReplacesAreCollected(bool language, bool inGame)
    {
        using var fixture = new GameFixture(adsOffline: false);
        GameSession.SkipTutorials();
        if (inGame) fixture.Session.StartFromMenu();
        fixture.Host.Advance(1f);

        var left = new List<WeakReference>();
        for (int i = 0; i < 3; i++) left.Add(ChangeAndLetGo(fixture.Host, language, inGame));
        // The game still answers: the focus lost in play brings the pause up in the scene now running.
        if (inGame)
        {
            fixture.Host.LoseFocus();
            fixture.Host.Step();
            Assert.True(PopUpFrameWork.PopupManager.instance!.GetPopupById(PausePopupBuilder.PopupId)!.IsShowing);
        }

        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.Equal(new bool[left.Count], left.Select(w => w.IsAlive).ToArray());
        // Ending the old scenes ran every hook without a fault.
        Assert.DoesNotContain(fixture.Errors, e => e.Contains(" failed: ", StringComparison.Ordinal));
    }

    // Apart, so no local of the test keeps the old scene alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference ChangeAndLetGo(HeadlessHost host, bool language, bool inGame)
    {
        var before = host.Scene;
        var ui = UiDirectory.Current;
        host.Tap(UiLocator.ScreenPointOf((inGame ? ui.gameSettings : ui.menuSettings)!));
        host.Advance(1f);
        host.Tap(UiLocator.ScreenPointOf(ui.settingsDisplayTab!));
        host.Tap(UiLocator.ScreenPointOf((language ? ui.settingsLanguage : ui.settingsTheme)!));
        host.Advance(1f);
        Assert.NotSame(before, host.Scene);
        host.Tap(UiLocator.ScreenPointOf(UiDirectory.Current.settingsClose!));
        host.Advance(1f);
        return new WeakReference(before);
    }
}
