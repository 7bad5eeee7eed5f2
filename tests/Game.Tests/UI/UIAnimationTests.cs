/*
 * Tests UIAnimation, the tween component, frame by frame in a bare UiTestScene. Tweens are made
 * either by the static factories, which set the component up for removal on finishing, or by
 * AddComponent with the fields filled in by hand. A test then calls Play, or lets playOnStart do
 * it, advances the host and compares the value on the rectangle, image or group. The default frame
 * is 1/64 s, so durations given as whole frames land exactly on their end and many samples can be
 * compared without tolerance.
 */
using Blockfit.Engine.UI;
using Blockfit.Engine.Rendering;
using Blockfit.Engine.Animation;

namespace Blockfit.Game.Tests.UI;

public class UIAnimationTests
{
    /// <summary>
    /// One value per frame for a four-frame run from 1 to 2: four steps of 0.25 up, four down, then
    /// the same again. The starting 1 is missing because Sample reads after a frame has run.
    /// </summary>
    private static readonly float[] TwoPingPongRuns = [1.25f, 1.5f, 1.75f, 2f, 1.75f, 1.5f, 1.25f, 1f, 1.25f, 1.5f, 1.75f, 2f, 1.75f, 1.5f, 1.25f, 1f];
    /// <summary>
    /// From 10 to 50 in four frames is 10 per frame.
    /// </summary>
    private static readonly float[] FirstRunFromTen = [20f, 30f, 40f, 50f];

    [Theory]
    [InlineData(UIAnimation.Style.Linear, 50f)]
    [InlineData(UIAnimation.Style.EaseIn, 12.5f)]
    [InlineData(UIAnimation.Style.EaseOut, 87.5f)]
    public void HalfwayThroughAOneSecondRunTheStyleShapesTheValue(UIAnimation.Style style, float expected)
    {
        using var ui = new UiTestScene();
        var rect = ui.Rect("Panel");
        var anim = UIAnimation.PositionX(rect, 0f, 100f, 1f);
        anim.style = style;
        anim.Play();

        ui.Host.Advance(0.5f);

        // At half time the linear style gives 0.5 of the way, ease-in 0.5 cubed = 0.125, and
        // ease-out 1 - 0.125 = 0.875, each times 100.
        Assert.Equal(expected, rect.AnchoredPosition.X, 3);
        Assert.True(anim.IsPlaying);
    }

    [Fact]
    public void AFrameThatOvershootsTheDurationWritesExactlyTheEndValueThenRemovesTheCodeMadeTweenAndCallsBack()
    {
        using var ui = new UiTestScene();
        var rect = ui.Rect("Panel");
        // The y of 33 is there to show that a PositionX tween leaves the other axis alone.
        rect.AnchoredPosition = new Vector2(0f, 33f);
        SceneObject? finished = null;
        float seenInCallback = float.NaN;
        var anim = UIAnimation.PositionX(rect, 0f, 100f, 1f);
        anim.style = UIAnimation.Style.EaseOut;
        anim.OnAnimationFinished = obj =>
        {
            finished = obj;
            seenInCallback = rect.AnchoredPosition.X;
        };
        anim.Play();

        // With frames of 0.4 s, two reach 0.8 s and the third 1.2 s, past the one-second duration.
        ui.Host.FrameDelta = 0.4f;
        ui.Host.Step(2);
        Assert.Null(finished);
        ui.Host.Step();

        // The comparison is exact: the end value is already written when the callback runs, and
        // the extra 0.2 s does not carry it beyond 100.
        Assert.Equal(100f, seenInCallback);
        Assert.Same(rect.SceneObject, finished);
        Assert.Equal(new Vector2(100f, 33f), rect.AnchoredPosition);
        Assert.True(anim.isDestroyed);
        Assert.Empty(rect.SceneObject.GetComponents<UIAnimation>());
    }

    [Fact]
    public void AReverseLoopPingPongsBetweenItsTwoValuesForeverWithoutFinishing()
    {
        using var ui = new UiTestScene();
        var rect = ui.Rect("Panel");
        var anim = rect.SceneObject.AddComponent<UIAnimation>();
        anim.type = UIAnimation.Type.ScaleX;
        anim.fromValue = 1f;
        anim.toValue = 2f;
        anim.duration = 4 * UiTestScene.Frame;
        anim.loopType = UIAnimation.LoopType.Reverse;
        anim.useCurrentFrom = true;
        bool finished = false;
        anim.OnAnimationFinished = _ => finished = true;
        anim.Play();

        var samples = ui.Sample(16, () => rect.LocalScale.X);

        // The first run starts from where the object stands (1); every later run ignores useCurrentFrom.
        Assert.Equal(TwoPingPongRuns, samples);
        // The component switches its own flag off, so code that plays it again later must set
        // useCurrentFrom anew.
        Assert.False(anim.useCurrentFrom);
        Assert.True(anim.IsPlaying);
        Assert.False(finished);
        Assert.False(anim.isDestroyed);
    }

