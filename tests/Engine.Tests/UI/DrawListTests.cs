/*
 * Builds small UI trees with the fixture and inspects the list that UIRenderList.Build derives
 * from the scene: which graphics appear, in what order, and with what rectangle, colour, source
 * area and fill shape. Build is called after the setup and reads the tree as it stands, without a
 * host step in between. Unless a test asks for another size, the screen is 1080 by 1920 and boxes
 * are placed around its centre. Fill geometry for radial images is also tested on its own.
 */
using System.Numerics;
using Blockfit.Engine.Rendering;
using Blockfit.Engine.Scene;
using Blockfit.Engine.UI;

namespace Blockfit.Engine.Tests.UI;

public class DrawListTests
{
    /// <summary>
    /// The expected value is outer * inner * 0.8, the image's own alpha: 0.5 * 0.5 * 0.8 = 0.2.
    /// When the inner group ignores its parents the outer factor drops out, which leaves 0.5 * 0.8
    /// = 0.4.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false, 0.8f)]
    [InlineData(0.5f, 0.5f, false, 0.2f)]
    [InlineData(0.5f, 0.5f, true, 0.4f)]
    [InlineData(0.25f, 1f, false, 0.2f)]
    public void GroupAlphaMultipliesThroughTheTree(float outer, float inner, bool innerIgnoresParents, float expected)
    {
        using var ui = new UIFixture();
        var screen = ui.Box("screen", null, 0, 0, 1080, 1920);
        screen.SceneObject.AddComponent<UIGroup>().Alpha = outer;
        var panel = ui.Box("panel", screen, 0, 0, 500, 500);
        var group = panel.SceneObject.AddComponent<UIGroup>();
        group.Alpha = inner;
        group.IgnoreParentGroups = innerIgnoresParents;
        var image = ui.Image("icon", panel, 0, 0, 100, 100);
        image.Color = new Color(1, 0.5f, 0.25f, 0.8f);

        var item = UIRenderList.Build(ui.Host.Scene).Single(i => i.Graphic == image);

        Assert.Equal(expected, item.Color.A, 5);
        // Groups fade alpha alone; green keeps the value set on the image.
        Assert.Equal(0.5f, item.Color.G, 5);
        // EffectiveAlpha is the product of the groups without the image's own alpha, so that
        // factor is applied here.
        Assert.Equal(expected, UIGroup.EffectiveAlpha(image.Transform) * 0.8f, 5);
    }

    /// <summary>
    /// Each hidden thing is hidden in a different way: a group alpha of zero, an inactive object, a
    /// disabled component, a label without text. Just the plain image may remain.
    /// </summary>
    [Fact]
    public void InvisibleAndInactiveThingsAreNotDrawn()
    {
        using var ui = new UIFixture();
        var faded = ui.Box("faded", null, 0, 0, 500, 500);
        faded.SceneObject.AddComponent<UIGroup>().Alpha = 0;
        ui.Image("under faded", faded, 0, 0, 10, 10);
        ui.Image("off", null, 0, 0, 10, 10).SceneObject.SetActive(false);
        ui.Image("disabled", null, 0, 0, 10, 10).Enabled = false;
        ui.Box("empty label", null, 0, 0, 10, 10).SceneObject.AddComponent<UIText>();
        UIFixture.NewCanvas("disabled canvas").Enabled = false;
        var shown = ui.Image("shown", null, 0, 0, 10, 10);

        Assert.Equal([shown], UIRenderList.Build(ui.Host.Scene).Select(i => i.Graphic));
    }

    [Fact]
    public void ItemsComeInCanvasOrderThenHierarchyOrder()
    {
        using var ui = new UIFixture();
        var top = UIFixture.NewCanvas("top", sortingOrder: 5);
        // Has the highest sorting order but is drawn first, because BehindWorld outranks the
        // number.
        var back = UIFixture.NewCanvas("back", sortingOrder: 50);
        back.BehindWorld = true;
        var a = ui.Image("a", null, 0, 0, 10, 10);
        var a1 = ui.Image("a1", a.Transform, 0, 0, 10, 10);
        var b = ui.Image("b", null, 0, 0, 10, 10);
        var t = ui.Image("t", top.RectTransform, 0, 0, 10, 10);
        var k = ui.Image("k", back.RectTransform, 0, 0, 10, 10);
        // Moves a behind b. Its child a1 goes with it and still follows directly after its parent,
        // since a parent is drawn before its children.
        a.Transform.SetAsLastSibling();

        var items = UIRenderList.Build(ui.Host.Scene);

        Assert.Equal([k, b, a, a1, t], items.Select(i => i.Graphic));
        Assert.True(items[0].BehindWorld);
        Assert.Equal(50, items[0].CanvasSortingOrder);
    }

