/*
 * Checks clip playback on a scene object by stepping a headless host in fixed frames of 0.02 s and
 * reading the transform after each step. The constructor builds one board with an off-centre
 * position and a doubled scale, so a clip that wrote absolute values instead of changes to the
 * start pose would show up. The tests share that set-up but no state, since xUnit makes a new
 * instance for each of them.
 */
using System.Numerics;
using Blockfit.Engine.Animation;
using Blockfit.Engine.Hosting;
using Blockfit.Engine.Scene;
using Blockfit.Engine.Tests.Support;

namespace Blockfit.Engine.Tests.Animation;

public sealed class ClipAnimationTests : IDisposable
{
    private const float Frame = 0.02f;
    private static readonly Vector3 BasePosition = new(1.5f, -2f, 0.25f);
    private readonly HeadlessHost host = TestScene.Host();
    private readonly ClipAnimation clip;

    public ClipAnimationTests()
    {
        host.FrameDelta = Frame;
        var board = new SceneObject("Board");
        board.Transform.LocalPosition = BasePosition;
        board.Transform.LocalScale = new Vector3(2, 2, 1);
        clip = board.AddComponent<ClipAnimation>();
        clip.Clip = ClipAnimation.Shake(0.4f, 0.3f);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private Vector3 Offset => clip.Transform.LocalPosition - BasePosition;

    [Fact]
    public void ShakeMovesWithinItsAmplitudeAndEndsExactlyOnTheBasePoseAtItsDuration()
    {
        clip.Play();
        float largest = 0f;
        // 19 frames make 0.38 s, just short of the 0.4 s clip, so it must still be playing in
        // every pass; the step after the loop completes it.
        for (int i = 0; i < 19; i++)
        {
            host.Step();
            Assert.True(clip.IsPlaying);
            largest = MathF.Max(largest, new Vector2(Offset.X, Offset.Y).Length());
            Assert.InRange(MathF.Abs(Offset.X), 0f, 0.3f);
            Assert.InRange(MathF.Abs(Offset.Y), 0f, 0.3f);
            Assert.Equal(0f, Offset.Z);
        }
        // Without a lower bound, a shake that never moved would pass the range checks too.
        Assert.True(largest > 0.15f);

        host.Step(); // 0.4 s
        Assert.False(clip.IsPlaying);
        Assert.Equal(BasePosition, clip.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 1), clip.Transform.LocalScale);
    }

    [Fact]
    public void PlayingAgainMidShakeKeepsTheOriginalBaseAndSwitchingOffRestoresIt()
    {
        clip.Play();
        host.Step(3);
        Assert.NotEqual(BasePosition, clip.Transform.LocalPosition);

        // The board is displaced at this moment, so a second Play that took the current position
        // as its base would leave the board shifted for good.
        clip.Play();
        host.Step(7);
        Assert.True(clip.IsPlaying);
        clip.SceneObject.SetActive(false);
        Assert.Equal(BasePosition, clip.Transform.LocalPosition);
        Assert.False(clip.IsPlaying);

        clip.SceneObject.SetActive(true);
        clip.Play();
        // 0.6 s, well past the end of the clip.
        host.Step(30);
        Assert.Equal(BasePosition, clip.Transform.LocalPosition);
    }

    [Fact]
    public void TracksInterpolateLinearlyRelativeToTheStartPose()
    {
        var strike = new AnimationClip("Strike")
            .AddRotation(0f, 0f).AddRotation(0.2f, 60f).AddRotation(0.4f, 0f)
            .AddScale(0f, Vector3.One).AddScale(0.4f, new Vector3(3, 1, 1));
        clip.Transform.LocalEulerAngles = new Vector3(0, 0, 10);
        clip.Play(strike);

        // A quarter of the way: rotation is 10 + 60 / 2 = 40, and the X scale factor is 1 + 2 *
        // 0.25 = 1.5, applied to the base of 2.
        host.Step(5); // 0.1 s
        Assert.Equal(40f, clip.Transform.LocalRotation, 3);
        Assert.Equal(new Vector3(3f, 2f, 1f), clip.Transform.LocalScale);
        Assert.Equal(BasePosition, clip.Transform.LocalPosition);

        // Rotation is halfway back down, again 10 + 30; the X scale is 2 * 2.5 = 5.
        host.Step(10); // 0.3 s
        Assert.Equal(40f, clip.Transform.LocalRotation, 3);
        Assert.Equal(5f, clip.Transform.LocalScale.X, 3);

        // The last scale key is still 3, yet the scale returns to 2: ending a clip restores the
        // start pose rather than holding the last key.
        host.Step(5);
        Assert.False(clip.IsPlaying);
        Assert.Equal(10f, clip.Transform.LocalRotation);
        Assert.Equal(new Vector3(2, 2, 1), clip.Transform.LocalScale);
    }
}