    [Fact]
    public void ARepeatLoopReadingTheCurrentValueStopsMovingAfterItsFirstRun()
    {
        using var ui = new UiTestScene();
        var rect = ui.Rect("Panel");
        rect.AnchoredPosition = new Vector2(10f, 0f);
        var anim = rect.SceneObject.AddComponent<UIAnimation>();
        anim.type = UIAnimation.Type.PositionX;
        // No fromValue is set here, because with useCurrentFrom the start is read from the
        // rectangle, which stands at 10.
        anim.toValue = 50f;
        anim.duration = 4 * UiTestScene.Frame;
        anim.loopType = UIAnimation.LoopType.Repeat;
        anim.useCurrentFrom = true;
        anim.Play();

        var samples = ui.Sample(12, () => rect.AnchoredPosition.X);

        Assert.Equal(FirstRunFromTen, samples.Take(4));
        Assert.All(samples.Skip(4), x => Assert.Equal(50f, x));
        Assert.True(anim.IsPlaying);
        // fromValue was overwritten with the position at the start of a later run. Such a run goes
        // from 50 to 50, so the tween keeps playing without visible movement.
        Assert.Equal(50f, anim.fromValue);
    }

    [Fact]
    public void AnAlphaFadeOnAnObjectWithoutAGroupAddsOneThatLetsPressesThroughAndRemovesBothAtTheEnd()
    {
        using var ui = new UiTestScene();
        var rect = ui.Rect("Badge");
        var fade = UIAnimation.Alpha(rect.SceneObject, 0f, 1f, 0.25f);
        fade.Play();
        var group = rect.SceneObject.GetComponent<UIGroup>();

        Assert.NotNull(group);
        // A group that blocked raycasts would change how the object takes presses just because it
        // is fading.
        Assert.False(group!.BlocksRaycasts);
        Assert.True(fade.uiGroupAdded);
        // While it runs, another factory call for the same type returns the same component.
        Assert.Same(fade, UIAnimation.Alpha(rect.SceneObject, 1f, 0.25f));

        // The repeated factory call passed the same end value and duration, so the fade still ends
        // after 0.25 s.
        ui.Host.Advance(0.25f);

        // The local variable still refers to the removed group, which lets its last alpha be read.
        Assert.Equal(1f, group.Alpha);
        Assert.Null(rect.SceneObject.GetComponent<UIAnimation>());
        Assert.Null(rect.SceneObject.GetComponent<UIGroup>());
    }

    [Fact]
    public void FactoriesReuseTheLiveComponentOfATypeKeepItsStyleAndMakeANewOneOnceItIsMarkedForRemoval()
    {
        using var ui = new UiTestScene();
        var rect = ui.Rect("Panel");
        var first = UIAnimation.ScaleY(rect, 0f, 1f, 1f);
        first.style = UIAnimation.Style.EaseIn;
        first.startDelay = 0.5f;
        var width = UIAnimation.Width(rect, 300f, 1f);

        // This overload has no start value, so it turns useCurrentFrom on. It overwrites the end
        // value and the duration, while style and startDelay keep what was set on the component
        // before.
        var again = UIAnimation.ScaleY(rect, 2f, 0.3f);

        Assert.Same(first, again);
        Assert.NotSame(first, width);
        Assert.Equal(UIAnimation.Style.EaseIn, again.style);
        Assert.Equal(0.5f, again.startDelay);
        Assert.True(again.useCurrentFrom);
        Assert.Equal((2f, 0.3f, true), (again.toValue, again.duration, again.destroyOnFinish));
        Assert.Same(first, UIAnimation.GetAnimation(rect.SceneObject, UIAnimation.Type.ScaleY));

        // DestroyAnimation only marks the component, and removal waits for the end of the frame.
        // No frame runs in this test, so the marked tween and the fresh one exist side by side.
        first.DestroyAnimation();
        var fresh = UIAnimation.ScaleY(rect, 0f, 1f, 1f);

        Assert.NotSame(first, fresh);
        Assert.Equal(UIAnimation.Style.Linear, fresh.style);
        Assert.Equal(0f, fresh.startDelay);
        // Until the end of the frame the marked one is still found by type.
        Assert.Same(first, UIAnimation.GetAnimation(rect.SceneObject, UIAnimation.Type.ScaleY));
    }

    [Fact]
    public void APositionTweenOnAnObjectThatIsNotAUIRectangleLogsAndLeavesItAlone()
    {
        using var ui = new UiTestScene();
        // Created without ui: true, the object has a plain Transform and no RectTransform.
        var obj = new SceneObject("WorldThing");
        obj.Transform.LocalPosition = new Vector3(3f, 4f, 0f);
        var anim = obj.AddComponent<UIAnimation>();
        anim.type = UIAnimation.Type.PositionX;
        anim.toValue = 100f;
        anim.duration = 0.1f;
        // Showing the start value at once would move the object before the first frame, so this
        // setting makes sure the check for a RectTransform comes first.
        anim.startOnFirstFrame = true;

        anim.Play();
        ui.Host.Advance(0.2f);

        // Twice the duration has passed, and Single shows that the error is logged once and not
        // again in each frame.
        Assert.Equal("[UIAnimation] Cannot play PositionX animation on scene object WorldThing: There is no RectTransform component.", Assert.Single(ui.Errors));
        Assert.False(anim.IsPlaying);
        Assert.Equal(new Vector3(3f, 4f, 0f), obj.Transform.LocalPosition);
    }

