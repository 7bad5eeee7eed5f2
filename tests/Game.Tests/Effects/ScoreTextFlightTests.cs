/*
 * Throws the score text in a 540 by 960 window and follows it frame by frame until it hides. The
 * camera gives the world positions of the screen's sides, and PlayingManager's own constants give
 * gravity and force, so changing those constants is checked here. In flight the banner's width,
 * its opacity and the moment it falls back to its starting height are watched.
 */
using Blockfit.Engine.Physics;
using Blockfit.Engine.Rendering;
using Blockfit.Engine.UI;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Effects;

/// <summary>The flying score text as the clearing throws it: inside the screen's sides all the way, gone before it falls back.</summary>
public class ScoreTextFlightTests
{
    [Theory]
    [InlineData(1f, 1)]
    [InlineData(0f, 5)]
    [InlineData(-1f, 3)]
    public void TheTextStaysInsideTheSidesAndFadesBeforeItFallsBackToWhereItWasThrown(float side, int lines)
    {
        using var game = new GameFixture(memoryStore: true, width: 540, height: 960);
        game.Host.Step();
        var camera = game.Host.Services.Camera;
        float screenRight = camera.ScreenToWorldPoint(new Vector2(540f, 0f)).X;
        float screenLeft = camera.ScreenToWorldPoint(Vector2.Zero).X;

        // The second throw comes after the first text has hidden, so a reused object must start
        // fully opaque again.
        for (int throwNumber = 0; throwNumber < 2; throwNumber++)
        {
            var body = EffectManager.Instance.RegisterScoreTextEffect();
            var image = body.GetComponentInChildren<UIImage>()!;
            var points = body.GetComponentInChildren<TextView>()!;
            var view = image.SceneObject.GetComponent<SpriteView>()!;
            SpriteManager.Instance.ShowTextEffect(image, lines - 1, Vector3.Zero);
            // Thrown from the edge column (or the middle), as the clearing throws it.
            var start = new Vector3(side * (screenRight - 0.3f), 0f, 0f);
            body.Transform.Position = start;
            body.IsKinematic = false;
            body.GravityScale = PlayingManager.ScoreTextGravityScale;
            // The largest sideways force meets the smallest upward one. A side of 0 throws
            // straight up.
            body.AddForce(new Vector2(side * PlayingManager.ScoreTextForceXMax, PlayingManager.ScoreTextForceYMin), ForceMode.Impulse);

            bool fellBack = false;
            for (int frame = 0; frame < 120 && body.SceneObject.ActiveSelf; frame++)
            {
                game.Host.Step();
                // The half width is measured anew in each frame with the current scale, so a
                // banner that grows in flight is still held to both sides.
                float half = image.Sprite!.WorldWidth * image.Transform.LossyScale.X * 0.5f;
                float x = body.Transform.Position.X;
                Assert.InRange(x - half, screenLeft, screenRight);
                Assert.InRange(x + half, screenLeft, screenRight);
                if (frame < 20) Assert.Equal(1f, view.Color.A, 3);
                // Only the first frame that is both falling and at or below the start is checked,
                // when banner, points and outline must be nearly invisible.
                if (body.Velocity.Y < 0f && body.Transform.Position.Y <= start.Y && !fellBack)
                {
                    fellBack = true;
                    Assert.True(view.Color.A < 0.05f, $"the banner is still at {view.Color.A} as it falls back");
                    Assert.True(points.Color.A < 0.05f && points.Outline!.Value.A < 0.05f);
                }
            }
            // Without this, a text that never came back down would skip the opacity checks and
            // still pass.
            Assert.True(fellBack);
            Assert.False(body.SceneObject.ActiveSelf);
        }
    }
}
