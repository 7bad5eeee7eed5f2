using Blockfit.Engine.Services;

namespace Blockfit.Engine.Raylib;

/// <summary>The window's clipboard. Raylib reaches it through the open window, so it is set from the frame loop's thread.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text) => Rl.SetClipboardText(text);
}
