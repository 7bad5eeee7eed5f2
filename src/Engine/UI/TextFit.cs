namespace Blockfit.Engine.UI;

/// <summary>
/// How big a label is drawn: its own size, or smaller when its words are wider than its box (a long German
/// word shrinks to fit rather than spill over). The renderer and the checks of the smallest text use this one rule.
/// </summary>
public static class TextFit
{
    /// <summary>The line height a label is drawn at; <paramref name="width"/> measures the text at a line height.</summary>
    public static float Size(string text, float fontSize, float boxWidth, Func<string, float, float> width)
    {
        ArgumentNullException.ThrowIfNull(width);
        if (string.IsNullOrEmpty(text) || boxWidth <= 1f) return fontSize;
        return Shrunk(fontSize, width(text, fontSize), boxWidth);
    }

    /// <summary>A text <paramref name="measured"/> wide at <paramref name="fontSize"/>, shrunk into <paramref name="room"/> if it is wider.</summary>
    public static float Shrunk(float fontSize, float measured, float room) =>
        measured > room && measured > 0f ? fontSize * room / measured : fontSize;
}