    /// <summary>
    /// NaN needs care of its own: it fails every comparison, so an ordinary clamp would let it
    /// through. It has to end as 0, an empty bar.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void FillAmountIsClamped(float set, float expected)
    {
        using var ui = new UIFixture();
        var image = ui.Image("bar", null, 0, 0, 10, 10);
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    /// <summary>
    /// The full box is x 440 to 640, y 910 to 1010, and a quarter is kept. Filling from the right
    /// starts at 440 + 150 = 590 and at 0.75 of the sprite. Screen y grows upwards while the
    /// sprite's v grows downwards, so the bottom quarter has y 910 but v 0.75, and the top quarter
    /// has y 985 but v 0. Without a fill method the amount is ignored.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 440, 910, 50, 100, 0, 0, 0.25f, 1)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 590, 910, 50, 100, 0.75f, 0, 0.25f, 1)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 440, 910, 200, 25, 0, 0.75f, 1, 0.25f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 440, 985, 200, 25, 0, 0, 1, 0.25f)]
    [InlineData(FillMethod.None, FillOrigin.Left, 440, 910, 200, 100, 0, 0, 1, 1)]
    public void ALinearFillCutsTheRectangleAndTheSprite(FillMethod method, FillOrigin origin,
        float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        using var ui = new UIFixture();
        var image = ui.Image("bar", null, 0, 0, 200, 100);
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.25f;

        var item = UIRenderList.Build(ui.Host.Scene).Single();

        Assert.Equal(new UIRect(x, y, w, h), item.Rect);
        Assert.Equal(new UIRect(u, v, uw, vh), item.Source);
        Assert.Null(item.FillFan);
    }

    [Fact]
    public void AnEmptyFillDrawsNothingAndAFullRadialNeedsNoFan()
    {
        using var ui = new UIFixture();
        var image = ui.Image("ring", null, 0, 0, 100, 100);
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = 0;
        // An amount of zero yields no item at all, rather than an item with an empty shape. A full
        // circle covers the whole rectangle, so it is drawn as a plain one.
        Assert.Empty(UIRenderList.Build(ui.Host.Scene));
        image.FillAmount = 1;
        Assert.Null(UIRenderList.Build(ui.Host.Scene).Single().FillFan);
    }

    /// <summary>
    /// Points are fractions of the rectangle with y growing downwards. The centre comes first, then
    /// the start on the edge, each corner passed, and the end point. An end that falls on a corner
    /// is listed once, which is why an eighth from the right has three points.
    /// </summary>
    public static TheoryData<FillOrigin, float, bool, Vector2[]> RadialCases => new()
    {
        // A quarter clockwise from the top: centre, top middle, upper-right corner, right middle.
        { FillOrigin.Top, 0.25f, true, [new(0.5f, 0.5f), new(0.5f, 0), new(1, 0), new(1, 0.5f)] },
        // A quarter anticlockwise from the bottom: to the lower-right corner and the right middle.
        { FillOrigin.Bottom, 0.25f, false, [new(0.5f, 0.5f), new(0.5f, 1), new(1, 1), new(1, 0.5f)] },
        // An eighth clockwise from the right ends on the lower-right corner.
        { FillOrigin.Right, 0.125f, true, [new(0.5f, 0.5f), new(1, 0.5f), new(1, 1)] },
        // Three quarters clockwise from the left passes three corners.
        { FillOrigin.Left, 0.75f, true, [new(0.5f, 0.5f), new(0, 0.5f), new(0, 0), new(1, 0), new(1, 1), new(0.5f, 1)] },
    };

    [Theory]
    [MemberData(nameof(RadialCases))]
    public void ARadialFillIsAFanFromTheCentre(FillOrigin origin, float amount, bool clockwise, Vector2[] expected)
    {
        var fan = UIFill.RadialFan(origin, amount, clockwise);
        // Comparing the counts first catches a repeated or missing corner and keeps the index
        // below within the fan.
        Assert.Equal(expected.Length, fan.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].X, fan[i].X, 4);
            Assert.Equal(expected[i].Y, fan[i].Y, 4);
        }
    }

    [Fact]
    public void PreserveAspectFitsTheSpriteInsideItsRectangle()
    {
        using var ui = new UIFixture();
        var image = ui.Image("icon", null, 0, 0, 400, 100);
        // The sprite is twice as wide as high. In a box of 400 by 100 the height is the limit, so
        // it is drawn 200 by 100 and centred, with its left edge at 540 - 100 = 440.
        image.Sprite = new Sprite("wide", 200, 100, 100, []);
        image.PreserveAspect = true;
        Assert.Equal(new UIRect(440, 910, 200, 100), UIRenderList.Build(ui.Host.Scene).Single().Rect);
    }

    [Fact]
    public void TextSizeFollowsTheCanvasScaleAndTheGroups()
    {
        // With match at 1 the canvas scale follows the screen height alone: 1080 / 1920 = 0.5625.
        using var ui = new UIFixture(1920, 1080, match: 1f);
        var panel = ui.Box("panel", null, 0, 0, 600, 200);
        panel.LocalScale = new Vector3(2, 2, 1);
        var label = panel.SceneObject.AddComponent<UIText>();
        label.Text = "Score";
        label.FontSize = 80;
        label.Bold = true;
        label.OutlineColor = Color.Black;
        panel.SceneObject.AddComponent<UIGroup>().Alpha = 0.5f;

        var item = UIRenderList.Build(ui.Host.Scene).Single();

        Assert.Equal(UIDrawKind.Text, item.Kind);
        // Canvas scale and the panel's own scale both enlarge the text: 80 * 0.5625 * 2 = 90.
        Assert.Equal(80 * 0.5625f * 2, item.FontSize, 3);
        Assert.Equal(0.5f, item.Color.A, 5);
        // The group has to fade the outline together with the letters, or a dark rim would stay
        // behind while the text disappears.
        Assert.Equal(0.5f, item.OutlineColor!.Value.A, 5);
        Assert.True(item.Bold);
        Assert.Equal(960, item.Rect.CenterX, 2);
        Assert.Equal(540, item.Rect.CenterY, 2);
    }
}
