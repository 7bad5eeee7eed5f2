using Blockfit.Game.Tests.Play;
using Blockfit.Game.Tests.Support;

namespace Blockfit.Game.Tests.Display;

public class TrayAndBoardSizeTests
{
    /// <summary>Screen pixels between the centres of two neighbouring blocks of a piece or cells of the board.</summary>
    private static float Step(SceneGraph scene, Vector3 a, Vector3 b) =>
        Vector2.Distance(scene.Camera.WorldToScreenPoint(a), scene.Camera.WorldToScreenPoint(b));

    [Theory]
    [InlineData(540, 960, "8", 0.58, 20, 0.75)]
    [InlineData(360, 640, "10", 0.58, 10, 0.75)]
    [InlineData(800, 600, "8", 0.58, 20, 0.5)]
    [InlineData(1280, 720, "10", 0.58, 25, 0.58)]
    [InlineData(1920, 1080, "8", 0.58, 45, 0.55)]
    public void TrayPiecesReadAtAGlanceAndTheBoardUsesTheRoomItHas(int width, int height, string board, double minTrayShare, double minTrayPixels, double minBoardShare)
    {
        using var play = new PlaySession("classic", board);
        play.Host.Services.Screen.Resize(width, height);
        play.Settle();
        var scene = play.Scene;
        float cell = Step(scene, play.Cell(0, 0).Transform.Position, play.Cell(0, 1).Transform.Position);
        float boardPixels = cell * play.Board.GetWidth;
        // A line of four, a line of five and a 3x3 square: the four shows the tray's block size, the five is
        // shown as long as the four, so it keeps inside its slot.
        play.Deal("Row4", "Column5", "Square3");
        float block = Step(scene, play.Slot(0).blockObjs[0].Transform.Position, play.Slot(0).blockObjs[1].Transform.Position);
        var five = play.Slot(1).blockObjs;
        float fiveLength = Step(scene, five[0].Transform.Position, five[^1].Transform.Position) / 4f * 5f;
        Assert.InRange(fiveLength, 4 * block - 0.5f, 4 * block + 0.5f);

        Assert.True(block / cell >= minTrayShare, $"tray block {block:F1} px is {block / cell:P0} of a board cell ({cell:F1} px)");
        Assert.True(block >= minTrayPixels, $"tray block {block:F1} px");
        Assert.True(boardPixels / Math.Min(width, height) >= minBoardShare, $"board {boardPixels:F0} px of {Math.Min(width, height)}");

        // Each piece rests centred on its slot, so the tray reads as three even places.
        for (int i = 0; i < 3; i++)
        {
            var piece = play.Slot(i);
            var xs = piece.blockObjs.Select(b => b.Transform.Position.X).ToList();
            var ys = piece.blockObjs.Select(b => b.Transform.Position.Y).ToList();
            var centre = new Vector3((xs.Min() + xs.Max()) / 2f, (ys.Min() + ys.Max()) / 2f, 0f);
            var slot = piece.Transform.Parent!.Position;
            Assert.True(Vector2.Distance(new Vector2(centre.X, centre.Y), new Vector2(slot.X, slot.Y)) < 0.05f, $"piece {i} centred at {centre}, its slot at {slot}");
        }
    }
}
