using Blockfit.Engine.UI;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Keyboard;

/// <summary>On a handheld's screen, every button a press could reach on a screen or dialog is also on the focus ring's way.</summary>
public class FocusReachTests
{
    // In a game with no dialog open the keys belong to the board; its buttons have keys of their own (Escape, P, H, R, C).
    public static TheoryData<string> Views => [.. UiViews.All.Where(v => v is not (UiViews.Tutorial or "game"))];

    private static void Key(UiSession s, string key)
    {
        s.Host.PressKey(key);
        s.Host.Step();
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void TabReachesEveryButtonAPressCouldReach(string view)
    {
        using var s = new UiSession(width: 1280, height: 800);
        UiViews.Open(s, view);
        var pressable = s.Host.Scene.FindObjectsOfType<Button>().Where(UiLocator.CanPress).ToList();
        Assert.NotEmpty(pressable);
        var focus = UIInputSystem.For(s.Host.Scene).Focus;
        var visited = new HashSet<Button>();
        for (int i = 0; i <= pressable.Count + 1; i++)
        {
            Key(s, "Tab");
            if (focus.Focused != null) visited.Add(focus.Focused);
        }
        var missed = pressable.Where(b => !visited.Contains(b)).Select(b => b.Name).ToList();
        Assert.True(missed.Count == 0, $"{view}: the ring never reaches " + string.Join(", ", missed));
    }
}
