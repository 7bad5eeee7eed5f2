namespace Blockfit.Engine.Services;

/// <summary>A clipboard with no system behind it: it keeps the last text, so tests and tools can read what was copied.</summary>
public sealed class HeadlessClipboard : IClipboard
{
    public string? Text { get; private set; }

    public void SetText(string text) => Text = text;
}
