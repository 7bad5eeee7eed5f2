using System.Text.Json;
using Blockfit.Engine.Storage;

namespace Blockfit.Engine.Raylib;

/// <summary>
/// The window's size and position, remembered between launches under a key of its own.
/// A stored value that cannot be read is ignored; the window then opens at its default place.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string StoreKey = "WindowPlacement";

    public static WindowPlacement? Read(IKeyValueStore store)
    {
        string text = store.GetString(StoreKey, "");
        if (text.Length == 0) return null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            var placement = new WindowPlacement(root.GetProperty("x").GetInt32(), root.GetProperty("y").GetInt32(),
                root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32());
            return placement.Width > 0 && placement.Height > 0 ? placement : null;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    public void Write(IKeyValueStore store) =>
        store.SetString(StoreKey, $"{{\"x\":{X},\"y\":{Y},\"width\":{Width},\"height\":{Height}}}");

    /// <summary>Keeps a remembered window at least the minimum size and no larger than the monitor.</summary>
    public WindowPlacement Fit(int minSide, int monitorWidth, int monitorHeight)
    {
        int w = Math.Clamp(Width, minSide, Math.Max(minSide, monitorWidth));
        int h = Math.Clamp(Height, minSide, Math.Max(minSide, monitorHeight));
        int x = Math.Clamp(X, 0, Math.Max(0, monitorWidth - w));
        int y = Math.Clamp(Y, 0, Math.Max(0, monitorHeight - h));
        return new WindowPlacement(x, y, w, h);
    }

    /// <summary>
    /// The first window's size on a monitor of the given work area: a size that does not fit is scaled down,
    /// keeping its shape, so the whole window (its corner buttons and the banner) is on the screen; a side
    /// under the minimum is raised to it.
    /// </summary>
    public static (int Width, int Height) FitFirstWindow(int width, int height, int areaWidth, int areaHeight, int minSide)
    {
        if (areaWidth <= 0 || areaHeight <= 0 || (width <= areaWidth && height <= areaHeight))
            return (Math.Max(width, minSide), Math.Max(height, minSide));
        double scale = Math.Min(areaWidth / (double)width, areaHeight / (double)height);
        int w = Math.Max(minSide, (int)Math.Floor(width * scale));
        int h = Math.Max(minSide, (int)Math.Floor(height * scale));
        return (Math.Min(w, Math.Max(minSide, areaWidth)), Math.Min(h, Math.Max(minSide, areaHeight)));
    }
}
