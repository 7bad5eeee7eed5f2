/*
 * Sends pointer events through the UI fixture's host and checks which buttons click, how a held
 * button is drawn and when the click runs within a frame. Buttons are centred on a 1080 by 1920
 * screen, so (540, 960) hits them. Presses and releases take effect when the host steps; Tap is
 * used where only the outcome of a whole click matters. Click lists and logs record the results in
 * order.
 */
using System.Numerics;
using Blockfit.Engine.Scene;
using Blockfit.Engine.UI;
using Color = Blockfit.Engine.Rendering.Color;

namespace Blockfit.Engine.Tests.UI;

public class ButtonInputTests
{
    /// <summary>
    /// Each value is one change made to the upper button before the tap, apart from Plain, which
    /// leaves it as built.
    /// </summary>
    public enum Upper
    {
        Plain,
        NotInteractable,
        GroupNotInteractable,
        GroupPassesInput,
        NoRaycastTarget,
        Inactive,
        ButtonDisabled,
        OnLowerCanvas,
    }

    // Two buttons overlap at the centre of the screen; "upper" is the later sibling, so it lies on top.
    [Theory]
    [InlineData(Upper.Plain, "upper")]
    [InlineData(Upper.NotInteractable, null)]
    [InlineData(Upper.GroupNotInteractable, null)]
    [InlineData(Upper.GroupPassesInput, "lower")]
    [InlineData(Upper.NoRaycastTarget, "lower")]
    [InlineData(Upper.Inactive, "lower")]
    [InlineData(Upper.ButtonDisabled, null)]
    [InlineData(Upper.OnLowerCanvas, "lower")]
    public void APressGoesToTheTopmostButtonUnderThePointer(Upper setup, string? clicked)
    {
        using var ui = new UIFixture();
        var clicks = new List<string>();
        ui.Button("lower", null, 0, 0, 300, 300, clicks);
        // A null parent puts the button on the fixture's own canvas. The extra canvas sorts below
        // that one, so the later button no longer lies on top.
        var parent = setup == Upper.OnLowerCanvas ? UIFixture.NewCanvas("under", sortingOrder: -1).RectTransform : null;
        var upper = ui.Button("upper", parent, 0, 0, 200, 200, clicks);
        switch (setup)
        {
            // A button that is not interactable still catches the press and shields the one below,
            // so nobody clicks. Only settings that take it out of the hit test, such as
            // BlocksRaycasts or RaycastTarget, let the press through.
            case Upper.NotInteractable: upper.Interactable = false; break;
            case Upper.GroupNotInteractable: upper.SceneObject.AddComponent<UIGroup>().Interactable = false; break;
            case Upper.GroupPassesInput: upper.SceneObject.AddComponent<UIGroup>().BlocksRaycasts = false; break;
            case Upper.NoRaycastTarget: upper.GetComponent<UIImage>()!.RaycastTarget = false; break;
            case Upper.Inactive: upper.SceneObject.SetActive(false); break;
            // A disabled button no longer handles presses, but its image still catches them.
            case Upper.ButtonDisabled: upper.Enabled = false; break;
        }

        ui.Host.Tap(new Vector2(540, 960));

        // A null expectation means an empty list, so a click that wrongly reached the lower button
        // fails as well.
        Assert.Equal(clicked == null ? [] : new[] { clicked }, clicks);
    }

    [Fact]
    public void AGroupFarAboveMakesEveryButtonBelowItNotInteractable()
    {
        using var ui = new UIFixture();
        var clicks = new List<string>();
        var dialog = ui.Box("dialog", null, 0, 0, 600, 600);
        // The group sits two levels above the button, so the button must look past its direct
        // parent.
        var group = dialog.SceneObject.AddComponent<UIGroup>();
        var inner = ui.Box("inner", dialog, 0, 0, 400, 400);
        var button = ui.Button("ok", inner, 0, 0, 100, 100, clicks);

        group.Interactable = false;
        Assert.False(button.IsInteractable);
        ui.Host.Tap(new Vector2(540, 960));
        Assert.Empty(clicks);

        // The same button works again at once, so the group's state is looked up when needed and
        // not fixed when the button is made.
        group.Interactable = true;
        ui.Host.Tap(new Vector2(540, 960));
        Assert.Equal(["ok"], clicks);
    }

