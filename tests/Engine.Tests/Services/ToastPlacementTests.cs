using Blockfit.Engine.Scene;
using Blockfit.Engine.Services;

namespace Blockfit.Engine.Tests.Services;

/// <summary>The toast keeps inside the room it is given, shrinking to it, unless the room is too low to read in.</summary>
public class ToastPlacementTests
{
    private static float Words(float size) => 20 * size * 0.55f;

    [Theory]
    [InlineData(0f, 300f, 540f, 660f)] // above a tray
    [InlineData(130f, 110f, 700f, 610f)] // beside a tray column, over a row
    [InlineData(0f, 300f, 120f, 40f)] // narrower than the words: they shrink
    [InlineData(-50f, 900f, 800f, 500f)] // partly off the screen: the screen's part counts
    public void TheBoxStaysInsideTheRoomAndTheScreen(float x, float y, float w, float h)
    {
        var room = new UIRect(x, y, w, h);
        var box = ToastPlacement.Place(540, 960, room, Words).Rect;

        const float slack = 0.01f;
        Assert.True(box.X >= Math.Max(0, room.X) - slack && box.XMax <= Math.Min(540, room.XMax) + slack, $"{box} across {room}");
        Assert.True(box.Y >= room.Y - slack && box.YMax <= Math.Min(960, room.YMax) + slack, $"{box} up {room}");
    }

    [Fact]
    public void WithoutARoomOrWithOneTooLowToReadTheToastStandsAFifthUpTheScreen()
    {
        var free = ToastPlacement.Place(540, 960, null, Words);
        var low = ToastPlacement.Place(540, 960, new UIRect(0, 500, 540, 4), Words);

        Assert.Equal(960 * ToastPlacement.PreferredHeight, free.Rect.CenterY, 2);
        Assert.Equal(270f, free.Rect.CenterX, 2);
        Assert.Equal(free, low);
    }
}
