using Blockfit.Engine.Raylib;
using Blockfit.Engine.Rendering;

namespace Blockfit.Game.Tests.Display;

/// <summary>Which sprites the window bakes into one texture, and when a texture is baked again larger.</summary>
public class SpriteTextureTests
{
    [Fact]
    public void SpritesMadeApartFromOneDescriptionShareALook()
    {
        // Every dialog makes its own panel and every button its own pill: one texture each is enough.
        Assert.Equal(new SpriteLook(UiArt.Panel(860, 1060)), new SpriteLook(UiArt.Panel(860, 1060)));
        Assert.Equal(new SpriteLook(UiArt.Panel(860, 1060)).GetHashCode(), new SpriteLook(UiArt.Panel(860, 1060)).GetHashCode());
        Assert.Equal(new SpriteLook(UiArt.SecondaryPill(440, 160)), new SpriteLook(UiArt.SecondaryPill(440, 160)));

        Assert.NotEqual(new SpriteLook(UiArt.Panel(860, 1060)), new SpriteLook(UiArt.Panel(860, 1000)));
        Assert.NotEqual(new SpriteLook(UiArt.PrimaryPill(440, 160)), new SpriteLook(UiArt.SecondaryPill(440, 160)));
    }

    [Fact]
    public void PolygonsCompareByTheirPoints()
    {
        static Sprite Triangle(float tip) => new("triangle", 64, 64, 64f,
            [new PolygonShape(new List<(float, float)> { (0f, 1f), (0.5f, tip), (1f, 1f) }, Color.White)]);

        Assert.Equal(new SpriteLook(Triangle(0f)), new SpriteLook(Triangle(0f)));
        Assert.Equal(new SpriteLook(Triangle(0f)).GetHashCode(), new SpriteLook(Triangle(0f)).GetHashCode());
        Assert.NotEqual(new SpriteLook(Triangle(0f)), new SpriteLook(Triangle(0.1f)));
    }

    [Theory]
    [InlineData(100f, 100f, 100f, true)]   // drawn as baked
    [InlineData(100f, 101.5f, 100f, true)] // within the slack
    [InlineData(100f, 108f, 100f, true)]   // a dialog's overshoot over its size in the window
    [InlineData(100f, 112f, 100f, false)]  // more than an overshoot
    [InlineData(100f, 108f, 106f, false)]  // the window grew past the texture: baked again
    [InlineData(60f, 100f, 100f, false)]   // a piece lifted from the tray to the board's size
    [InlineData(200f, 150f, 100f, true)]   // drawn smaller than baked
    public void ADrawLargerThanItsTextureIsBakedAgainUnlessItIsAPassingOvershoot(float texture, float drawn, float window, bool enough) =>
        Assert.Equal(enough, BakeSize.LargeEnough(texture, drawn, window));
}
