using Blockfit.Engine.Scene;

namespace Blockfit.Engine.Services;

/// <summary>
/// Where the toast stands on the screen: a fifth of the way up and as large as the screen's shorter side
/// allows, moved and shrunk into the room the game gives it (the part of the screen where it hides nothing
/// the player needs), centred across that room.
/// </summary>
public static class ToastPlacement
{
    /// <summary>The words' height as a share of the screen's shorter side, and the smallest they are made.</summary>
    public const float TextShare = 0.04f;
    public const float MinTextSize = 16f;

    /// <summary>Below this size the words cannot be read: a room too low for them is not kept to.</summary>
    public const float SmallestReadable = 9f;

    /// <summary>The box's height, and its side padding together, in text heights.</summary>
    public const float BoxHeight = 2f;
    public const float SidePadding = 1.6f;

    /// <summary>Where the box's centre would be, as a share of the screen's height from the bottom.</summary>
    public const float PreferredHeight = 0.2f;

    /// <summary>
    /// The box for a message whose words are <paramref name="textWidth"/>(size) pixels wide at a size, inside
    /// <paramref name="room"/> (screen pixels, origin lower-left; null: the whole screen).
    /// </summary>
    public static ToastBox Place(int width, int height, UIRect? room, Func<float, float> textWidth)
    {
        ArgumentNullException.ThrowIfNull(textWidth);
        var screen = new UIRect(0, 0, width, height);
        var area = room is { } asked ? Within(asked, screen) : screen;
        // A room too low for readable words (a tiny window) is not kept to; a long message shrinks to its width.
        if (area.Width <= 0 || area.Height < SmallestReadable * BoxHeight) area = screen;
        float size = Math.Max(MinTextSize, Math.Min(width, height) * TextShare);
        float w = textWidth(size) + size * SidePadding;
        float fit = Math.Min(1f, Math.Min(area.Width / w, area.Height / (size * BoxHeight)));
        if (fit < 1f)
        {
            size *= fit;
            w = textWidth(size) + size * SidePadding;
        }
        w = Math.Min(w, area.Width);
        float h = Math.Min(size * BoxHeight, area.Height);
        float x = Keep(area.CenterX - w / 2f, area.X, area.XMax - w);
        float y = Keep(height * PreferredHeight - h / 2f, area.Y, area.YMax - h);
        return new ToastBox(new UIRect(x, y, w, h), size);
    }

    private static UIRect Within(UIRect room, UIRect screen)
    {
        float x = Math.Max(room.X, screen.X), y = Math.Max(room.Y, screen.Y);
        return new UIRect(x, y, Math.Max(0f, Math.Min(room.XMax, screen.XMax) - x), Math.Max(0f, Math.Min(room.YMax, screen.YMax) - y));
    }

    private static float Keep(float value, float low, float high) => Math.Max(low, Math.Min(high, value));
}