    [Fact]
    public void AColourTweenWithoutAGraphicLogsAndAnAuthoredOnePlaysOnStartAfterItsDelay()
    {
        using var ui = new UiTestScene(scene =>
        {
            var rect = scene.Rect("Glow");
            var image = rect.SceneObject.AddComponent<UIImage>();
            image.Color = Color.Black;
            var anim = rect.SceneObject.AddComponent<UIAnimation>();
            anim.id = "glow";
            anim.type = UIAnimation.Type.Color;
            anim.fromColor = new Color(0f, 0f, 0f, 1f);
            anim.toColor = new Color(1f, 0.5f, 0f, 1f);
            anim.duration = 8 * UiTestScene.Frame;
            anim.startDelay = 4 * UiTestScene.Frame;
            anim.style = UIAnimation.Style.Custom;
            // The curve starts with slope 3 and ends at 1.5, so it passes 1 before the run is
            // over.
            anim.animationCurve = new AnimationCurve(
                new CurveKey(0f, 0f, 3f, 3f), new CurveKey(1f, 1.5f));
            anim.playOnStart = true;
        });
        var image = ui.Host.Scene.FindObjectOfType<UIImage>()!;

        // Started in the first frame, the run begins four frames later, after that frame's update.
        ui.Host.Step(5);
        Assert.Equal(Color.Black, image.Color);
        var samples = ui.Sample(8, () => image.Color.R);

        // The curve overshoots 1, but a colour never leaves the span between its two ends.
        Assert.True(samples[0] > 0f);
        // The last sample is left out, so a full red of 1 must be reached before the final frame,
        // which happens only if the overshoot is held at the end colour.
        Assert.Contains(1f, samples.Take(7));
        // Green proves the limit is the end colour and not the general maximum of 1: unclamped,
        // the curve's 1.5 would give 0.5 * 1.5 = 0.75.
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), image.Color);

        var plain = ui.Rect("Plain");
        var tint = UIAnimation.CreateColorAnimation(plain.SceneObject, false, Color.White, Color.Black, 0.1f);
        tint.Play();
        // The error log covers the whole scene, so Single also shows that the glow tween ran
        // without an error.
        Assert.Contains("There is no UIGraphic component.", Assert.Single(ui.Errors));
    }

    [Fact]
    public void StopAllByIdHaltsMatchingTweensMidWayWithoutCallbackOrRemoval()
    {
        using var ui = new UiTestScene();
        var rect = ui.Rect("Panel");
        bool called = false;
        var move = UIAnimation.PositionY(rect, 0f, 64f, 1f);
        move.id = "intro";
        move.OnAnimationFinished = _ => called = true;
        var spin = UIAnimation.RotationZ(rect, 0f, 90f, 1f);
        spin.id = "other";
        move.Play();
        spin.Play();
        ui.Host.Step(8);

        UIAnimation.StopAllById(rect.SceneObject, "intro");
        // Two seconds are enough for the one-second spin to finish, which shows that stopping
        // "intro" did not halt the tween with the other id.
        ui.Host.Advance(2f);

        // Eight frames of 1/64 s are an eighth of the run, and 64 / 8 = 8.
        Assert.Equal(8f, rect.AnchoredPosition.Y, 3);
        Assert.False(move.IsPlaying);
        Assert.False(called);
        // Stopping is not finishing: the component stays on the object and can be found and played
        // again by its id.
        Assert.Same(move, Assert.Single(UIAnimation.GetAnimationsById(rect.SceneObject, "intro")));
        Assert.Equal(90f, rect.LocalEulerAngles.Z);

        UIAnimation.PlayAllById(rect.SceneObject, "intro");
        ui.Host.Advance(1f);
        Assert.True(called);
        // The spin removed itself when it finished earlier, and now the move has done the same.
        Assert.Empty(rect.SceneObject.GetComponents<UIAnimation>());
    }

    [Fact]
    public void AStartDelayHoldsTheRunWhileStartOnFirstFrameShowsTheStartValueAtOnce()
    {
        using var ui = new UiTestScene();
        var rect = ui.Rect("Panel", width: 200f);
        var grow = UIAnimation.Width(rect, 0f, 400f, 0.25f);
        grow.startDelay = 0.25f;
        grow.startOnFirstFrame = true;

        grow.Play();
        // Read before any frame has run, so Play itself wrote the 0 over the rectangle's width of
        // 200.
        Assert.Equal(0f, rect.SizeDelta.X);
        ui.Host.Advance(0.25f);
        // The delay has just run out, and the width still shows the start value.
        Assert.Equal(0f, rect.SizeDelta.X);
        ui.Host.Advance(0.25f);

        Assert.Equal(400f, rect.SizeDelta.X);
        Assert.Equal(100f, rect.SizeDelta.Y);
    }
}
