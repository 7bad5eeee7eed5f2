using Blockfit.Engine.UI;

/// <summary>Screen points of UI elements: where a player (or the bot) presses them.</summary>
public static class UiLocator
{
    /// <summary>The centre of the button in screen pixels (origin lower-left, y up).</summary>
    public static Vector2 ScreenPointOf(Button button)
    {
        var rect = button.RectTransform ?? throw new ArgumentException("The button is not a UI object", nameof(button));
        var canvas = Canvas.Of(rect) ?? throw new ArgumentException("The button is not on a canvas", nameof(button));
        return canvas.ScreenCenterOf(rect);
    }

    /// <summary>True when a press at the button's centre would reach this very button now.</summary>
    public static bool CanPress(Button button)
    {
        var input = button.Scene.GetSystem<UIInputSystem>();
        return input != null && input.ButtonAt(ScreenPointOf(button)) == button;
    }
}
