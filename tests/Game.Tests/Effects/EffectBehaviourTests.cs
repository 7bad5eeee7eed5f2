/*
 * Checks small effect components in a running game: a curve mover, a timer that hides or destroys
 * its object, thrown debris, and the banner of the score text. The tests start a GameFixture with
 * an in-memory store and step one frame before touching the scene. They then set a component up
 * directly and move time on with Step or Advance. Results are read from component state rather
 * than from a drawn picture, so the checks depend on the host's frame length.
 */
using Blockfit.Engine.Physics;
using Blockfit.Engine.Rendering;
using Blockfit.Engine.UI;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Effects;

public class EffectBehaviourTests
{
    /// <summary>
    /// The flight time is 1 / speed: speed 2 gives 0.5 s and speed 1 gives 1 s.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.5f)]
    [InlineData(1f, 1f)]
    public void ACurveEndsExactlyOnItsEndPointAndRunsItsActionOnce(float speed, float seconds)
    {
        using var game = new GameFixture(memoryStore: true);
        game.Host.Step();
        var target = new SceneObject("Target").Transform;
        target.Position = new Vector3(4f, 6f, 0f);
        var mover = new SceneObject("Mover").AddComponent<CurveMove>();
        mover.speed = speed;
        mover.Transform.Position = new Vector3(-3f, 2f, 0f);
        int finished = 0;

        mover.Move(target, mover.Transform.Position, () => finished++);
        target.Position = new Vector3(9f, 9f, 0f); // a target that moves later is not followed
        // Move fixes both ends when it is called, so p2 keeps (4, 6, 0) although the target has
        // since gone to (9, 9, 0).
        Assert.Equal(new Vector3(-3f, 2f, 0f), mover.p0);
        Assert.Equal(new Vector3(4f, 6f, 0f), mover.p2);
        // The middle control point lies 1 to 3 units to the right of the target's X of 4. Its
        // height comes from the start, not the target: 2 * 1.2 = 2.4.
        Assert.InRange(mover.p1.X, 5f, 7f);
        Assert.Equal(2f * 1.2f, mover.p1.Y, 4);

        // The cap of 600 frames turns a curve that never ends into a failed assertion instead of a
        // hang.
        int frames = 0;
        while (mover.isUpdate && frames < 600)
        {
            game.Host.Step();
            frames++;
        }
        Assert.InRange(frames * game.Host.FrameDelta, seconds - 1e-4f, seconds + 2 * game.Host.FrameDelta);
        Assert.Equal(new Vector3(4f, 6f, 0f), mover.Transform.Position);
        // Five more frames would raise the count above 1 if the finished curve called its action
        // again.
        game.Host.Step(5);
        Assert.Equal(1, finished);
        Assert.Same(target, mover.GetTarget);
    }

    [Fact]
    public void ACurveWithoutAnActionEndsWithoutError()
    {
        using var game = new GameFixture(memoryStore: true);
        game.Host.Step();
        var mover = new SceneObject("Mover").AddComponent<CurveMove>();
        mover.Move(new SceneObject("Target").Transform, Vector3.Zero, null);
        game.Host.Advance(1.5f);
        Assert.False(mover.isUpdate);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void AHidingTimerCountsOnlyActiveTimeAndStartsAgainAfterHiding()
    {
        using var game = new GameFixture(memoryStore: true);
        game.Host.Step();
        var obj = new SceneObject("Timed");
        var timer = obj.AddComponent<DestroyByTime>();
        timer.hideObject = true;
        timer.SetTime(0.5f);

        // 0.44 s is short of the 0.5 s limit, and the next 0.1 s brings the total to 0.54 s. The
        // margins leave room for whole frames.
        game.Host.Advance(0.44f);
        Assert.True(obj.ActiveSelf);
        game.Host.Advance(0.1f);
        Assert.False(obj.ActiveSelf);
        Assert.Equal(0f, timer.elapsedTime);

        game.Host.Advance(1f); // time while hidden does not count
        obj.SetActive(true);
        // Hiding set the elapsed time back to 0, so the full 0.5 s must pass again. Had the hidden
        // second counted, the object would already be gone here.
        game.Host.Advance(0.44f);
        Assert.True(obj.ActiveSelf);
        game.Host.Advance(0.1f);
        Assert.False(obj.ActiveSelf);
        Assert.False(obj.IsDestroyed);
    }

    [Fact]
    public void ADestroyingTimerDestroysItsObjectAfterTheDelay()
    {
        using var game = new GameFixture(memoryStore: true);
        game.Host.Step();
        var obj = new SceneObject("Timed");
        // hideObject keeps its default here, and the object is destroyed rather than hidden: alive
        // at 0.25 s, gone by 0.35 s.
        obj.AddComponent<DestroyByTime>().destroyTime = 0.3f;
        game.Host.Advance(0.25f);
        Assert.False(obj.IsDestroyed);
        game.Host.Advance(0.1f);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void DebrisSwitchedOffInFlightStartsAgainFromRestAndUpright()
    {
        using var game = new GameFixture(memoryStore: true);
        game.Host.Step();
        var obj = new SceneObject("Debris");
        var body = obj.AddComponent<Rigidbody3D>();
        body.UseGravity = false;
        var debris = obj.AddComponent<EffectDestroyBlock3D>();
        debris.jumpForce = new Vector3(0f, 300f, 0f);
        debris.m_EulerAngleVelocity = new Vector3(0f, 0f, 600f);

        debris.Acitve();
        game.Host.Step(10);
        Assert.True(body.UseGravity);
        Assert.NotEqual(Vector3.Zero, body.Velocity);
        Assert.NotEqual(0f, obj.Transform.LocalRotation);

        // Switching off and on must undo the whole launch: flags, gravity, velocity and rotation.
        // Otherwise a reused piece would carry on its last flight.
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.False(debris.isUpdate);
        Assert.False(debris.jump);
        Assert.False(body.UseGravity);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, obj.Transform.LocalEulerAngles);

        // With gravity off and no velocity, the piece must stay put until it is armed again.
        var still = obj.Transform.Position;
        game.Host.Step(5);
        Assert.Equal(still, obj.Transform.Position);
        debris.Acitve();
        Assert.False(body.UseGravity); // gravity waits for the launch frame
        game.Host.Step();
        Assert.True(body.UseGravity);
        Assert.InRange(debris.jumpForce.X, -100f, 99f);
    }

    /// <summary>
    /// The index passed on is lines - 1, limited to the last of the five banners: 5 lines give
    /// index 4, and 7 lines give 6, which is cut to 4.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(5, 4)]
    [InlineData(7, 4)]
    public void TheScoreTextShowsTheBannerForItsLinesClampedToTheLast(int lines, int banner)
    {
        using var game = new GameFixture(memoryStore: true);
        game.Host.Step();
        var sprites = SpriteManager.Instance;
        Assert.Equal(5, sprites.textEffects.Count);
        var body = EffectManager.Instance.RegisterScoreTextEffect();
        var image = body.GetComponentInChildren<UIImage>()!;
        var label = body.GetComponentInChildren<TextView>();
        Assert.NotNull(label);

        sprites.ShowTextEffect(image, lines - 1, body.Transform.Position);
        game.Host.Step();

        Assert.Same(sprites.textEffects[banner], image.Sprite);
        var view = image.SceneObject.GetComponent<SpriteView>()!;
        Assert.Same(image.Sprite, view.Sprite);
        Assert.True(view.Enabled);
    }
}
