using System.Numerics;
using Blockfit.Engine.Hosting;
using Blockfit.Engine.Scene;
using Blockfit.Engine.Tests.Support;
using Blockfit.Engine.UI;

namespace Blockfit.Engine.Tests.UI;

/// <summary>A headless host with one canvas, and helpers to put rectangles, images and buttons on it.</summary>
internal sealed class UIFixture : IDisposable
{
    public UIFixture(int width = 1080, int height = 1920, float match = 0f)
    {
        Host = new HeadlessHost(new HostOptions { ScreenWidth = width, ScreenHeight = height, Seed = 1 }, new TestScene());
        Canvas = NewCanvas("Canvas", match);
    }

    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public RectTransform Root => Canvas.RectTransform!;

    public static Canvas NewCanvas(string name, float match = 0f, int sortingOrder = 0)
    {
        var canvas = new SceneObject(name, null, ui: true).AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = match;
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A rectangle from anchors and edge offsets (lower-left and upper-right).</summary>
    public RectTransform Rect(string name, Transform? parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var rt = new SceneObject(name, parent ?? Root, ui: true).RectTransform!;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.OffsetMin = offsetMin;
        rt.OffsetMax = offsetMax;
        return rt;
    }

    /// <summary>A centred rectangle of the given size at a position from the parent's centre.</summary>
    public RectTransform Box(string name, Transform? parent, float x, float y, float width, float height)
    {
        var rt = new SceneObject(name, parent ?? Root, ui: true).RectTransform!;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(width, height);
        return rt;
    }

    public UIImage Image(string name, Transform? parent, float x, float y, float width, float height) =>
        Box(name, parent, x, y, width, height).SceneObject.AddComponent<UIImage>();

    public Button Button(string name, Transform? parent, float x, float y, float width, float height, List<string>? clicks = null)
    {
        var image = Image(name, parent, x, y, width, height);
        var button = image.SceneObject.AddComponent<Button>();
        if (clicks != null) button.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>The screen pixel of a canvas point of the portrait reference layout, at scale 1.</summary>
    public static Vector2 At(float x, float y) => new(x, y);

    public void Dispose() => Host.Dispose();
}
