/*
 * Opens real games in several window shapes and compares screen rectangles, first the hint's words
 * against the pause and back buttons, then the same words against each block of the pieces in the
 * tray.
 */
using Blockfit.Engine.UI;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Display;

/// <summary>The hint line's words keep clear of the game screen's corner buttons, whatever the window's shape.</summary>
public class HintLineOverlapTests
{
    [Theory]
    [InlineData("hexa", "8", 800, 600)]
    [InlineData("classic", "8", 800, 600)]
    [InlineData("classic", "10", 800, 600)]
    [InlineData("hexa", "8", 1280, 720)]
    [InlineData("time", "10", 800, 600)]
    public void TheRuleCaptionDoesNotTouchTheCornerButtons(string mode, string board, int width, int height)
    {
        using var s = new BoosterSession(mode, board, width: width, height: height);
        s.Host.Step(2);
        var label = s.Ui.gameHint!.label!;
        // An empty caption would make the checks below meaningless.
        Assert.NotEqual("", label.Text);
        var canvas = Canvas.Of(label.RectTransform!)!;
        var words = canvas.ScreenRectOf(label.RectTransform!);
        foreach (var button in new[] { s.Ui.gamePause!, s.Ui.gameBack! })
        {
            var rect = canvas.ScreenRectOf(button.RectTransform!);
            // Strict comparisons: rectangles that only share an edge do not count as overlapping.
            bool overlap = words.X < rect.XMax && rect.X < words.XMax && words.Y < rect.YMax && rect.Y < words.YMax;
            Assert.False(overlap, $"words {words} and {button.SceneObject.Name} {rect}");
        }
        // Moved clear of the buttons, the words still keep off the tray's pieces.
        var camera = s.Scene.Camera;
        // Slots whose piece is missing or inactive are skipped.
        foreach (var piece in s.Tray.GetPiecesInGame.Where(p => p != null && p.SceneObject.ActiveSelf))
            foreach (var block in piece!.blockObjs)
            {
                var at = camera.WorldToScreenPoint(block.Transform.Position);
                // Half a block in pixels, found by projecting a point half a block to the right.
                // The world scale takes in any shrinking of tray pieces, and the same half serves
                // for the height.
                float half = camera.WorldToScreenPoint(block.Transform.Position + new Vector3(0.5f * block.Transform.LossyScale.X, 0f, 0f)).X - at.X;
                bool inside = at.X + half > words.X && at.X - half < words.XMax && at.Y + half > words.Y && at.Y - half < words.YMax;
                Assert.False(inside, $"words {words} and a tray block at {at}");
            }
    }
}
