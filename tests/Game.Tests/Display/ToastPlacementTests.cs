/*
 * Raises a toast in a running game and checks that its box stays inside the window and clear of
 * the booster row and of each block in the tray. Mode, board size, window shape and the tips
 * setting vary by case, and the setting decides how the toast is raised. The boxes to avoid are
 * worked out in screen pixels first, then the toast is placed twice with different text widths.
 */
using Blockfit.Engine.UI;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Display;

/// <summary>A toast shown during play keeps off the tray's pieces and the booster row, whatever the window's shape, with tips off or on.</summary>
public class ToastPlacementTests
{
    private const string Booster = "ONE_BLOCK_DESTROY";

    public static TheoryData<string, string, int, int, bool> Windows()
    {
        var data = new TheoryData<string, string, int, int, bool>();
        foreach (bool tips in new[] { false, true })
        {
            data.Add("classic", "8", 540, 960, tips);
            data.Add("classic", "10", 540, 960, tips);
            data.Add("hexa", "8", 540, 960, tips);
            data.Add("classic", "8", 1280, 720, tips);
            data.Add("classic", "10", 1280, 720, tips);
            data.Add("hexa", "8", 1280, 720, tips);
        }
        return data;
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap: with a.XMax at
    /// 10 and b.X at 10, b.X &lt; a.XMax is false.
    /// </summary>
    private static bool Overlap(UIRect a, UIRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    [Theory]
    [MemberData(nameof(Windows))]
    public void AToastDuringPlayKeepsOffTheTrayPiecesAndTheBoosterRow(string mode, string board, int width, int height, bool tips)
    {
        // The booster's count is set to zero before play starts, so that pressing it asks for a
        // refill.
        using var s = new BoosterSession(mode, board, adsOnline: tips, adsOff: !tips, width: width, height: height,
            beforePlay: b => b.Fixture.Store.SetInt(Booster, 0));
        var toast = s.Host.Services.Toast;
        if (tips)
        {
            toast.Show("Could not open the link");
        }
        else
        {
            // A booster at zero asks for a refill, which needs the tips: the toast says so.
            s.PressBooster(0);
            Assert.Equal(AdBreaks.RefillNeedsTipsMessage, toast.Message);
        }
        s.Host.Step(2);
        string message = toast.Message!;

        var row = s.Ui.boosterRow!;
        var rowRect = Canvas.Of(row)!.ScreenRectOf(row);
        var camera = s.Scene.Camera;
        var blocks = s.Tray.GetPiecesInGame.Where(p => p != null && p.SceneObject.ActiveInHierarchy)
            .SelectMany(p => p!.blockObjs)
            .Select(block =>
            {
                var at = camera.WorldToScreenPoint(block.Transform.Position);
                // Half a block in pixels: the centre and a point half the block's scale to its
                // right are both projected, and the difference in X is taken.
                float half = camera.WorldToScreenPoint(block.Transform.Position + new Vector3(0.5f * block.Transform.LossyScale.X, 0f, 0f)).X - at.X;
                return new UIRect(at.X - half, at.Y - half, 2 * half, 2 * half);
            }).ToList();
        Assert.NotEmpty(blocks);

        // The words' width is the renderer's to measure: a likely one, and one wider than the window.
        foreach (var measure in new Func<float, float>[] { size => message.Length * size * 0.55f, _ => width * 2f })
        {
            // The second measure ignores the size it is given: in a window 540 wide it answers
            // 1080 each time, so no smaller text would make the words fit.
            var box = toast.Place(width, height, measure).Rect;
            Assert.True(box.X >= 0 && box.Y >= 0 && box.XMax <= width && box.YMax <= height, $"toast {box} leaves the window");
            Assert.False(Overlap(box, rowRect), $"toast {box} over the booster row {rowRect}");
            foreach (var block in blocks) Assert.False(Overlap(box, block), $"toast {box} over a tray block {block}");
        }
    }
}
