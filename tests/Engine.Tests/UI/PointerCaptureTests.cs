/*
 * Checks which presses the UI keeps from game code and which ones it lets through. The tests put
 * panels or buttons on a UIFixture canvas, drive the pointer through the headless host, and read
 * the outcome from a GameInputProbe, from the click list or from the input services. The probe
 * adds one entry per frame, so the expected lists also fix how many frames a gesture takes.
 * Entries from earlier frames must be cleared before the gesture under test.
 */
using System.Numerics;
using Blockfit.Engine.Controls;
using Blockfit.Engine.Scene;
using Blockfit.Engine.UI;
using Color = Blockfit.Engine.Rendering.Color;

namespace Blockfit.Engine.Tests.UI;

public class PointerCaptureTests
{
    /// <summary>What game code saw through the static input, one entry per frame.</summary>
    private sealed class GameInputProbe : Behaviour
    {
        public readonly List<string> Seen = new();

        /// <summary>
        /// A frame without visible input still adds an empty string, so a hidden press shows up as
        /// empty entries and not as a shorter list.
        /// </summary>
        public override void Update()
        {
            var parts = new List<string>();
            if (Input.GetMouseButtonDown) parts.Add("down");
            if (Input.GetMouseButton) parts.Add("held");
            if (Input.GetMouseButtonUp) parts.Add("up");
            if (Input.TouchCount > 0) parts.Add("touch");
            Seen.Add(string.Join(" ", parts));
        }
    }

    public enum Panel
    {
        Blocking,
        GroupPassesInput,
        NoRaycastTarget,
        TransparentButBlocking,
        Inactive,
        OnACanvasBehindTheWorld,
    }

    [Theory]
    [InlineData(Panel.Blocking, true)]
    [InlineData(Panel.TransparentButBlocking, true)]
    [InlineData(Panel.GroupPassesInput, false)]
    [InlineData(Panel.NoRaycastTarget, false)]
    [InlineData(Panel.Inactive, false)]
    [InlineData(Panel.OnACanvasBehindTheWorld, false)]
    public void APressOverABlockingPanelIsHiddenFromTheGame(Panel setup, bool hidden)
    {
        using var ui = new UIFixture();
        var panel = ui.Image("dim", null, 0, 0, 1080, 1920);
        // Blocking has no case because the image blocks as it is built. The panel covers the whole
        // 1080 x 1920 canvas, so the press at (540, 960) lands on it unless the setup lets it
        // through.
        switch (setup)
        {
            case Panel.GroupPassesInput: panel.SceneObject.AddComponent<UIGroup>().BlocksRaycasts = false; break;
            case Panel.NoRaycastTarget: panel.RaycastTarget = false; break;
            case Panel.TransparentButBlocking: panel.Color = Color.Clear; break;
            case Panel.Inactive: panel.SceneObject.SetActive(false); break;
            case Panel.OnACanvasBehindTheWorld: ui.Canvas.BehindWorld = true; break;
        }
        var probe = new SceneObject("probe").AddComponent<GameInputProbe>();
        ui.Host.Step();
        probe.Seen.Clear();

        // Press, drag off the panel's area would not matter: the press belongs to whoever it began over.
        ui.Host.Drag(new Vector2(540, 960), new Vector2(100, 100), moveFrames: 2);
        // One frame after the release: the drag gives a down frame, two moves and an up frame, and
        // this fifth entry shows that the input goes quiet again.
        ui.Host.Step();

        string[] expected = hidden
            ? ["", "", "", "", ""]
            : ["down held touch", "held touch", "held touch", "up touch", ""];
        Assert.Equal(expected, probe.Seen);
    }

    [Fact]
    public void TheRawStateStillShowsAPressTheUITook()
    {
        using var ui = new UIFixture();
        ui.Image("dim", null, 0, 0, 1080, 1920);
        var input = ui.Host.Services.Input;
        ui.Host.PointerDown(new Vector2(540, 960));
        ui.Host.Step();
        Assert.True(input.PointerDown);
        Assert.True(input.PressOverUI);
        ui.Host.PointerUp(new Vector2(540, 960));
        ui.Host.Step();
        Assert.True(input.PointerUp);
        // The mark has to last through the release frame, or the game would see an "up" with no
        // "down" before it. It clears one frame later.
        Assert.True(input.PressOverUI);
        ui.Host.Step();
        Assert.False(input.PressOverUI);
    }

    [Fact]
    public void APressBesideThePanelReachesTheGameAfterOneThePanelTook()
    {
        using var ui = new UIFixture();
        ui.Image("dialog", null, 0, 500, 600, 400);
        var probe = new SceneObject("probe").AddComponent<GameInputProbe>();
        // The dialog is centred at (540, 960 + 500) and spans y 1260 to 1660, so this tap hits it
        // and the later one at y 300 misses. The second tap must reach the probe, which shows that
        // a capture ends with its own press.
        ui.Host.Tap(new Vector2(540, 1460));
        probe.Seen.Clear();

        ui.Host.Tap(new Vector2(540, 300));

        Assert.Equal(["down held touch", "up touch"], probe.Seen);
    }

    [Fact]
    public void AButtonBehindTheWorldClicksAndTheGameStillSeesThePress()
    {
        using var ui = new UIFixture();
        // The click and the game's view of the press are separate outcomes: on a canvas behind the
        // world the button fires without hiding the press.
        ui.Canvas.BehindWorld = true;
        var clicks = new List<string>();
        ui.Button("backdrop", null, 0, 0, 400, 400, clicks);
        var probe = new SceneObject("probe").AddComponent<GameInputProbe>();

        ui.Host.Tap(new Vector2(540, 960));

        Assert.Equal(["backdrop"], clicks);
        Assert.Equal(["down held touch", "up touch"], probe.Seen);
    }

    [Fact]
    public void AnUpperCanvasTakesThePointerFromTheOneBelow()
    {
        using var ui = new UIFixture();
        var clicks = new List<string>();
        ui.Button("under", null, 0, 0, 400, 400, clicks);
        var dialog = UIFixture.NewCanvas("dialogs", sortingOrder: 10);
        // The parent is passed explicitly, since null would put the image on the fixture's own
        // canvas, beside the button.
        ui.Image("dim", dialog.RectTransform, 0, 0, 1080, 1920);

        ui.Host.Tap(new Vector2(540, 960));

        Assert.Empty(clicks);
        var system = UIInputSystem.For(ui.Host.Scene);
        Assert.True(system.IsPointerOverUI(new Vector2(540, 960)));
        // The image on top carries no button, and the search does not go on to the one underneath,
        // although the point counts as over the UI.
        Assert.Null(system.ButtonAt(new Vector2(540, 960)));
    }
}