    /// <summary>
    /// The button covers x 440 to 640 and y 860 to 1060. So (600, 1000) is a move within it, and
    /// (900, 960) is outside.
    /// </summary>
    public static TheoryData<Vector2, Vector2, bool> PressAndRelease => new()
    {
        { new(540, 960), new(540, 960), true },
        { new(540, 960), new(600, 1000), true },
        { new(540, 960), new(900, 960), false },
        { new(900, 960), new(540, 960), false },
    };

    [Theory]
    [MemberData(nameof(PressAndRelease))]
    public void AClickNeedsThePressAndTheReleaseOnTheSameButton(Vector2 press, Vector2 release, bool clicks)
    {
        using var ui = new UIFixture();
        var clicked = new List<string>();
        ui.Button("b", null, 0, 0, 200, 200, clicked);
        ui.Host.PointerDown(press);
        // Each event gets a frame of its own, so the press, the move and the release are handled
        // separately.
        ui.Host.Step();
        ui.Host.PointerMove(release);
        ui.Host.Step();
        ui.Host.PointerUp(release);
        ui.Host.Step();
        Assert.Equal(clicks ? 1 : 0, clicked.Count);
    }

    [Fact]
    public void AButtonLooksPressedOnlyWhileHeldOverIt()
    {
        using var ui = new UIFixture();
        var button = ui.Button("b", null, 0, 0, 200, 200);
        var image = button.GetComponent<UIImage>()!;
        image.Color = new Color(1, 1, 1, 1);

        ui.Host.PointerDown(new Vector2(540, 960));
        ui.Host.Step();
        Assert.True(button.IsPressed);
        // The pressed look is read from the draw list: the colour is multiplied by 0.8 and the 200
        // wide rectangle shrinks to 190.
        var item = UIRenderList.Build(ui.Host.Scene).Single(i => i.Graphic == image);
        Assert.Equal(0.8f, item.Color.R, 4);
        Assert.Equal(200 * 0.95f, item.Rect.Width, 3);

        // The pointer leaves while still held down. Coming back without a new press makes the
        // button look pressed again, so the hold is remembered separately from the look.
        ui.Host.PointerMove(new Vector2(1000, 100));
        ui.Host.Step();
        Assert.False(button.IsPressed);
        Assert.Equal(200, UIRenderList.Build(ui.Host.Scene).Single(i => i.Graphic == image).Rect.Width, 3);

        ui.Host.PointerMove(new Vector2(540, 960));
        ui.Host.Step();
        Assert.True(button.IsPressed);
        ui.Host.PointerUp(new Vector2(540, 960));
        ui.Host.Step();
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void TheClickRunsBeforeTheBehavioursUpdateOfTheReleaseFrame()
    {
        using var ui = new UIFixture();
        var log = new List<string>();
        var probe = new SceneObject("probe").AddComponent<FrameProbe>();
        probe.Log = log;
        var button = ui.Button("b", null, 0, 0, 200, 200);
        button.AddListener(() => log.Add($"click {ui.Host.Frame}"));

        ui.Host.PointerDown(new Vector2(540, 960));
        ui.Host.Step();
        ui.Host.PointerUp(new Vector2(540, 960));
        ui.Host.Step();

        // Read after the step, this is the number of the frame that handled the release. The
        // leading space in the filter keeps frame 2 from matching an entry of frame 12.
        int release = ui.Host.Frame;
        Assert.Equal([$"click {release}", $"update {release}"], log.Where(e => e.EndsWith($" {release}", StringComparison.Ordinal)));
    }

    [Fact]
    public void AFailingListenerIsLoggedAndTheOthersStillRun()
    {
        using var ui = new UIFixture();
        var button = ui.Button("b", null, 0, 0, 200, 200);
        int ran = 0;
        // The throwing listener is added first, so the counter only rises if the remaining
        // listeners run after a failure.
        button.AddListener(() => throw new InvalidOperationException("boom"));
        button.AddListener(() => ran++);
        ui.Host.Tap(new Vector2(540, 960));
        Assert.Equal(1, ran);
        Assert.Contains(ui.Host.Log.Entries, e => e.Message.Contains("boom"));
    }

    /// <summary>
    /// Marks each frame's update in the shared log. The test replaces the list after adding the
    /// component, so clicks and updates land in one sequence. The scene clock's frame count has to
    /// agree with the host's frame number for the entries to match.
    /// </summary>
    private sealed class FrameProbe : Behaviour
    {
        public List<string> Log = new();
        public override void Update() => Log.Add($"update {SceneObject.Scene.Clock.FrameCount}");
    }
}
